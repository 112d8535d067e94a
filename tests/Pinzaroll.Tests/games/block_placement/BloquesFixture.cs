using System.Numerics;
using G008_Bloques;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Tests.Games.BlockPlacement;

/// <summary>The block-placement scene on a headless host, with drags aimed at board squares.</summary>
internal sealed class BloquesFixture
{
    public const float Frame = 1f / 60;

    /// <summary>Template indices by shape (see the scene's table).</summary>
    public const int Uno = 0, DosH = 1, Cuadrado3 = 2, Cuadrado2 = 3, TresH = 5, CincoH = 6, CincoV = 10;

    public readonly GameTestHost shell;
    public readonly GameHost host;
    public GC008_Bloques game => GC008_Bloques.instance!;
    public Spawner spawner => game.spawner!;

    public BloquesFixture(int level = 1, int seed = 1, params string[] powerUps) : this(null, level, seed, powerUps) { }

    /// <summary><paramref name="beforeFirstFrame"/> runs once the scene's objects exist, before the level is built.</summary>
    public BloquesFixture(Action<BloquesFixture>? beforeFirstFrame, int level = 1, int seed = 1, params string[] powerUps)
    {
        shell = new GameTestHost(EscenaBloques.Nombre, EscenaBloques.Build, level, seed, powerUps);
        host = shell.host;
        beforeFirstFrame?.Invoke(this);
        host.Step(Frame);
    }

    public Group Piece(int slot) => spawner.enJuego[slot]!;

    /// <summary>Swaps the waiting pieces for these templates (the old ones go at the end of the frame).</summary>
    public BloquesFixture Offer(int a, int b, int c)
    {
        foreach (var g in spawner.enJuego) if (g != null) Platform.Scenes.Behaviour.Destroy(g.gameObject);
        spawner.Ofrecer(a, b, c);
        host.Step(Frame);
        return this;
    }

    /// <summary>Makes every later offer, at any level, three copies of one template.</summary>
    public BloquesFixture NextOffers(int template)
    {
        spawner.pesosAleatorios = Enumerable.Range(0, 10).Select(_ => new Utilidades.AleatoriosPeso<int>([template], host.Random)).ToArray();
        return this;
    }

    /// <summary>Single cells on these squares.</summary>
    public BloquesFixture Fill(params (int x, int y)[] squares)
    {
        foreach (var (x, y) in squares) game.ColocarUnitario(x, y);
        return this;
    }

    /// <summary>Every square of row y but those of the given columns.</summary>
    public static IEnumerable<(int, int)> Row(int y, params int[] except) =>
        Enumerable.Range(0, Playfield.w).Where(x => !except.Contains(x)).Select(x => (x, y));

    public static IEnumerable<(int, int)> Col(int x, params int[] except) =>
        Enumerable.Range(0, Playfield.h).Where(y => !except.Contains(y)).Select(y => (x, y));

    public Vector2 ScreenOf(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);

    /// <summary>Grabs a waiting piece by its first cell and lets go where its origin lands on <paramref name="origin"/>.</summary>
    public void Drag(int slot, Vector2 origin, bool release = true)
    {
        var piece = Piece(slot).transform;
        var cell = piece.GetChild(0).position;
        var grab = new Vector2(cell.X, cell.Y);
        host.Input.PointerDown(ScreenOf(grab));
        host.Step(Frame);
        // Grabbing keeps the origin still, so the finger's offset from it is fixed from here on.
        var p = piece.position;
        var offset = new Vector2(p.X, p.Y) - grab;
        var target = origin - offset;
        for (int i = 1; i <= 4; i++)
        {
            host.Input.PointerMove(ScreenOf(Vector2.Lerp(grab, target, i / 4f)));
            host.Step(Frame);
        }
        if (!release) return;
        host.Input.PointerUp();
        host.Step(Frame);
        // The controller's frame after the drop shows the new counts.
        host.Step(Frame);
    }

    public void Drag(int slot, float x, float y, bool release = true) => Drag(slot, new Vector2(x, y), release);

    /// <summary>Lets a piece that flies back reach its tray place.</summary>
    public void Settle()
    {
        for (int i = 0; i < 10; i++) host.Step(Frame);
    }

    public int Occupied() => Playfield.grid.Cast<object?>().Count(c => c != null);
}
