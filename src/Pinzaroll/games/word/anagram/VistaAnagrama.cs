using Pinzaroll.Games.Word;
using Pinzaroll.Platform.UI;

namespace G017_BuscaPalabras;

/// <summary>
/// The anagram's state view: the word games' view (its letter buttons are the word's letters,
/// shuffled), and which slots are solved and locked (drawn in the solved colour), as against
/// those holding the letters of the attempt being typed.
/// </summary>
public sealed record VistaAnagrama(VistaPalabras palabras, bool[] resueltas)
{
    public static VistaAnagrama? Actual()
    {
        if (VistaPalabras.De(GC017_BuscaPalabras.instance) is not { } palabras) return null;
        var slots = GC017_BuscaPalabras.instance!.panelPalabrasGO.transform;
        var resueltas = new bool[slots.childCount];
        for (int i = 0; i < resueltas.Length; i++)
            resueltas[i] = slots.GetChild(i).gameObject.GetComponent<Image>()?.color == PalabrasUi.LetraResuelta;
        return new VistaAnagrama(palabras, resueltas);
    }
}
