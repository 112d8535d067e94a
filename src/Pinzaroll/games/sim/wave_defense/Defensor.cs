/*
 * Runs every kind of defender from one component, with tipoDefensor choosing the behaviour.
 * OnStart applies the type's sprite, health and timers, so the type must be set before it runs.
 * OnUpdate handles what depends on time: tokens, shots, blinking, the bomb's fuse and the mine's
 * arming. Attackers call MeAtacan to strike, which also sets off an armed mine, and amplifiers act
 * on shots through OnTriggerBegin. Both explosions pick attackers by cell and pass them to the
 * GC009_OleadasAtaque instance.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G009_OleadasAtaque;

/// <summary>A defender on a grid cell: produces tokens, shoots, blocks, explodes or strengthens shots, by its type.</summary>
public sealed class Defensor : Behaviour, ITriggerHandler
{
    public const string Tag = "G009_Defensor";

    public BarraVida? barraVida;
    public SpriteRenderer? sprite;
    public GameObject? balaGO;
    public GameObject? explosionGO;
    public float proximaPrima;
    public float frecuenciaPrima = 10;
    public float proximaBala1;
    public float frecuenciaProximaBala1 = 1.3f;
    public float proximaBala2;
    public float frecuenciaProximaBala2 = 0.7f;
    /// <summary>
    /// Seconds until the mine arms; OnStart turns it into a point in time. temporizadorBomba works
    /// the same way.
    /// </summary>
    public float temporizadoMina = 15;
    public bool activadaMina;
    public float proximoParpadeoMina;
    public float frecuenciaParpadeoMina = 0.5f;
    public float temporizadorBomba = 3;
    public float proximoParpadeoBomba;
    public float frecuenciaParpadeoBomba = 0.5f;
    public float sumaFuerzaAtaque = 0.5f;
    public TipoDefensor tipoDefensor;

    /// <summary>
    /// Set before an explosion does anything else, so later updates and strikes cannot set it off
    /// twice.
    /// </summary>
    private bool exploded;

    protected override void OnCreate()
    {
        sprite ??= GetComponent<SpriteRenderer>();
        // Makes a producer wait one full interval before its first token. Shooters have no such
        // delay, as their next shot time starts at 0.
        proximaPrima = Time.time + frecuenciaPrima;
    }

    protected override void OnStart()
    {
        barraVida = GetComponentInChildren<BarraVida>();
        var sprites = GC009_OleadasAtaque.instance?.spriteDefensores;
        int index = (int)tipoDefensor;
        // Types with a null entry or beyond the end of the array keep the template's sprite.
        if (sprite != null && sprites != null && index < sprites.Length && sprites[index] is { } s) sprite.sprite = s;
        if (barraVida != null) barraVida.vida = barraVida.vidaMaxima = TablaUnidades.VidaDefensor(tipoDefensor);
        if (tipoDefensor == TipoDefensor.bomba) temporizadorBomba = Time.time + temporizadorBomba;
        if (tipoDefensor == TipoDefensor.mina) temporizadoMina = Time.time + temporizadoMina;
    }

    protected override void OnUpdate()
    {
        if (exploded) return;
        float now = Time.time;
        // Barriers and amplifiers have no case because nothing they do depends on time.
        switch (tipoDefensor)
        {
            case TipoDefensor.productor:
                if (now > proximaPrima)
                {
                    if (GC009_OleadasAtaque.instance?.primaGO is { } prima) Instantiate(prima, transform.position);
                    // Counted from now, so a long frame delays later tokens rather than releasing
                    // several at once.
                    proximaPrima = now + frecuenciaPrima;
                }
                break;
            case TipoDefensor.pistolero1:
                if (now > proximaBala1)
                {
                    Disparar(0);
                    proximaBala1 = now + frecuenciaProximaBala1;
                }
                break;
            case TipoDefensor.pistolero2:
                if (now > proximaBala2)
                {
                    Disparar(0.1f);
                    proximaBala2 = now + frecuenciaProximaBala2;
                }
                break;
            case TipoDefensor.bomba:
                // Blinks for 3 seconds by default, then explodes by itself, unlike the mine, which
                // waits to be struck.
                if (now <= temporizadorBomba) Parpadear(ref proximoParpadeoBomba, frecuenciaParpadeoBomba);
                else ExplotarBomba();
                break;
            case TipoDefensor.mina:
                if (now > temporizadoMina && !activadaMina)
                {
                    activadaMina = true;
                    // Blinking may have stopped at half alpha, so an armed mine is made fully
                    // opaque to show that it is ready.
                    if (sprite != null) sprite.color = sprite.color.WithAlpha(1);
                }
                if (!activadaMina) Parpadear(ref proximoParpadeoMina, frecuenciaParpadeoMina);
                break;
        }
    }

    private void Disparar(float raise)
    {
        if (balaGO == null) return;
        Instantiate(balaGO, transform.position + new Vector3(0, raise, 0));
        host.Audio.Play(SonidosOleadas.Disparo);
    }

    private void Parpadear(ref float proximo, float frecuencia)
    {
        // A proximo of 0 means no blink yet, so the first toggle happens at once.
        if (Time.time <= proximo && proximo > 0) return;
        // Comparing with exactly 1 works because the blink itself writes only 0.5 and 1.
        if (sprite != null) sprite.color = sprite.color.WithAlpha(sprite.color.a == 1 ? 0.5f : 1);
        proximo = Time.time + frecuencia;
    }

    /// <summary>An attacker strikes this defender.</summary>
    public void MeAtacan(float fuerzaAtaque)
    {
        if (exploded) return;
        // An armed mine explodes instead of losing health; while still arming it can be worn down
        // like other defenders.
        if (tipoDefensor == TipoDefensor.mina && activadaMina)
        {
            ExplotarMina();
            return;
        }
        if (barraVida == null) return;
        barraVida.vida -= fuerzaAtaque;
        if (barraVida.vida <= 0) Destroy(gameObject);
    }

    // The exploding defender's cell drops its fractions; attackers' cells round.
    private (int col, int row) CeldaPropia => ((int)transform.position.X, (int)transform.position.Y);

    private void ExplotarMina()
    {
        exploded = true;
        host.Audio.Play(SonidosOleadas.Explosion);
        var p = transform.position;
        if (explosionGO != null)
        {
            var blast = Instantiate(explosionGO, new Vector3(p.X, p.Y, 0));
            // The explosion art is built 3 by 3 units for the bomb, so a third of that covers
            // about one cell.
            blast.transform.localScale = new Vector3(0.33f, 0.33f, 1);
        }
        var (col, row) = CeldaPropia;
        // Own cell and the next one to the right: a mine at (3, 2) reaches (3, 2) and (4, 2). The
        // second is needed because an attacker stops about 0.55 from the defender's centre, near x
        // 3.55, which rounds to 4.
        Matar((c, r) => r == row && (c == col || c == col + 1));
        Destroy(gameObject);
    }

    private void ExplotarBomba()
    {
        exploded = true;
        host.Audio.Play(SonidosOleadas.Explosion);
        var p = transform.position;
        if (explosionGO != null) Instantiate(explosionGO, new Vector3(p.X, p.Y, 0));
        var (col, row) = CeldaPropia;
        // The 3 by 3 block around the bomb, diagonals included.
        Matar((c, r) => Math.Abs(c - col) <= 1 && Math.Abs(r - row) <= 1);
        Destroy(gameObject);
    }

    /// <summary>
    /// Hands each attacker in reach straight to the controller, whatever its health. Without a
    /// controller nothing is killed, though the explosion still shows.
    /// </summary>
    private void Matar(Func<int, int, bool> enAlcance)
    {
        var game = GC009_OleadasAtaque.instance;
        if (game == null) return;
        foreach (var obj in scene.FindGameObjectsWithTag(Atacante.Tag))
        {
            var (c, r) = TablaUnidades.Celda(obj.transform.position);
            if (enAlcance(c, r) && obj.GetComponent<Atacante>() is { } atacante) game.MatarAtacante(atacante);
        }
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (tipoDefensor != TipoDefensor.amplificador || !other.CompareTag(Bala.Tag)) return;
        if (other.GetComponent<Bala>() is not { } bala) return;
        // Adds up per amplifier crossed: a shot of force 1 leaves the first with 1.5 and the
        // second with 2.
        bala.fuerzaAtaque += sumaFuerzaAtaque;
        if (other.GetComponent<SpriteRenderer>() is { } r) r.color = BarraVida.Amarillo;
    }
}
