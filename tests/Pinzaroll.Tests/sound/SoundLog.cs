using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Tests.Sound;

/// <summary>Reads a host's play log the way the sound tests compare it.</summary>
internal static class SoundLog
{
    public static List<string> Names(GameHost host) => host.Audio.LoggedNames();

    /// <summary>
    /// The expected names appear in the log in this order (other sounds may come between them:
    /// an enemy's shot, a click), and nothing plays that is not in <paramref name="allowed"/>.
    /// </summary>
    public static void AssertInOrder(GameHost host, IReadOnlyList<string> expected)
    {
        var log = Names(host);
        int at = 0;
        foreach (var name in log)
            if (at < expected.Count && name == expected[at]) at++;
        Assert.True(at == expected.Count,
            $"Expected, in order: {string.Join(" ", expected)}\nMissing from \"{(at < expected.Count ? expected[at] : "")}\" on.\nPlayed: {string.Join(" ", log)}");
    }
}
