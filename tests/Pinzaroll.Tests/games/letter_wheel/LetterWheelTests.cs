/*
 * Tests the letter wheel with simulated pointer input and by reading its controller's state.
 * LetterWheelGame hosts the scene, turns a word into a press, moves and a lift, and finds the
 * slots that belong to an entry. LetterWheelTests drags words with it and checks hits, slots,
 * lines and colliders. The expectations rest on the puzzle with the letters LAS and the entries
 * LAS and SAL. The controller is reached through a static instance, and input takes effect only
 * when the host is stepped.
 */
using System.Numerics;
using G018_RuedaDeLetras;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Tests.Games.LetterWheel;

/// <summary>The letter wheel on a headless host; drags go from letter to letter, one frame each.</summary>
internal sealed class LetterWheelGame
{
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public LetterWheelGame(int seed = 3, int level = 1)
    {
        shell = new GameTestHost(EscenaRuedaDeLetras.Nombre, EscenaRuedaDeLetras.Build, level, seed, []);
        host = shell.host;
        host.Step(1f / 60);
    }

    /// <summary>
    /// Read from the static instance at each use, not kept from the constructor.
    /// </summary>
    public GC018_RuedaDeLetras Game => GC018_RuedaDeLetras.instance!;

    public Vector2 ScreenOf(char letter)
    {
        // Single throws when the letter is missing or occurs twice, so this works only on a wheel
        // whose letters all differ.
        var p = Game.LetrasRueda.Single(l => l.name == letter.ToString()).transform.position;
        return host.MainCamera!.WorldToScreenPoint(new Vector2(p.X, p.Y));
    }

    /// <summary>Presses on the first letter, moves over the others in turn and lifts.</summary>
    public void Drag(string word)
    {
        // The pointer goes to the first letter before the press, and every later letter gets a
        // frame of its own so the game can see the pointer there. "SAL" takes four frames: the
        // press, A, L and the lift.
        host.Input.PointerMove(ScreenOf(word[0]));
        host.Input.PointerDown(ScreenOf(word[0]));
        host.Step(1f / 60);
        foreach (char c in word[1..])
        {
            host.Input.PointerMove(ScreenOf(c));
            host.Step(1f / 60);
        }
        host.Input.PointerUp();
        host.Step(1f / 60);
    }

    /// <summary>
    /// Gives -1 for a word that is not in the puzzle.
    /// </summary>
    public int Entry(string word) => Array.IndexOf(Game.palabras, word);

    /// <summary>
    /// Two entries share a row and Fila takes an entry index, so row 1 is asked for through entry
    /// 2.
    /// </summary>
    public IEnumerable<GameObject> Slots(int row) =>
        Enumerable.Range(0, Game.Fila(2 * row)!.transform.childCount).Select(k => Game.Fila(2 * row)!.transform.GetChild(k).gameObject);

    /// <summary>The slots of entry <paramref name="i"/>, as the grid lays them out.</summary>
    public GameObject[] SlotsOf(int i)
    {
        var row = Slots(i / 2).ToArray();
        // An even entry starts its row; an odd one starts after its left neighbour and the spacer.
        // With "LAS" on the left, the right word takes slots 4 to 6.
        int from = i % 2 == 0 ? 0 : Game.palabras[i - 1].Length + 1;
        return row.Skip(from).Take(Game.palabras[i].Length).ToArray();
    }

    public static bool Shown(GameObject slot) => GC018_RuedaDeLetras.Texto(slot).gameObject.activeSelf;
    /// <summary>
    /// A letter taken in a drag has its collider off, so all colliders on means that the wheel is
    /// ready for a new drag.
    /// </summary>
    public bool ShapesOn => Game.LetrasRueda.All(l => l.GetComponent<Collider2D>()!.enabled);
}

public class LetterWheelTests
{
    [Fact]
    public void The_fixed_puzzle_is_LAS_with_its_two_spanish_words_then_empty_entries()
    {
        var g = new LetterWheelGame();
        var game = g.Game;
        Assert.Equal(3, game.numeroLetras);
        // Sorted before comparing, so the two words may come in either order.
        Assert.Equal(["LAS", "SAL"], game.palabras.Take(2).Order());
        Assert.All(game.palabras.Skip(2), p => Assert.Equal("---", p));
        Assert.True(game.jugando);
        for (int r = 0; r < 3; r++)
        {
            var row = g.Slots(r).ToArray();
            // Three letters, one spacer and three letters make seven slots, with the spacer at
            // index 3.
            Assert.Equal(7, row.Length);
            Assert.Equal("espacio", row[3].name);
            Assert.Equal(0f, row[3].GetComponent<Image>()!.color.a);
            Assert.Equal(game.palabras[2 * r] + "espacio" + game.palabras[2 * r + 1], string.Concat(row.Select(s => s.name)));
            // Letters of a word stay hidden; an entry with no word shows its dashes, faint.
            Assert.All(row.Where(s => s.name != "espacio"), s => Assert.Equal(s.name == "-", LetterWheelGame.Shown(s)));
            Assert.All(row.Where(s => s.name == "-"), s => Assert.True(s.GetComponent<Image>()!.color.a < 0.5f));
            Assert.Equal("", GC018_RuedaDeLetras.Texto(row[3]).text);
        }
        Assert.Equal(0, game.fila4GO!.transform.childCount);
    }

