/*
 * Turns the health its unit writes into vida into a bar's width and colour on each update.
 * Atacante and Defensor set vida and vidaMaxima together in OnStart and then subtract from vida
 * directly.
 */
using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G009_OleadasAtaque;

/// <summary>The health bar over a unit: its width and colour follow the health left.</summary>
public sealed class BarraVida : Behaviour
{
    public static readonly Color Amarillo = new(1, 0.9215686f, 0.0156863f, 1);

    public float vida = 1;
    public float vidaMaxima = 1;
    public float escalaXOriginal = 15;
    public SpriteRenderer? sprite;

    protected override void OnCreate() => sprite ??= GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        vida = Math.Clamp(vida, 0, vidaMaxima);
        // With 3 of 10 left the ratio is 0.3: magenta, and a scale of 4.5 out of 15. Exactly 0.75
        // is already green. A maximum of zero gives an empty bar instead of a division by zero.
        float ratio = vidaMaxima > 0 ? vida / vidaMaxima : 0;
        if (sprite != null)
            sprite.color = ratio < 0.2f ? Color.red : ratio < 0.5f ? new Color(1, 0, 1, 1) : ratio < 0.75f ? Amarillo : Color.green;
        var s = transform.localScale;
        transform.localScale = new Vector3(ratio * escalaXOriginal, s.Y, s.Z);
    }
}
