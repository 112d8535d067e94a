using System.Globalization;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games;

/// <summary>A level played by its game's bot, headless, through the program as `--bot` runs it.</summary>
internal static class BotProof
{
    /// <summary>The result line's words after "bot:" ("won", "game", "22", …).</summary>
    public static string[] Play(int game, int level, int seed, int delayMs = 0)
    {
        string data = Directory.CreateTempSubdirectory("pinzaroll-bot-").FullName;
        try
        {
            string N(int n) => n.ToString(CultureInfo.InvariantCulture);
            return app.BotRunTests.Play(data, "--game", N(game), "--level", N(level), "--seed", N(seed), "--bot-delay", N(delayMs));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Asserts the bot won, and says how it went when not.</summary>
    public static void Wins(int game, int level, int seed)
    {
        var result = Play(game, level, seed);
        Assert.True(result[0] == "won", string.Join(' ', result));
    }
}
