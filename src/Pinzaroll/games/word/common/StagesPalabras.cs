namespace Pinzaroll.Games.Word;

/// <summary>The staged word games' stage counts: one word a stage, a few at level 1, hundreds at level 10.</summary>
public static class StagesPalabras
{
    private static readonly int[] PorNiveles = [5, 10, 15, 20, 25, 30, 50, 100, 200, 300];

    /// <summary>The stages of level <paramref name="nivel"/> (1 to 10).</summary>
    public static int PorNivel(int nivel) => PorNiveles[nivel - 1];
}
