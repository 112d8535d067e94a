using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G014_Bingo;

/// <summary>
/// The end of the game: why it ended, the player's final money and the rounds played, with a
/// button to play again (a fresh table) and one to go back the way the menu does.
/// </summary>
public sealed class PanelFinBingo : Behaviour
{
    public const string BotonOtraVez = "BotonOtraVez", BotonVolver = "BotonVolver";

    public TextMesh? txtMotivo, txtDinero, txtRondas;

    public void Mostrar(MotivoFin motivo, int dinero, int rondas)
    {
        if (txtMotivo != null) txtMotivo.text = Strings.Get(motivo == MotivoFin.sinSaldo ? Textos.NoMoney : Textos.NoPlayers);
        if (txtDinero != null) txtDinero.text = dinero.ToString();
        if (txtRondas != null) txtRondas.text = rondas.ToString();
        gameObject.SetActive(true);
    }

    public void OtraVez() => Menu()?.ClickReplay();

    public void Volver() => Menu()?.ClickAtras();

    private MenuPrincipal? Menu()
    {
        if (MenuPrincipal.instance == null) Pinzaroll.Platform.Log.Warning("Bingo: no menu in the scene to leave it by.");
        return MenuPrincipal.instance;
    }
}
