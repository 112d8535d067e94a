/*
 * Supplies the lookup keys for the bingo scene's texts, which Strings.Get resolves in the current
 * language's table, then in the English one, and otherwise returns as the bare key; bingo's
 * display name and help pages have their keys elsewhere in K.
 */
namespace Pinzaroll.Shell;

public static partial class K
{
    /// <summary>The bingo scene: "bingo." keys.</summary>
    public static class Bingo
    {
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
        /// The key ends in "bingo", not "fullcard", so look for its table entries by this value.
        /// </summary>
        public const string FullCard = "bingo.bingo";
        public const string Ok = "bingo.ok";
        public const string WrongClaim = "bingo.wrongclaim";
        public const string YourClaim = "bingo.yourclaim";
        public const string GameOver = "bingo.gameover";
        public const string NoMoney = "bingo.nomoney";
        public const string NoPlayers = "bingo.noplayers";
        public const string YourMoney = "bingo.yourmoney";
        public const string Rounds = "bingo.rounds";
        /// <summary>
        /// Here too the key is shorter than the constant's name: "again".
        /// </summary>
        public const string PlayAgain = "bingo.again";
    }
}
