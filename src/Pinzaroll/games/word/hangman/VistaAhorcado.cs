using Pinzaroll.Games.Word;

namespace G016_Ahorcado;

/// <summary>Hangman's state view: the word games' view of the level in play (the gallows is its tries lost and allowed).</summary>
public static class VistaAhorcado
{
    public static VistaPalabras? Actual() => VistaPalabras.De(GC016_Ahorcado.instance);
}
