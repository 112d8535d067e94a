namespace Pinzaroll.Shell;

/// <summary>One catalogue entry, made from the game's descriptor (<see cref="GameCatalog.Datos"/>).</summary>
public sealed class DatosJuego
{
    /// <summary>
    /// Ids run from 1 without gaps in array order, so the entry with id 7 sits at index 6 of the
    /// catalogue.
    /// </summary>
    public int id;
    public string nombreJuego;
    public string escenaJuego;
    public bool activado;
    /// <summary>Highest level the player may start, 1 to 11 (11: all ten won).</summary>
    public int maximoNivel = 1;

    /// <summary>
    /// Takes no level: maximoNivel starts at 1 from its initializer, so earlier progress has to be
    /// applied after construction.
    /// </summary>
    public DatosJuego(int id, string nombreJuego, string escenaJuego, bool activado)
    {
        this.id = id;
        this.nombreJuego = nombreJuego;
        this.escenaJuego = escenaJuego;
        this.activado = activado;
    }

    /// <summary>
    /// Caps at 11 without comparing with the current value: 4 stores 4 even over a 7, while 11 and
    /// 15 both store 11.
    /// </summary>
    public void ActualizarMaximoNivel(int nivel) => maximoNivel = nivel <= 10 ? nivel : 11;
}
