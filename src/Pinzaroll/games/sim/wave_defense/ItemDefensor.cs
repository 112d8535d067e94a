/*
 * Holds one shop slot's price, cooldown and selection. GC009_OleadasAtaque fills in the fields
 * when it creates the item, and OnUpdate then compares the shared balance and the clock to switch
 * it on or off. A tap or digit key reaches SeleccionarItem, which records the item in the game's
 * itemDefensorActual; once the grid action succeeds, the game calls ItemInsertado to charge for
 * it.
 */
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G009_OleadasAtaque;

/// <summary>A shop item: tappable while affordable and off cooldown; selected items are red, inactive ones dark grey.</summary>
public sealed class ItemDefensor : Behaviour
{
    public const string Tag = "G009_ItemDefensor";
    public static readonly Color GrisOscuro = new(0.2f, 0.2f, 0.2f, 1);
    /// <summary>The price's colour, and its colour while the tokens do not reach it.</summary>
    public static readonly Color ColorPrecio = Palette.Accent, ColorPrecioCaro = Palette.Danger;

    public TipoDefensor tipoDefensor;
    public int precioItem;
    public float frecuenciaActivacion;
    /// <summary>
    /// Time at which the cooldown ends; the initial 0 leaves a new item ready.
    /// </summary>
    public float proximaActivacion;
    public bool activado = true;
    public Collider2D? col;
    public TextMesh? textoPrecio;
    public TextMesh? textoTemporizadorDesactivado;
    public SpriteRenderer? spriteRenderer;

    private int shownSeconds = -1;

    protected override void OnCreate()
    {
        col ??= GetComponent<Collider2D>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        // Relies on the template's layout: the first child holds the texts, with the price first
        // and the countdown second. A missing child leaves its field unset, and later code skips
        // it.
        if (transform.childCount > 0)
        {
            var textos = transform.GetChild(0);
            if (textos.childCount > 0) textoPrecio = textos.GetChild(0).gameObject.GetComponent<TextMesh>();
            if (textos.childCount > 1) textoTemporizadorDesactivado = textos.GetChild(1).gameObject.GetComponent<TextMesh>();
        }
    }

    protected override void OnStart()
    {
        if (textoPrecio != null) textoPrecio.text = precioItem.ToString();
        textoTemporizadorDesactivado?.gameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        float now = Time.time;
        bool enEspera = now <= proximaActivacion;
        if (textoTemporizadorDesactivado != null)
        {
            textoTemporizadorDesactivado.gameObject.SetActive(enEspera);
            // Rounded up, so 11.4 s left shows 12 and the text is rewritten only when the whole
            // second changes.
            int left = (int)MathF.Ceiling(proximaActivacion - now);
            if (enEspera && left != shownSeconds)
            {
                shownSeconds = left;
                textoTemporizadorDesactivado.text = left.ToString();
            }
        }
        bool asequible = (GC009_OleadasAtaque.instance?.numPrimas ?? 0) >= precioItem;
        if (textoPrecio != null) textoPrecio.color = asequible ? ColorPrecio : ColorPrecioCaro;
        // Switching on needs both the tokens and the end of the cooldown. Switching off here looks
        // at the price alone, because ItemInsertado has already switched the item off when a
        // cooldown begins.
        if (!activado && asequible && !enEspera) Activar();
        else if (activado && !asequible) Desactivar();
    }

    public void Activar()
    {
        activado = true;
        if (col != null) col.enabled = true;
        Tint(Color.white);
    }

    public void Desactivar()
    {
        activado = false;
        // The disabled collider is what blocks taps, since the game's Tocado ignores it.
        if (col != null) col.enabled = false;
        Tint(GrisOscuro);
    }

    /// <summary>The player tapped this item.</summary>
    public void SeleccionarItem()
    {
        var game = GC009_OleadasAtaque.instance;
        if (game == null) return;
        // The old selection is repainted first, so tapping the same item twice still leaves it
        // red.
        if (game.itemDefensorActual?.GetComponent<ItemDefensor>() is { } anterior) anterior.Tint(Color.white);
        game.itemDefensorActual = gameObject;
        Tint(Color.red);
    }

    /// <summary>The selected action was carried out on the grid: pay, start the cooldown, clear the selection.</summary>
    public void ItemInsertado()
    {
        // A pistolero1 used at time 100 has a 12 s cooldown and stays off until the clock passes
        // 112.
        proximaActivacion = Time.time + frecuenciaActivacion;
        if (GC009_OleadasAtaque.instance is { } game)
        {
            game.itemDefensorActual = null;
            game.numPrimas -= precioItem;
        }
        Desactivar();
    }

    private void Tint(Color c)
    {
        if (spriteRenderer != null) spriteRenderer.color = c;
    }
}
