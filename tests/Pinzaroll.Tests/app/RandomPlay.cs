using System.Globalization;
using System.Text;
using Pinzaroll.Platform;

namespace Pinzaroll.Tests.app;

/// <summary>Seeded random touches, drags, wheel turns and keys, as an input script's text.</summary>
internal static class RandomPlay
{
    /// <param name="top">Touches land at or below this y (the HUD bar can be left alone).</param>
    /// <param name="letters">Whether "type" lines come in too.</param>
    public static string Script(int seed, int frames, string[] keys, int top = 0, int minGap = 1, int maxGap = 4, bool letters = false)
    {
        var dice = new RandomSource(seed);
        var text = new StringBuilder();
        for (int frame = 2; frame < frames; frame += dice.Range(minGap, maxGap))
        {
            int x = dice.Range(0, 1280), y = dice.Range(top, 720);
            switch (dice.Range(0, 10))
            {
                case < 5: text.Append(CultureInfo.InvariantCulture, $"{frame} tap {x} {y}\n"); break;
                case 5: text.Append(CultureInfo.InvariantCulture, $"{frame} down {x} {y}\n{frame + 1} move {dice.Range(0, 1280)} {dice.Range(top, 720)}\n{frame + 2} up\n"); break;
                case 6 when letters: text.Append(CultureInfo.InvariantCulture, $"{frame} type {(char)('a' + dice.Range(0, 26))}\n"); break;
                case 6: text.Append(CultureInfo.InvariantCulture, $"{frame} scroll {dice.Range(-2, 3)}\n"); break;
                default: text.Append(CultureInfo.InvariantCulture, $"{frame} key {keys[dice.Range(0, keys.Length)]}\n"); break;
            }
        }
        return text.ToString();
    }
}
