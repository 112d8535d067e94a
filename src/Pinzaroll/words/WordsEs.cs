using Pinzaroll.Platform;

namespace Utilidades;

/// <summary>The Spanish dictionary of the letter wheel; its puzzle "LAS" is built on it.</summary>
public sealed class WordsEs : Words
{
    public WordsEs(RandomSource random) : base(random)
    {
        AgregarPalabras("uno, dos, mes, las, sal");
        AgregarPalabras("vaca, casa, moco");
        AgregarPalabras("avion, cojin");
    }
}
