using System.Numerics;
using G021_Tablero2048;
using G022_PuzzleDeslizante;
using Tablero = G022_PuzzleDeslizante.Tablero;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Keys;

[Collection("Global state")]
public class GridKeyTests
{
    private static int[] Board2048() => GC021_Tablero2048.instance!.tablero.Cast<int>().ToArray();

    [Theory]
    [InlineData("Right", 1, 0)]
    [InlineData("Left", -1, 0)]
    [InlineData("Up", 0, 1)]
    [InlineData("Down", 0, -1)]
    [InlineData("D", 1, 0)]
    [InlineData("PadUp", 0, 1)]
    public void In_2048_a_key_slides_exactly_like_the_matching_swipe(string key, int dx, int dy)
    {
        var swiped = KeyHost.Game(21, seed: 5);
        var cam = swiped.host.MainCamera!;
        var from = cam.WorldToScreenPoint(new Vector2(1, 1));
        swiped.host.Drag(from, cam.WorldToScreenPoint(new Vector2(1 + 1.5f * dx, 1 + 1.5f * dy)));
        swiped.host.StepFrames(2);
        var bySwipe = Board2048();

        var keyed = KeyHost.Game(21, seed: 5);
        keyed.Keys(key);
        Assert.Equal(bySwipe, Board2048());
    }

    [Fact]
    public void In_2048_u_and_ctrl_z_undo_like_the_button()
    {
        var k = KeyHost.Game(21, seed: 5);
        var start = Board2048();
        var game = GC021_Tablero2048.instance!;
        int undos = game.undos;
        k.Keys("Right");
        var moved = Board2048();
        Assert.NotEqual(start, moved);
        k.Keys("U");
        Assert.Equal(start, Board2048());
        Assert.Equal(undos - 1, game.undos);
        k.Keys("Left");
        k.Play("1 keydown Ctrl\n2 key Z\n4 keyup Ctrl");
        Assert.Equal(undos - 2, game.undos);
    }

    [Fact]
    public void The_sliding_puzzle_starts_and_solves_by_arrow_keys()
    {
        var k = KeyHost.Game(22, seed: 3);
        var game = GC022_PuzzleDeslizante.instance!;
        k.Keys("Enter");
        Assert.True(game.jugando);

        // From the solved board, walk the gap about by keys, then walk it back.
        Tablero.CrearTablero(game.dimensionX, game.dimensionY);
        game.RepintarTablero();
        var dice = new Pinzaroll.Platform.RandomSource(9);
        string[] arrows = ["Left", "Right", "Up", "Down"];
        var made = new List<string>();
        while (made.Count < 12)
        {
            var before = Tablero.tablero.Cast<int>().ToArray();
            string a = arrows[dice.Range(0, 4)];
            k.Keys(a);
            if (!before.SequenceEqual(Tablero.tablero.Cast<int>())) made.Add(a);
        }
        Assert.NotEqual(100, Tablero.TableroResuelto());
        var back = made.AsEnumerable().Reverse().Select(a => a switch { "Left" => "Right", "Right" => "Left", "Up" => "Down", _ => "Up" }).ToArray();
        k.Keys(back);
        Assert.Equal(Paneles.NuevoNivel, k.Menu.panelAbierto);
    }

    [Fact]
    public void In_the_sliding_puzzle_an_arrow_moves_the_tile_beside_the_gap_the_way_it_points()
    {
        var k = KeyHost.Game(22, seed: 3);
        var game = GC022_PuzzleDeslizante.instance!;
        k.Keys("Enter");
        Tablero.CrearTablero(game.dimensionX, game.dimensionY);
        game.RepintarTablero();
        var piezas = game.piezasGO!.transform;
        var gap = piezas.Children.First(p => !p.gameObject.activeSelf).localPosition;
        var right = piezas.Children.FirstOrDefault(p => p.gameObject.activeSelf && (p.localPosition - gap - new System.Numerics.Vector3(-1, 0, 0)).Length() < 0.1f);
        Assert.NotNull(right);
        string name = right!.name;
        k.Keys("Right");
        var moved = piezas.Children.First(p => p.name == name);
        Assert.True((moved.localPosition - gap).Length() < 0.1f);
    }
}
