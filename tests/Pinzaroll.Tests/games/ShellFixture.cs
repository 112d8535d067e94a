using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

internal static class ShellFixture
{
    public static VariablesGlobales Globals => VariablesGlobales.instance!;

    /// <summary>
    /// The level's result as the menu recorded it: "NivelTerminado" or "Muerto" with the coins it
    /// added (the store starts with none); empty while no result panel is open.
    /// </summary>
    public static string[] MenuCalls => MenuPrincipal.instance!.panelAbierto switch
    {
        Paneles.Replay => ["Muerto " + Globals.puntosTotales],
        Paneles.NuevoNivel or Paneles.JuegoCompleto => ["NivelTerminado " + Globals.puntosTotales],
        _ => [],
    };
}
