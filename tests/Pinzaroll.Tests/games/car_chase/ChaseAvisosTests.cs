using System.Numerics;
using G006_PersecucionCoches;
using Pinzaroll.Platform.Rendering;
using Xunit;

namespace Pinzaroll.Tests.Games.CarChase;

/// <summary>The arrows at the view's edge for chasers out of sight, and the arena's drawn edge.</summary>
public sealed class ChaseAvisosTests
{
    public static TheoryData<int, int, float, float> Offsets() => new()
    {
        // skin, chaser, offset from the car (world units)
        { 0, 0, 30, 0 },
        { 0, 1, -25, 14 },
        { 1, 2, 3, -20 },
        { 1, 3, -40, -40 },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void A_chaser_out_of_view_has_an_arrow_on_the_edge_pointing_at_it_in_its_tint(int skin, int index, float dx, float dy)
    {
        var g = new ChaseGame(level: 3, skin: skin);
        var chaser = g.Game.chasers[index];
        // Every other chaser next to the car: in view, so no arrow.
        foreach (var c in g.Game.chasers) if (c != chaser) ChaseGame.Place(c, ChaseGame.Pos(g.Car) + new Vector2(4, 4));
        ChaseGame.Place(chaser, ChaseGame.Pos(g.Car) + new Vector2(dx, dy));
        g.Step();

        var avisos = g.Game.avisos!;
        var view = GC006_PersecucionCoches.VistaMundo(g.host.MainCamera!);
        var arrow = avisos.FlechaDe(index);
        Assert.NotNull(arrow);
        for (int i = 0; i < g.Game.chasers.Count; i++) if (i != index) Assert.Null(avisos.FlechaDe(i));

        var at = new Vector2(arrow.transform.position.X, arrow.transform.position.Y);
        Assert.True(view.Contains(at), $"{at} outside {view}");
        // On the edge: one of its sides lies the margin from the view's edge.
        float gap = MathF.Min(MathF.Min(at.X - view.x, view.xMax - at.X), MathF.Min(at.Y - view.y, view.yMax - at.Y));
        Assert.Equal(AvisosPerseguidores.Margen, gap, 0.01f);
        // Pointing at the chaser, along the line from the view's centre.
        var to = ChaseGame.Pos(chaser) - at;
        float want = MathF.Atan2(to.Y, to.X) * 180 / MathF.PI;
        Assert.Equal(0, MathF.Abs(Delta(arrow.transform.rotation, want)), 1f);
        Assert.Equal(chaser.GetComponent<SpriteRenderer>()!.color, arrow.color);

        // Back in view, the arrow goes.
        ChaseGame.Place(chaser, ChaseGame.Pos(g.Car) + new Vector2(-4, 3));
        g.Step();
        Assert.Null(avisos.FlechaDe(index));
    }

    [Fact]
    public void The_chasers_of_a_level_start_out_of_sight_and_all_show_an_arrow_until_the_level_ends()
    {
        var g = new ChaseGame(level: 6);
        Assert.Equal(6, g.Game.chasers.Count);
        Assert.All(Enumerable.Range(0, 6), i => Assert.NotNull(g.Game.avisos!.FlechaDe(i)));
        g.Game.Muerto();
        g.Step(2);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Null(g.Game.avisos!.FlechaDe(i)));
    }

    [Fact]
    public void The_arena_edge_is_a_bright_line_on_the_walls_inner_faces()
    {
        var g = new ChaseGame();
        var edge = g.host.Scenes.ActiveScene.Find("BordeArena")!.GetComponent<LineRenderer>()!;
        float a = EscenaPersecucionCoches.Arena;
        Assert.True(edge.loop);
        Assert.Equal(new Vector3[] { new(-a, -a, 0), new(a, -a, 0), new(a, a, 0), new(-a, a, 0) }, edge.positions);
        // Brighter than the floor by a wide margin.
        Assert.True(Luma(edge.color) - Luma(Palette.Surface) > 0.4f);
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    private static float Delta(float a, float b) => ((a - b) % 360 + 540) % 360 - 180;
}
