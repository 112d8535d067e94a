using Pinzaroll.Platform.Input;
using Pinzaroll.Shell;

namespace Pinzaroll;

/// <summary>
/// Every game that plays itself, by scene: its descriptor names the read-only state view its bot
/// reads and the bot (<see cref="GameDescriptor.Bot"/>); both live in the game's folder.
/// </summary>
public static class BotCatalog
{
    /// <summary>The scenes that have a bot.</summary>
    public static IEnumerable<string> Scenes => GameCatalog.Builtin.All.Where(g => g.Bot != null).Select(g => g.Scene);

    public static bool Has(string scene) => Entry(scene) != null;

    /// <summary>A new bot for the scene with its own random source seeded by <paramref name="seed"/>, or null when the scene has none.</summary>
    public static IBot? Create(string scene, int seed) => Entry(scene)?.Create(seed);

    public static BotEntry? Entry(string scene) => GameCatalog.Builtin.ByScene(scene)?.Bot;
}
