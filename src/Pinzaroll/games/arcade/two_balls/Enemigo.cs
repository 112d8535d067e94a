using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G013_TwoBalls;

/// <summary>
/// One line: its children are its segments, each with a sprite and a box tagged "G013_Enemigo";
/// the line carries a kinematic body so its boxes report against the balls and the field. It flies
/// straight at the centre, counts as arrived once it touches "CampoDeJuego" and is removed when it
/// has left it.
/// </summary>
public sealed class Enemigo : Behaviour, ITriggerHandler
{
    public const string Tag = "G013_Enemigo";
    public const string Campo = "CampoDeJuego";

    public float velocidad;
    public Vector2 direccion;
    public Color colorPorDefecto;
    public bool colorPorDefectoActivado;

    private bool entered;

    /// <summary>Whether the line has reached the field.</summary>
    internal bool Entered => entered;

    public void ActualizarPosicion(Vector2 pos)
    {
        transform.position = new Vector3(pos, transform.position.Z);
        direccion = Vector2.Normalize(-pos);
    }

    public void ActualizarRotacion(float rotacion) => transform.localRotation = rotacion;

    public void ActualizarColor(Color color)
    {
        colorPorDefecto = color;
        colorPorDefectoActivado = true;
    }

    protected override void OnStart()
    {
        var game = GC013_TwoBalls.instance;
        velocidad = 5 + 0.25f * (game?.nivelJuego ?? 1);
        for (int i = 0; i < transform.childCount; i++)
        {
            var sprite = transform.GetChild(i).GetComponent<SpriteRenderer>();
            if (sprite == null) continue;
            if (colorPorDefectoActivado) sprite.color = colorPorDefecto;
            else if (game != null) sprite.color = Random.Range(0, 2) == 1 ? game.colorBola1 : game.colorBola2;
        }
        if (game != null) game.enemigosFueraCampoDeJuego += 1;
        var p = transform.position;
        direccion = Vector2.Normalize(-new Vector2(p.X, p.Y));
    }

    protected override void OnUpdate()
    {
        transform.position += new Vector3(direccion * velocidad * Time.deltaTime, 0);
        // Every segment absorbed: nothing is left to leave the field.
        if (entered && transform.childCount == 0) Destroy(gameObject);
    }

    // Each segment's box reports on its own; the first to touch the field brings the line in.
    public void OnTriggerBegin(Collider2D other)
    {
        if (entered || other.name != Campo) return;
        entered = true;
        if (GC013_TwoBalls.instance is { } game) game.enemigosFueraCampoDeJuego -= 1;
    }

    // The line has left once no box of it still touches the field. Asking the boxes, rather than
    // counting ends, holds when an absorbed segment's end does not reach the line.
    public void OnTriggerEnd(Collider2D other)
    {
        if (!entered || other.name != Campo) return;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<Collider2D>() is { enabled: true } box && box.IsTouching(other)) return;
        Destroy(gameObject);
    }
}