    [Fact]
    public void Letters_sit_on_a_ring_of_1_5_from_the_top_clockwise()
    {
        var g = new LetterWheelGame();
        var centre = g.Game.letrasGO!.transform.position;
        Assert.Equal("LAS", string.Concat(g.Game.LetrasRueda.Select(l => l.name)));
        for (int k = 0; k < 3; k++)
        {
            var p = g.Game.LetrasRueda[k].transform.position - centre;
            // The angle runs clockwise from the top, so sine gives x and cosine gives y. For k = 1
            // it is 120 degrees: x is about 1.299 and y is -0.75.
            double a = k * 120 * Math.PI / 180;
            Assert.Equal(1.5 * Math.Sin(a), p.X, 3);
            Assert.Equal(1.5 * Math.Cos(a), p.Y, 3);
            Assert.Equal(GC018_RuedaDeLetras.TagLetra, g.Game.LetrasRueda[k].tag);
        }
    }

    [Fact]
    public void Spelling_SAL_reveals_its_entry_in_green_and_resets_the_wheel()
    {
        var g = new LetterWheelGame();
        g.Drag("SAL");
        int sal = g.Entry("SAL");
        Assert.All(g.SlotsOf(sal), s =>
        {
            Assert.True(LetterWheelGame.Shown(s));
            Assert.Equal(GC018_RuedaDeLetras.ColorAcierto, s.GetComponent<Image>()!.color);
        });
        Assert.All(g.SlotsOf(g.Entry("LAS")), s => Assert.False(LetterWheelGame.Shown(s)));
        Assert.Equal(1, g.Game.aciertos);
        Assert.Equal("", g.Game.jugada);
        Assert.Equal(0, g.Game.indiceLetraPulsada);
        Assert.True(g.ShapesOn);
        // One more frame after the lift, so that the removed lines and letters are gone before the
        // children are counted.
        g.host.Step(1f / 60);
        Assert.Equal(0, g.Game.lineasGO!.transform.childCount);
        Assert.Equal(0, g.Game.jugadaGO!.transform.childCount);
    }

    [Fact]
    public void A_drag_in_progress_draws_lines_and_shows_the_letters_taken()
    {
        var g = new LetterWheelGame();
        g.host.Input.PointerMove(g.ScreenOf('S'));
        g.host.Input.PointerDown(g.ScreenOf('S'));
        g.host.Step(1f / 60);
        g.host.Input.PointerMove(g.ScreenOf('A'));
        g.host.Step(1f / 60);
        // The pointer returns to S, whose collider went off when it was taken, so the letter is
        // not added again and the play stays "SA".
        g.host.Input.PointerMove(g.ScreenOf('S'));
        g.host.Step(1f / 60);
        Assert.Equal("SA", g.Game.jugada);
        Assert.Equal(2, g.Game.indiceLetraPulsada);
        Assert.Equal(2, g.Game.lineasGO!.transform.childCount);
        Assert.Equal(2, g.Game.jugadaGO!.transform.childCount);
        var first = g.Game.lineasGO.transform.GetChild(0).GetComponent<LineRenderer>()!;
        // Point 1 is the line's far end: the first line must stop exactly on A, the second letter
        // taken.
        Assert.Equal(g.Game.LetrasRueda.Single(l => l.name == "A").transform.position, first.GetPosition(1));
        Assert.False(g.Game.LetrasRueda.Single(l => l.name == "S").GetComponent<Collider2D>()!.enabled);
    }

    /// <summary>
    /// A single letter, all three letters in an order that is no entry, and the beginning of LAS:
    /// none may count as a hit.
    /// </summary>
    [Theory]
    [InlineData("A")]
    [InlineData("ASL")]
    [InlineData("LA")]
    public void A_drag_that_spells_no_entry_only_resets_the_wheel(string word)
    {
        var g = new LetterWheelGame();
        g.Drag(word);
        Assert.Equal(0, g.Game.aciertos);
        // Spacers and dashes are left out because the dashes are visible from the start; only
        // letters of words must stay hidden.
        Assert.All(Enumerable.Range(0, 3).SelectMany(g.Slots).Where(s => s.name != "espacio" && s.name != "-"), s => Assert.False(LetterWheelGame.Shown(s)));
        Assert.Equal("", g.Game.jugada);
        Assert.True(g.ShapesOn);
    }

