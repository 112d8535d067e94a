/*
 * Checks the words and numbers that the HUD writes into its text fields. Each test loads the level
 * selection scene in a fresh host, calls the Actualizar methods directly and reads the fields back
 * at once, without stepping a frame.
 */
namespace Pinzaroll.Tests.Shell;

public class HudTests
{
    [Fact]
    public void Hud_texts_read_as_worded()
    {
        using var t = new ShellTestHost().Load("SeleccionNivel");
        var hud = t.Hud;
        hud.ActualizarDatos(7);
        Assert.Equal("Datos 7", hud.txtDatos.text);
        hud.cadenaDatos = "Lines";
        hud.ActualizarDatos(0);
        Assert.Equal("Lines 0", hud.txtDatos.text);
        hud.ActualizarDatos(-3);
        Assert.Equal("Lines -3", hud.txtDatos.text);
        hud.ActualizarLevel(10);
        hud.ActualizarCoins(1234);
        Assert.Equal(("Level 10", "1234"), (hud.txtLevel.text, hud.txtCoins.text));
    }

    [Fact]
    public void A_repeated_number_still_shows_after_someone_else_wrote_the_field()
    {
        using var t = new ShellTestHost().Load("SeleccionNivel");
        var hud = t.Hud;
        hud.ActualizarDatos(3);
        hud.ActualizarCoins(8);
        // Overwriting both fields from outside makes a HUD that skips a number it has already
        // shown fail here: the second calls with 3 and 8 must write again.
        hud.txtDatos.text = "";
        hud.txtCoins.text = "x";
        hud.ActualizarDatos(3);
        hud.ActualizarCoins(8);
        Assert.Equal(("Datos 3", "8"), (hud.txtDatos.text, hud.txtCoins.text));
    }
}
