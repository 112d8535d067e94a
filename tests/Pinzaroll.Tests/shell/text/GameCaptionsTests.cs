/*
 * Builds the wheel and hockey games in English, switches the language, steps once and reads the
 * captions from their TextMesh components. The switch must come after the game is built: that
 * shows existing captions being rewritten, not just created in the right language. LanguageScope
 * restores the previous language at the end.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;
using Pinzaroll.Tests.Games.IceHockey;
using Pinzaroll.Tests.Games.WheelOfFortune;

namespace Pinzaroll.Tests.Shell.Texts;

/// <summary>Captions drawn in a game's field follow the player's language (the game is loaded in English, then switched).</summary>
public class GameCaptionsTests
{
    /// <summary>
    /// Labels come back in child order, which the expected arrays rely on.
    /// </summary>
    private static string[] WheelLabels(WheelGame w) =>
        w.Game.ruletaGO!.transform.FindDeep("RuletaGirar")!.Children
            .Where(c => c.name == "Etiqueta").Select(c => c.gameObject.GetComponent<TextMesh>()!.text).ToArray();

    private static string[] HockeyLabels(HockeyGame h) =>
        new[] { "EtiquetaMarcadorIz", "EtiquetaMarcadorDe" }.Select(n => h.host.Scenes.ActiveScene.Find(n)!.GetComponent<TextMesh>()!.text).ToArray();

    /// <summary>
    /// These ten amounts read the same in both languages; with the six event sectors they make up
    /// the sixteen labels.
    /// </summary>
    private static readonly string[] Amounts = ["75", "x2", "100", "25", "50", "75", "x2", "100", "25", "50"];

    [Theory]
    [InlineData(Language.English, new[] { "-LIFE", "HINT", "BANKRUPT", "+LIFE", "HINT", "BANKRUPT" })]
    [InlineData(Language.Spanish, new[] { "-VIDA", "PISTA", "QUIEBRA", "+VIDA", "PISTA", "QUIEBRA" })]
    public void The_wheel_s_event_sectors_read_in_the_player_s_language(Language language, string[] events)
    {
        using var scope = new LanguageScope(Language.English);
        var wheel = new WheelGame();
        Strings.Use(language);
        wheel.Step();
        {
            var labels = WheelLabels(wheel);
            Assert.Equal(16, labels.Length);
            // Filtering keeps the order, so events and amounts are each compared in sequence,
            // though not how they interleave.
            Assert.Equal(events, labels.Where(t => !Amounts.Contains(t)));
            Assert.Equal(Amounts, labels.Where(t => Amounts.Contains(t)));
        }
    }

    [Theory]
    [InlineData(Language.English, "CPU", "YOU")]
    [InlineData(Language.Spanish, "MÁQUINA", "TÚ")]
    public void The_hockey_scoreboards_name_their_sides_in_the_player_s_language(Language language, string computer, string player)
    {
        using var scope = new LanguageScope(Language.English);
        var hockey = new HockeyGame();
        Strings.Use(language);
        hockey.Step();
        Assert.Equal([computer, player], HockeyLabels(hockey));
    }
}
