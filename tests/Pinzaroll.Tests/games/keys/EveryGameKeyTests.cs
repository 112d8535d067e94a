/*
 * Plays each game twice or more from the same seed and compares text fingerprints of the final
 * scenes. Run opens the game, plays a script and hands the host to Fingerprint, which writes down
 * the scene's objects and their visible state. The comparison means something only while equal
 * runs give equal text, so the theory proves that first. A separate fact ties the script table to
 * the catalogue.
 */
using System.Globalization;
using System.Text;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

/// <summary>
/// Every game reacts to its keys: two runs of one seed, one with a key script and one without, end
/// in different scenes. Runs are deterministic, so without the keys the two would be the same.
/// </summary>
public class EveryGameKeyTests
{
    /// <summary>
    /// A row is a game id and its script, one command a line: the frame, the command, then the key
    /// or letters. Keys that must be held are written as a keydown and a later keyup, such as
    /// frames 5 to 40 for game 6.
    /// </summary>
    public static TheoryData<int, string> KeysOfEveryGame() => new()
    {
        { 1, "5 key Space" },
        { 2, "5 keydown Up\n20 keyup Up" },
        { 3, "5 key Up" },
        { 4, "5 key Left" },
        { 5, "5 key Space\n8 key Space" },
        { 6, "5 keydown Left\n40 keyup Left" },
        { 7, "5 keydown Right\n40 keyup Right" },
        { 8, "5 key Enter\n8 key Right\n11 key Enter" },
        { 9, "5 key Space\n8 key Right" },
        { 10, "5 key Space" },
        { 11, "5 key Space" },
        { 12, "5 keydown Right\n30 keyup Right" },
        { 13, "5 keydown Right\n30 keyup Right" },
        { 14, "5 keydown Right\n40 keyup Right" },
        { 15, "5 keydown Left\n30 keyup Left" },
        { 16, "5 type e\n7 type a\n9 type z" },
        { 17, "5 type abcdefghijklmnopqrstuvwxyz" },
        { 18, "5 type abcdefghijklmnopqrstuvwxyz" },
        { 19, "5 keydown Space\n40 keyup Space" },
        { 20, "400 key 1" },
        { 21, "5 key Right\n8 key Up\n11 key Left" },
        { 22, "5 key Enter" },
        { 23, "5 keydown Up\n30 keyup Up" },
    };

    private static string Run(int juegoId, string script)
    {
        var k = KeyHost.Game(juegoId, level: 1, seed: 11);
        k.Play(script, settle: 60);
        return Fingerprint(k);
    }

    /// <summary>Where everything is and what every text and light says.</summary>
    private static string Fingerprint(KeyHost k)
    {
        // Numbers are rounded and written in the invariant culture, so the text does not vary with
        // the machine's language. A move under half a thousandth can go unseen.
        var sb = new StringBuilder();
        k.host.Scenes.ActiveScene.Walk(o =>
        {
            if (o.IsDestroyed) return;
            var p = o.transform.position;
            sb.Append(o.name).Append(o.activeInHierarchy ? '+' : '-')
              .Append(string.Format(CultureInfo.InvariantCulture, "{0:0.###},{1:0.###},{2:0.#}", p.X, p.Y, o.transform.localRotation));
            foreach (var c in o.Components)
            {
                // Component types not listed here add nothing to the text. A game whose only
                // reaction is in such a component would look untouched, so it needs a case of its
                // own.
                switch (c)
                {
                    case Text t: sb.Append('"').Append(t.text).Append('"'); break;
                    case TextMesh t: sb.Append('"').Append(t.text).Append('"'); break;
                    case Image i: sb.Append(i.color).Append(i.sprite?.name); break;
                    case SpriteRenderer r: sb.Append(r.color).Append(r.enabled).Append(r.sprite?.name); break;
                    case LineRenderer l: sb.Append(l.enabled).Append(string.Join(";", l.positions)); break;
                    case Selectable s: sb.Append(s.interactable); break;
                }
            }
            sb.Append('\n');
        });
        return sb.ToString();
    }

    [Theory]
    [MemberData(nameof(KeysOfEveryGame))]
    public void Every_game_reacts_to_its_keys(int juegoId, string script)
    {
        // The run without keys is repeated before the scripted one is compared. If chance alone
        // changed the scene, the last assertion would pass without the keys doing anything.
        string still = Run(juegoId, "");
        Assert.Equal(still, Run(juegoId, "")); // the same seed and frames make the same scene
        Assert.NotEqual(still, Run(juegoId, script));
    }

    [Fact]
    public void The_table_covers_every_game_in_the_catalogue()
    {
        // Both id lists are sorted, so row order is free, but a missing, extra or repeated id
        // fails.
        Assert.Equal(GameCatalog.Builtin.Datos().Select(e => e.id).Order(), KeysOfEveryGame().Select(row => (int)row[0]).Order());
    }
}
