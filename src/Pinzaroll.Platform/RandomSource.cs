using System.Numerics;

namespace Pinzaroll.Platform;

/// <summary>
/// The one random source of a run. Every draw in the app goes through an instance of this,
/// so a seed reproduces a whole game.
/// </summary>
public sealed class RandomSource
{
    private Random generator;

    public RandomSource(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        generator = new Random(Seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        generator = new Random(seed);
    }

    /// <summary>Integer in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>Float in [min, max], both ends possible.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced outcomes so that both 0 and 1 can come up.
        const int steps = 1 << 24;
        float t = generator.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>Uniform point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            float x = (float)(generator.NextDouble() * 2 - 1);
            float y = (float)(generator.NextDouble() * 2 - 1);
            if (x * x + y * y <= 1f) return new Vector2(x, y);
        }
    }

    /// <summary>Double in [0, 1).</summary>
    public double NextDouble() => generator.NextDouble();
}
