/*
 * Checks the set of screen regions that need redrawing. One test adds pseudo-random rectangles and
 * demands that the merged regions still cover them, stay within the limit and the window, and
 * start on whole pixels; the other pins down merging with fixed numbers. Reset sets the window
 * size and comes before the first Add in both. Covers samples points rather than comparing areas,
 * because one rectangle may be spread over several regions.
 */
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Rendering.Raylib;

namespace Pinzaroll.Platform.Tests.Rendering;

public class DirtyRegionsTests
{
    private static bool Covers(DirtyRegions regions, RectF r)
    {
        // Every pixel of r (clamped to the window) must lie in some region: test the pixel centres on a grid.
        for (float y = r.y + 0.5f; y < r.yMax; y += Math.Max(1, r.height / 7))
            for (float x = r.x + 0.5f; x < r.xMax; x += Math.Max(1, r.width / 7))
            {
                // Points outside the window need no redraw, so a rectangle wholly outside counts
                // as covered.
                if (x < 0 || y < 0 || x >= 1280 || y >= 720) continue;
                bool inside = false;
                for (int i = 0; i < regions.Count; i++) inside |= regions[i].Contains(new System.Numerics.Vector2(x, y));
                if (!inside) return false;
            }
        return true;
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(40, 2)]
    [InlineData(200, 3)]
    public void Every_rectangle_added_stays_covered_by_at_most_the_region_limit(int count, int seed)
    {
        var regions = new DirtyRegions();
        regions.Reset(1280, 720);
        var added = new List<RectF>();
        uint state = (uint)seed * 2654435761u;
        // Unsigned overflow wraps, so a seed gives the same sequence on each run. The upper 24
        // bits divided by 2 to the 24th make a fraction below 1, which is scaled to the range.
        float Next(float range) { state = state * 1664525u + 1013904223u; return (state >> 8) / 16777216f * range; }
        for (int i = 0; i < count; i++)
        {
            // x runs from -60 to 1340 and y from -40 to 760, so some rectangles hang over the
            // window's edge or miss it, which exercises the clamping.
            var r = new RectF(Next(1400) - 60, Next(800) - 40, 1 + Next(90), 1 + Next(60));
            regions.Add(r);
            added.Add(r);
        }
        Assert.InRange(regions.Count, 1, DirtyRegions.MaxRegions);
        Assert.All(added, r => Assert.True(Covers(regions, r), $"{r} is not covered"));
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= 1280 && r.yMax <= 720, $"{r} leaves the window");
            Assert.True(r.x == MathF.Floor(r.x) && r.width == MathF.Floor(r.width), $"{r} is not on whole pixels");
        }
    }

    [Fact]
    public void Near_rectangles_merge_and_far_ones_stay_apart_and_empty_ones_add_nothing()
    {
        var regions = new DirtyRegions();
        regions.Reset(1280, 720);
        regions.Add(new RectF(100.4f, 100, 50, 50));
        regions.Add(new RectF(160, 100, 50, 50)); // 10 pixels away: one region
        regions.Add(new RectF(900, 500, 20, 20));
        regions.Add(new RectF(2000, 100, 50, 50)); // off the window
        regions.Add(new RectF(300, 300, 0, 40));
        Assert.Equal(2, regions.Count);
        // The left edge 100.4 rounds down to 100 and the second rectangle ends at 210, which gives
        // the merged width of 110.
        Assert.Equal(new RectF(100, 100, 110, 50), regions[0]);
        Assert.Equal(new RectF(900, 500, 20, 20), regions[1]);
    }
}
