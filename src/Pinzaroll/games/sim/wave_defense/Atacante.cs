/*
 * Drives one attacker through two states, moving and striking. OnCreate resets the state, and
 * OnStart reads strength and health by type, so tipoAtacante must be set before then. Trigger
 * contacts bring in shots, which cost health, and defenders, which switch it to striking; OnUpdate
 * then walks or strikes until the opponent is gone. Death and crossing the left edge are reported
 * to the GC009_OleadasAtaque instance, which handles what follows.
 */
using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G009_OleadasAtaque;

/// <summary>An attacker: walks left along its row, stops to strike the first defender it meets, dies when its health runs out.</summary>
public sealed class Atacante : Behaviour, ITriggerHandler
{
    public const string Tag = "G009_Atacante";
    /// <summary>Past this x the level is lost.</summary>
    public const float BordeIzquierdo = -1;

    public BarraVida? barraVida;
    public float velocidadInicial;
    public float velocidad;
    public EstadosAtacante estado;
    public float proximoAtaque;
    public bool salto = true;
    public float fuerzaAtaque;
    public SpriteRenderer? spriteRenderer;
    public GameObject? openente;
    public TipoAtacante tipoAtacante;
    /// <summary>
    /// Cleared by the first lethal hit in RecibirDano, so later hits do not report the death again.
    /// </summary>
    public bool vivo = true;

    /// <summary>Set once the board has counted this attacker, so two killers in one frame count it once.</summary>
    internal bool contado;

    protected override void OnCreate()
    {
        velocidadInicial = velocidad = 0.2f;
        estado = EstadosAtacante.moviendo;
        proximoAtaque = 0;
        salto = true;
        vivo = true;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnStart()
    {
        barraVida = GetComponentInChildren<BarraVida>();
        // Shifts the attacker up by less than 0.15, so attackers in one row do not line up exactly
        // yet still round to that row.
        transform.position += new Vector3(0, Random.Range(0f, 0.15f), 0);
        // Moves the box sideways by up to 0.05, which varies how close attackers stand when they
        // meet a defender.
        if (GetComponent<BoxCollider2D>() is { } box) box.offset = new Vector2(Random.Range(-0.05f, 0.05f), box.offset.Y);
        fuerzaAtaque = TablaUnidades.FuerzaAtacante(tipoAtacante);
        if (barraVida != null) barraVida.vida = barraVida.vidaMaxima = TablaUnidades.VidaAtacante(tipoAtacante);
    }

    protected override void OnUpdate()
    {
        if (transform.position.X < BordeIzquierdo)
        {
            // Repeats on every update while the attacker stays past the edge, since it neither
            // moves nor strikes from here on.
            GC009_OleadasAtaque.instance?.Muerto();
            return;
        }
        if (estado == EstadosAtacante.atacando)
        {
            if (openente != null && !openente.IsDestroyed) Atacar();
            else
            {
                openente = null;
                estado = EstadosAtacante.moviendo;
                Tint(Color.white);
            }
        }
        // A separate test rather than an else, so an attacker whose opponent has just gone walks
        // on in the same update.
        if (estado == EstadosAtacante.moviendo)
            transform.position -= new Vector3(velocidad * Time.deltaTime, 0, 0);
    }

    private void Atacar()
    {
        // At most one strike per second. The first lands at once because proximoAtaque starts at
        // 0; the wait carries over to the next opponent.
        if (Time.time < proximoAtaque) return;
        openente?.GetComponent<Defensor>()?.MeAtacan(fuerzaAtaque);
        host.Audio.Play(SonidosOleadas.Mordisco);
        proximoAtaque = Time.time + 1;
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.CompareTag(Bala.Tag) && other.GetComponent<Bala>() is { } bala)
        {
            float fuerza = bala.fuerzaAtaque;
            // The force is copied and then zeroed before the shot is destroyed, so a shot touching
            // two attackers at once hurts only the first.
            bala.fuerzaAtaque = 0;
            Destroy(bala.gameObject);
            host.Audio.Play(SonidosOleadas.Impacto);
            RecibirDano(fuerza);
        }
        // Defenders level with or behind the attacker are ignored, as are contacts made while it
        // is already striking.
        if (other.CompareTag(Defensor.Tag) && estado == EstadosAtacante.moviendo && transform.position.X > other.transform.position.X)
        {
            if (tipoAtacante == TipoAtacante.atacanteSalto && salto)
            {
                // The jump is spent on the first defender met: the attacker keeps walking through
                // it and stops at the next.
                salto = false;
                return;
            }
            estado = EstadosAtacante.atacando;
            Tint(Color.red);
            openente = other.gameObject;
        }
    }

    public void RecibirDano(float cantidad)
    {
        if (barraVida == null) return;
        barraVida.vida -= cantidad;
        if (barraVida.vida <= 0 && vivo)
        {
            vivo = false;
            GC009_OleadasAtaque.instance?.MatarAtacante(this);
        }
    }

    private void Tint(Color c)
    {
        if (spriteRenderer != null) spriteRenderer.color = c;
    }
}
