/*
 * Pairs each text key of bingo with its wording in two tables, one per language. Juego's
 * descriptor hands both tables to the shell, while scene code such as Jugador and PanelFinBingo
 * passes the key constants to Strings to get the words. A key therefore has to stand in three
 * places: its constant, the English table and the Spanish table.
 */
using Pinzaroll.Shell;

namespace G014_Bingo;

/// <summary>What the player of bingo reads, in English and Spanish: its name, its help page and the words its scene shows.</summary>
internal static class Textos
{
    /// <summary>
    /// The constants, not the literal strings, are used by both tables and by the callers, so a key
    /// can be respelled here alone. The "bingo." prefix marks the keys as this game's own.
    /// </summary>
    public const string MyCards = "bingo.mycards";
    public const string Money = "bingo.money";
    public const string Card = "bingo.card";
    public const string Players = "bingo.players";
    /// <summary>{0}: the computer player's number.</summary>
    public const string Player = "bingo.player";
    public const string You = "bingo.you";
    public const string Voice = "bingo.voice";
    public const string Line1 = "bingo.line1";
    public const string Line2 = "bingo.line2";
    /// <summary>
    /// The key ends in "bingo" rather than in the constant's name, so a search for the key text
    /// will not lead here by way of "FullCard".
    /// </summary>
    public const string FullCard = "bingo.bingo";
    public const string Ok = "bingo.ok";
    public const string WrongClaim = "bingo.wrongclaim";
    public const string YourClaim = "bingo.yourclaim";
    public const string GameOver = "bingo.gameover";
    /// <summary>
    /// PanelFinBingo.Mostrar picks this one when the motive is sinSaldo.
    /// </summary>
    public const string NoMoney = "bingo.nomoney";
    /// <summary>
    /// PanelFinBingo.Mostrar falls back to this for every motive other than sinSaldo, so a new
    /// motive would show this text until that choice is extended.
    /// </summary>
    public const string NoPlayers = "bingo.noplayers";
    public const string YourMoney = "bingo.yourmoney";
    public const string Rounds = "bingo.rounds";
    public const string PlayAgain = "bingo.again";

    /// <summary>
    /// The help sentences are plain text with the rules written into them: the three cards, the 200
    /// paid a round and the key names do not follow the code, so a change to any of these needs an
    /// edit here and in Spanish. The Player entry must keep its {0}, which Jugador.Nombre fills:
    /// "Jugador_2" gives 2 and so "Player 2".
    /// </summary>
    public static readonly GameTexts English = new("Bingo", new(
        Goal: "Mark the numbers called on your three cards and take the prizes: the first line, the second line and the full card (Bingo).",
        Controls: "Click a number on your cards to mark it (click again to unmark). A prize is yours when your marked rows match the balls drawn; a row marked complete before its balls are drawn puts you out of the round. ES and EN switch the voice.",
        Keys: "Keys: arrows (or W A S D) move the cursor, Space or Enter marks, V switches the voice, Escape pauses.",
        Scoring: "Every player pays 200 a round; each prize goes to whoever completes it first. The game ends when you cannot pay for your cards or no other player is left."))
    {
        { MyCards, "My cards" },
        { Money, "Money" },
        { Card, "Card" },
        { Players, "Players" },
        { Player, "Player {0}" },
        { You, "You" },
        { Voice, "Voice" },
        { Line1, "Line 1" },
        { Line2, "Line 2" },
        { FullCard, "Bingo" },
        { Ok, "OK" },
        { WrongClaim, "Wrong claim! You are out of this round" },
        { YourClaim, "Your claim" },
        { GameOver, "Game over" },
        { NoMoney, "You have no money left for a card" },
        { NoPlayers, "No players left at the table" },
        { YourMoney, "Your money" },
        { Rounds, "Rounds played" },
        { PlayAgain, "Play again" },
    };

    /// <summary>
    /// Holds the same keys as the English table, in the same order, which makes a missing entry
    /// easy to spot. {0} stays in the Player entry here too, so number 2 reads "Jugador 2".
    /// </summary>
    public static readonly GameTexts Spanish = new("Bingo", new(
        Goal: "Marca en tus tres cartones los números que se cantan y llévate los premios: la primera línea, la segunda línea y el cartón completo (Bingo).",
        Controls: "Haz clic en un número de tus cartones para marcarlo (otro clic lo desmarca). Un premio es tuyo cuando tus filas marcadas coinciden con las bolas sacadas; una fila marcada completa antes de que salgan sus bolas te deja fuera de la ronda. ES y EN cambian la voz.",
        Keys: "Teclas: las flechas (o W A S D) mueven el cursor, Espacio o Intro marcan, V cambia la voz, Escape pausa.",
        Scoring: "Cada jugador paga 200 por ronda; cada premio es de quien lo completa primero. La partida acaba cuando no puedes pagar tus cartones o no queda ningún otro jugador."))
    {
        { MyCards, "Mis cartones" },
        { Money, "Dinero" },
        { Card, "Cartón" },
        { Players, "Jugadores" },
        { Player, "Jugador {0}" },
        { You, "Tú" },
        { Voice, "Voz" },
        { Line1, "Línea 1" },
        { Line2, "Línea 2" },
        { FullCard, "Bingo" },
        { Ok, "Vale" },
        { WrongClaim, "¡Canto equivocado! Quedas fuera de esta ronda" },
        { YourClaim, "Tu canto" },
        { GameOver, "Fin de la partida" },
        { NoMoney, "No te queda dinero para un cartón" },
        { NoPlayers, "No quedan jugadores en la mesa" },
        { YourMoney, "Tu dinero" },
        { Rounds, "Rondas jugadas" },
        { PlayAgain, "Jugar otra vez" },
    };
}
