/*
 * Runs one enemy from its entry to its end. Starting places it beyond the right edge, finds its
 * muzzle and the shots' parent, then launches the firing loop, which runs alongside the flight
 * inherited from the base class. Contact with a ship's shot scores a point, while contact with
 * another enemy removes it without one.
 */
using System.Collections;
using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Time;

namespace G001_Naves;

/// <summary>An enemy: enters from the right at a random height, flies left and fires shots that fly left too.</summary>
public sealed class Enemigo : VueloEnemigo, ITriggerHandler
{
    public const string Tag = "G001_Enemigo";

    public Transform? disparoEnemigoTransform;
    public GameObject? disparos;
    /// <summary>The enemy shot template.</summary>
    public GameObject? proyectilNave;

    // Shot down already: a second shot in the same step scores nothing more.
    private bool derribado;

    protected override void OnStart()
    {
        velocidadEnemigo = VelocidadInicial;
        float y = Random.Range(-GC001_Naves.LimiteAltura, GC001_Naves.LimiteAltura);
        transform.position = new Vector3(Bordes.Derecho(host) + Bordes.AnchoSprite(gameObject), y, 0);
        RecordarBorde();
        // Takes this object's own first child, so the muzzle must be created before the other
        // pieces.
        if (transform.childCount > 0) disparoEnemigoTransform = transform.GetChild(0);
        disparos = scene.Find("BalasEnemigo");
        StartCoroutine(Disparar());
    }

    private IEnumerator Disparar()
    {
        while (true)
        {
            // Fires before the first wait, so the enemy must already be in position when the loop
            // starts.
            if (proyectilNave != null && disparoEnemigoTransform != null)
            {
                Instantiate(proyectilNave, disparoEnemigoTransform.position, disparos?.transform);
                host.Audio.Play(SonidosNaves.DisparoEnemigo);
            }
            var game = GC001_Naves.instance;
            // Read again for each shot, so changed settings apply from the next wait. The
            // fallbacks give 0.2 to 1.2 s, figures BotNaves also has written into its forecast.
            float min = game?.minSeparadorDisparoEnemigo ?? 0.2f, range = game?.rangoDisparoEnemigo ?? 1;
            yield return new WaitForSeconds(min + Random.Range(0f, range));
        }
    }

    protected override void OnUpdate() => Volar(1);

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.CompareTag(BalaNave.Tag))
        {
            if (derribado) return;
            derribado = true;
            // The ship's shot is left flying, so it can down further enemies.
            Destroy(gameObject);
            host.Audio.Play(SonidosNaves.Impacto);
            if (GC001_Naves.instance is { } game) game.puntuacion += 1;
        }
        else if (other.CompareTag(Tag))
        {
            Destroy(gameObject);
        }
    }
}
