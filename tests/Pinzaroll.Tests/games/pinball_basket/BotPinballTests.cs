using System.Globalization;
using Pinzaroll.Shell;
using Pinzaroll.Tests.app;

namespace Pinzaroll.Tests.Games.PinballBasket;

/// <summary>
/// The pinball table's bot: the table has no way to lose, so its play is won once it has scored
/// its baskets; the game's own log must show every one of them.
/// </summary>
public class BotPinballTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_bot_keeps_scoring_on_the_first_and_the_last_level(int level)
    {
        string data = Directory.CreateTempSubdirectory("pinzaroll-bot-").FullName;
        try
        {
            string N(int n) => n.ToString(CultureInfo.InvariantCulture);
            var (code, errors, log, output) = AppRun.RunWithOutput("--bot", "--headless", "--frames", N(60 * 60 * 10), "--data-dir", data,
                "--game", "15", "--level", N(level), "--seed", "1");
            Assert.True(code == 0, errors);
            var result = output.Split('\n').Single(l => l.StartsWith("bot: ", StringComparison.Ordinal)).Split(' ');
            Assert.True(result[1] == "won", string.Join(' ', result));
            // Within ten minutes of play, as the game itself saw them.
            int baskets = log.Split('\n').Count(l => l.Contains("CANASTA", StringComparison.Ordinal));
            Assert.True(baskets >= G015_PinballBasket.BotPinball.Canastas, $"{baskets} baskets in the log");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
