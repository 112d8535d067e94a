using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G009_OleadasAtaque;

/// <summary>A token: lies where a producer made it or falls from the sky; tapped, it flies to the counter and counts there.</summary>
public sealed class Prima : Behaviour
{
    public const string Tag = "G009_Prima";

    public int valor = 25;
    public float velocidad = 7;
    public float velocidadPrimaSuelta = 1;
    public Vector2 destino;
    public bool recogido;
    public bool primaSuelta;
    public float tiempoDestruccion;

    protected override void OnCreate()
    {
        InFront();
        tiempoDestruccion = Time.time + 3;
    }

    // Copies are placed after their creation code runs, so the depth is set again on the first frame.
    private void InFront()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, -2);
    }

    protected override void OnStart()
    {
        InFront();
        if (GC009_OleadasAtaque.instance?.barraPrimaGO is { } counter)
        {
            var c = counter.transform.position;
            destino = new Vector2(c.X, c.Y);
        }
    }

    protected override void OnUpdate()
    {
        var p = transform.position;
        if (recogido)
        {
            var here = new Vector2(p.X, p.Y);
            if (Vector2.Distance(here, destino) <= 0.2f)
            {
                if (GC009_OleadasAtaque.instance is { } game) game.numPrimas += valor;
                Destroy(gameObject);
                return;
            }
            var next = MoveTowards(here, destino, velocidad * Time.deltaTime);
            transform.position = new Vector3(next, p.Z);
        }
        else if (!primaSuelta)
        {
            if (Time.time > tiempoDestruccion) Destroy(gameObject);
        }
        else if (p.Y < -2) Destroy(gameObject);
        else transform.position = p - new Vector3(0, velocidadPrimaSuelta * Time.deltaTime, 0);
    }

    /// <summary>The player tapped this token.</summary>
    public void Recogido()
    {
        if (GetComponent<Collider2D>() is { } tap) tap.enabled = false;
        recogido = true;
        host.Audio.Play(SonidosOleadas.Prima);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len == 0 ? to : from + d / len * step;
    }
}