    [Fact]
    public void A_word_found_again_does_not_count_and_both_words_end_the_puzzle()
    {
        var g = new LetterWheelGame();
        g.Drag("SAL");
        g.Drag("SAL");
        Assert.Equal(1, g.Game.aciertos);
        Assert.True(g.Game.botonMezclarGO!.GetComponent<Button>()!.interactable);
        g.Drag("LAS");
        Assert.Equal(2, g.Game.aciertos);
        Assert.All(g.Game.LetrasRueda, l => Assert.False(l.GetComponent<Collider2D>()!.enabled));
        Assert.False(g.Game.botonMezclarGO!.GetComponent<Button>()!.interactable);
        Assert.Equal("All the words found — well done!", g.Game.textoInstruccion!.GetComponent<Text>()!.text);
        // With the puzzle finished the colliders are off, so this drag takes no letter and the
        // count stays at 2.
        g.Drag("SAL");
        Assert.Equal("", g.Game.jugada);
        Assert.Equal(2, g.Game.aciertos);
    }

    [Fact]
    public void Shuffle_rebuilds_the_ring_with_the_same_letters()
    {
        var g = new LetterWheelGame(seed: 11);
        var orders = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            g.host.Click(g.Game.botonMezclarGO!);
            // Sorting the letters removes the order, so "ALS" shows that none was lost or doubled.
            Assert.Equal("ALS", string.Concat(g.Game.letras.Order()));
            Assert.Equal(g.Game.letras, string.Concat(g.Game.LetrasRueda.Select(l => l.name)));
            var rueda = g.Game.letrasGO!.transform;
            // Counted straight after the click: old letters still tagged under the wheel would
            // make this more than 3.
            Assert.Equal(3, Enumerable.Range(0, rueda.childCount).Count(k => rueda.GetChild(k).gameObject.CompareTag(GC018_RuedaDeLetras.TagLetra)));
            orders.Add(g.Game.letras);
        }
        // At least two different orders must turn up in twelve shuffles, which a shuffle that does
        // nothing would fail.
        Assert.True(orders.Count > 1);
        g.Drag("SAL");
        Assert.Equal(1, g.Game.aciertos);
    }

    [Fact]
    public void ShuffleString_draws_a_partner_for_every_position()
    {
        var g = new LetterWheelGame();
        var dice = new RandomSource(5);
        string expected = "ABCD";
        var c = expected.ToCharArray();
        // Repeats the expected algorithm with the same seed. The partner j comes from the whole
        // string at each position, so "ABCD" takes four draws; another range or number of draws
        // would change the result.
        for (int i = 0; i < c.Length; i++) { int j = dice.Range(0, c.Length); (c[i], c[j]) = (c[j], c[i]); }
        // Reseeded right before the call, because draws made while the scene was set up would
        // shift the sequence.
        g.host.Random.Reseed(5);
        Assert.Equal(new string(c), g.Game.ShuffleString("ABCD"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Two_thousand_frames_of_random_drags_run_clean(int level)
    {
        var g = new LetterWheelGame(seed: level, level: level);
        var dice = new RandomSource(700 + level);
        for (int frame = 0; frame < 2000; frame++)
        {
            // One time in three the point is anywhere off the menu, otherwise it is on a letter,
            // so that real words get spelled too.
            var p = dice.Range(0, 3) == 0 ? g.shell.RandomPointOffMenu(dice) : g.ScreenOf("LAS"[dice.Range(0, 3)]);
            switch (dice.Range(0, 5))
            {
                case 0: g.host.Input.PointerMove(p); g.host.Input.PointerDown(p); break;
                case 1: g.host.Input.PointerUp(); break;
                // The guard draws again and lets about one in thirty through; the rest fall to the
                // default and move the pointer.
                case 4 when dice.Range(0, 30) == 0: g.Game.MezclarLetras(); break;
                default: g.host.Input.PointerMove(p); break;
            }
            g.host.Step(1f / 60);
            var game = g.Game;
            Assert.InRange(game.indiceLetraPulsada, 0, 3);
            // The counter and the spelled string must grow and reset together. Three is the limit,
            // as each of the three letters can be taken once per drag.
            Assert.Equal(game.indiceLetraPulsada, game.jugada.Length);
            Assert.InRange(game.aciertos, 0, 2);
            Assert.Equal(3, game.LetrasRueda.Count);
        }
    }
}
