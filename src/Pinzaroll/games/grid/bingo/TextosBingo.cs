/*
 * Supplies fixed English wording for bingo as constants, plus two methods that build a line from
 * their arguments. It holds no state and does no language lookup, unlike Jugador and
 * PanelFinBingo, which fetch their wording through Strings with K.Bingo keys.
 */
namespace G014_Bingo;

/// <summary>Every text the bingo scene shows, in one place, ready for the strings tables.</summary>
public static class TextosBingo
{
    public const string MisCartones = "My cards";
    public const string Dinero = "Money";
    public const string Carton = "Card";
    public const string Jugadores = "Players";
    public const string Voz = "Voice";
    public const string Es = "ES";
    public const string En = "EN";
    public const string Linea1 = "Line 1";
    public const string Linea2 = "Line 2";
    public const string Bingo = "Bingo";
    public const string Tu = "You";
    public const string Ok = "OK";
    public const string ErrorReclamo = "Wrong claim! You are out of this round";
    public const string ReclamoTuyo = "Your claim";
    public const string FinTitulo = "Game over";
    public const string FinSinSaldo = "You have no money left for a card";
    public const string FinSinJugadores = "No players left at the table";
    public const string FinDinero = "Your money";
    public const string FinRondas = "Rounds played";
    public const string OtraVez = "Play again";
    public const string Volver = "Back";

    /// <summary>
    /// The number is shown as given: Jugador(2) gives "Player 2".
    /// </summary>
    public static string Jugador(int numero) => "Player " + numero;
    /// <summary>
    /// The plus sign is literal text: GanadoPor("You", 50) gives "You +50", and a prize of 0 still
    /// shows "+0".
    /// </summary>
    public static string GanadoPor(string quien, int premio) => $"{quien} +{premio}";
}
