/*
 * Carries one spawned block across the lane and adds it to the controller's obstaculosSorteados,
 * from which GC002_EndRunner derives the score.
 */
using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Scenes;

namespace G002_EndRunner;

/// <summary>A block: slides left at the game's speed, counts once when it passes the left edge, then goes.</summary>
public sealed class Obstaculo : Behaviour
{
    public float bordeIzquierdo;
    public float bordeDerecho;
    public float anchoObstaculo;
    public bool contabilizado;

    protected override void OnStart()
    {
        bordeIzquierdo = Bordes.Izquierdo(host);
        bordeDerecho = Bordes.Derecho(host);
        anchoObstaculo = Bordes.TamanoSprite(gameObject).X;
    }

    protected override void OnUpdate()
    {
        var game = GC002_EndRunner.instance;
        if (game == null) return;
        transform.position -= new Vector3(game.velocidadJuego * Time.deltaTime, 0, 0);
        float x = transform.position.X;
        // The block lives on past the edge, so without the flag it would count again on each later
        // frame.
        if (!contabilizado && x < bordeIzquierdo)
        {
            game.obstaculosSorteados += 1;
            contabilizado = true;
            // The score is this count divided by 4, so the coin sounds as it rises: block 8 makes
            // it 2.
            if (game.jugando && game.obstaculosSorteados % 4 == 0) host.Audio.Play(SonidosRunner.Moneda);
        }
        if (x < bordeIzquierdo - 3 - anchoObstaculo) Destroy(gameObject);
    }
}
