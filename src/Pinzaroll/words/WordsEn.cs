using Pinzaroll.Platform;

namespace Utilidades;

/// <summary>The English dictionary of the letter wheel.</summary>
public sealed class WordsEn : Words
{
    public WordsEn(RandomSource random) : base(random)
    {
        AgregarPalabras("one, two, cat");
    }
}
