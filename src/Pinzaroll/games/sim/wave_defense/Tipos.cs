/*
 * Defines the unit types and their fixed numbers. The enums name the kinds that the game and shop
 * pass around, and TablaUnidades maps a kind to its health or strength and a world position to its
 * cell.
 */
namespace G009_OleadasAtaque;

/// <summary>
/// Values must stay contiguous from 0: ElegirTipo casts a random integer to this type, and the
/// number indexes spriteAtacantes.
/// </summary>
public enum TipoAtacante { atacante1 = 0, atacante2 = 1, atacante3 = 2, atacante4 = 3, atacante5 = 4, atacanteSalto = 5 }

public enum EstadosAtacante { moviendo = 0, atacando = 1 }

public enum TipoDefensor
{
    productor = 0, pistolero1 = 1, pistolero2 = 2, barrera1 = 3, barrera2 = 4,
    bomba = 5, mina = 6, despejarCelda = 7, amplificador = 8, pala = 9,
}

/// <summary>Health and strike force of each attacker type; health of each defender type.</summary>
public static class TablaUnidades
{
    /// <summary>
    /// atacanteSalto takes the default arm, 40.
    /// </summary>
    public static float VidaAtacante(TipoAtacante t) => t switch
    {
        TipoAtacante.atacante1 => 10, TipoAtacante.atacante2 => 25, TipoAtacante.atacante3 => 35,
        TipoAtacante.atacante4 => 40, TipoAtacante.atacante5 => 45, _ => 40,
    };

    public static float FuerzaAtacante(TipoAtacante t) => t switch
    {
        TipoAtacante.atacante1 or TipoAtacante.atacante2 => 1, TipoAtacante.atacante3 => 2,
        TipoAtacante.atacante4 => 3, TipoAtacante.atacante5 => 4, _ => 3,
    };

    /// <summary>
    /// Types not listed, such as productor and both pistoleros, get 2.
    /// </summary>
    public static float VidaDefensor(TipoDefensor t) => t switch
    {
        TipoDefensor.barrera1 => 35, TipoDefensor.barrera2 => 45, TipoDefensor.mina => 5,
        TipoDefensor.amplificador => 1, _ => 2,
    };

    /// <summary>Grid cell of a point, halves to even.</summary>
    public static (int col, int row) Celda(System.Numerics.Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
}
