/*
 * Takes a ball out of play when it enters the pocket's trigger, then acts on its tag: a sound
 * plays and the running GC012_Billar is updated. A ball with another tag stays on the table.
 */
using Pinzaroll.Platform;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G012_Billar;

/// <summary>A pocket: a ball that reaches its trigger leaves the table and is counted.</summary>
public sealed class Tronera : Behaviour, ITriggerHandler
{
    public const string TagBolaBlanca = "G012_BolaBlanca";
    public const string TagBolaColor = "G012_BolaColor";
    public const string TagBolaNegra = "G012_BolaNegra";

    public void OnTriggerBegin(Collider2D other)
    {
        var bola = other.attachedRigidbody?.gameObject ?? other.gameObject;
        // An inactive ball is skipped, so one already pocketed is not counted again; the switch
        // relies on each case deactivating the ball.
        if (GC012_Billar.instance is not { } juego || !bola.activeInHierarchy) return;
        switch (bola.tag)
        {
            case TagBolaBlanca:
                Log.Info("Blanca");
                // The cue ball adds two to tiradas here, while the other balls leave the counting
                // to the controller's own methods.
                juego.tiradas += 2;
                bola.SetActive(false);
                host.Audio.Play(SonidosBillar.Blanca);
                break;
            case TagBolaNegra:
                Log.Info("Negra");
                bola.SetActive(false);
                host.Audio.Play(SonidosBillar.Tronera);
                juego.ActualizarBolaInsertadaNegra();
                break;
            case TagBolaColor:
                Log.Info("Color");
                bola.SetActive(false);
                host.Audio.Play(SonidosBillar.Tronera);
                juego.ActualizarBolasInsertadas();
                break;
        }
    }
}
