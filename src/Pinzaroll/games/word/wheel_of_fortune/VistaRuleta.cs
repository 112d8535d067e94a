using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;

namespace G019_RuletaFortuna;

/// <summary>
/// What the wheel of fortune's player sees, read-only: the category, the four words' slots as they
/// read ('?' for a hidden one), the letters that may be pressed now, those tried and missing, the
/// lives, the money and a vowel's price, what the player may do (spin, pick, solve), whether the
/// wheel turns and where it stands on the screen, whether the stage is on, and the language.
/// </summary>
public sealed record VistaRuleta(string categoria, string[] patrones, char[] libres, char[] ausentes, int vidas, int dinero, int precioVocal,
    EstadosRuletaFortuna estado, bool girando, System.Numerics.Vector2 rueda, ScreenOfWorld pantalla, bool jugando, bool espanol)
{
    public static VistaRuleta? Actual()
    {
        if (GC019_RuletaFortuna.instance is not { IsDestroyed: false } juego || juego.Casillas.Count == 0 || juego.host.MainCamera is not { } camara) return null;
        var filas = new[] { juego.palabra1GO, juego.palabra2GO, juego.palabra3GO, juego.palabra4GO };
        var patrones = filas.Select(f => f == null ? "" : new string([.. f.transform.Children.Where(c => !c.gameObject.IsDestroyed)
            .Select(c => GC019_RuletaFortuna.TextoCasilla(c.gameObject).text is { Length: 1 } t ? t[0] : '?')])).ToArray();
        var botones = juego.BotonesConsonantes.Concat(juego.BotonesVocales).ToList();
        char[] libres = [.. botones.Where(b => b.gameObject.activeInHierarchy && b.IsInteractable()).Select(b => b.name[0])];
        char[] ausentes = [.. botones.Where(b => b.gameObject.GetComponent<Image>()?.color == GC019_RuletaFortuna.ColorFallo).Select(b => b.name[0])];
        bool girando = juego.ruletaGO?.GetComponent<Ruleta>() is { girando: true };
        var rueda = juego.ruletaGO?.transform.position ?? default;
        return new VistaRuleta(juego.categoria, patrones, libres, ausentes, juego.vidas, juego.cantidadAcumulada, juego.precioVocal,
            juego.estado, girando, new System.Numerics.Vector2(rueda.X, rueda.Y), ScreenOfWorld.Of(camara), juego.jugando, Pinzaroll.Shell.VariablesGlobales.instance?.configuracionesJuegos.IdiomaEspanol(juego.juegoId) == true);
    }
}
