/*
 * Holds one computer player's money and card, and pushes changes to the scene objects that show
 * them. DineroInicial sets the balance and ModificarDinero shifts it, and both end in Mostrar so
 * the text follows the number. The scene references may be null, in which case that part of the
 * display is skipped.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G014_Bingo;

/// <summary>A computer player: a colour chip, its money, and one card marked automatically.</summary>
public sealed class Jugador : Behaviour
{
    /// <summary>
    /// Writing this field directly leaves the text on screen stale, since only the methods below
    /// call Mostrar.
    /// </summary>
    public int dinero;
    public TextMesh? dineroJugador;
    public SpriteRenderer? imagenJugador;
    public CartonVirtual? cartonVirtual;
    public TextMesh? nombreJugador;

    /// <summary>"Player 2" for the object "Jugador_2": the number is carried in the name.</summary>
    public string Nombre => name.Split('_') is [_, var n] && int.TryParse(n, out int i) ? Strings.Format(Textos.Player, i) : name;

    protected override void OnStart()
    {
        // Keeps a card that was assigned before the start and deals one only when there is none.
        cartonVirtual ??= new CartonVirtual(Random);
        if (nombreJugador != null) LocalizedText.Bind(nombreJugador, () => Nombre);
    }

    public void NuevoCarton() => cartonVirtual = new CartonVirtual(Random);

    public void DineroInicial(int cantidad)
    {
        dinero = cantidad;
        Mostrar();
    }

    /// <summary>
    /// The amount is signed and no floor is applied: 200 changed by -200 leaves 0.
    /// </summary>
    public void ModificarDinero(int cantidad)
    {
        dinero += cantidad;
        Mostrar();
    }

    public void ModificarColor(Color color)
    {
        if (imagenJugador != null) imagenJugador.color = color;
    }

    public int Dinero() => dinero;

    private void Mostrar()
    {
        if (dineroJugador != null) dineroJugador.text = dinero.ToString();
    }
}
