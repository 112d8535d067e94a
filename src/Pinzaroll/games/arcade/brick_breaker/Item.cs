/*
 * Moves a dropped item down each frame until the racket catches it or it falls out of the field.
 * Block copies the template, activates the copy and calls DefinirItem, which sets the kind and its
 * picture together. A catch passes the effect on to Ball or Racket, which time it themselves, so
 * the item can be destroyed at once.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G007_Arkanoid;

/// <summary>
/// A falling item: caught by the racket it speeds up (0) or slows down (1) the ball, or lengthens (2)
/// or shortens (3) the racket, for 15 seconds.
/// </summary>
public sealed class Item : Behaviour, ITriggerHandler
{
    /// <summary>Below this height an item is gone.</summary>
    public const float AlturaFin = -12f;

    public float velocidad = 2f;
    public int item;
    public Sprite[] spritesArray = new Sprite[4];
    public GameObject? raquetaGO;
    public GameObject? bolaGO;

    protected override void OnStart()
    {
        raquetaGO = scene.Find(EscenaArkanoid.NombreRaqueta);
        bolaGO = scene.Find(EscenaArkanoid.NombreBola);
    }

    public void DefinirItem(int item)
    {
        this.item = item;
        var renderer = GetComponent<SpriteRenderer>();
        // A kind outside the array keeps the previous picture rather than throwing.
        if (renderer != null && item >= 0 && item < spritesArray.Length) renderer.sprite = spritesArray[item];
    }

    protected override void OnUpdate()
    {
        transform.position -= new Vector3(0, velocidad * Time.deltaTime, 0);
        if (transform.position.Y < AlturaFin) Destroy(gameObject);
    }

    public void OnTriggerBegin(Collider2D other)
    {
        // Destruction is deferred, so a further contact could still arrive; the IsDestroyed test
        // stops the effect being applied twice.
        if (other.gameObject.name != EscenaArkanoid.NombreRaqueta || gameObject.IsDestroyed) return;
        var ball = bolaGO?.GetComponent<Ball>();
        var racket = raquetaGO?.GetComponent<Racket>();
        switch (item)
        {
            case 0: ball?.AumentarVelocidad(); break;
            case 1: ball?.DisminuirVelocidad(); break;
            case 2: racket?.AumentarLargo(); break;
            case 3: racket?.DisminuirLargo(); break;
        }
        host.Audio.Play(SonidosArkanoid.Item);
        Destroy(gameObject);
    }
}
