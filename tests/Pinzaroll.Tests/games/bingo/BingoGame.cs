using System.Numerics;
using G014_Bingo;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Audio;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Bingo;

/// <summary>The bingo scene in a headless host (it needs no shell), with helpers to steer the drum and mark cells.</summary>
internal sealed class BingoGame
{
    public const float Frame = 1f / 60f;
    public readonly GameHost host;
    public readonly StringWriter log = new();
    /// <summary>What the scene played, when asked for.</summary>
    public readonly SoundCapture? sound;

    public BingoGame(int seed = 3, bool capture = false)
    {
        Log.Output = log;
        host = new GameHost(seed: seed);
        host.SetService(KeyValueStore.InMemory());
        if (capture) host.SetService<IAudioOutput>(sound = new SoundCapture(host));
        host.Screen.SetSize(1280, 720);
        host.Scenes.Registry.Register(EscenaBingo.Nombre, EscenaBingo.Build);
        host.Scenes.Registry.Register("SeleccionJuegos", ShellScene.AddMenuAndHud);
        host.Scenes.Registry.Register("SeleccionNivel", ShellScene.AddMenuAndHud);
        host.LoadSceneNow(EscenaBingo.Nombre);
    }

    public GC014_Bingo Game => GC014_Bingo.instance!;
    public List<Carton> Cards => Game.cartonesGO!.transform.Children.Where(c => !c.gameObject.IsDestroyed).Select(c => c.gameObject.GetComponent<Carton>()!).ToList();
    public List<Jugador> Players => Game.contenidoJugadoresGO!.transform.Children.Where(c => !c.gameObject.IsDestroyed).Select(c => c.gameObject.GetComponent<Jugador>()!).ToList();
    public bool PanelShown => Game.resultadoCartonesGO!.activeSelf;

    public void Step(int frames = 1) => host.StepFrames(frames, Frame);

    /// <summary>Runs until <paramref name="draws"/> more balls are out, or a panel stops the draws.</summary>
    public void Draws(int draws)
    {
        int target = Game.indiceBombo + draws;
        // A draw waits for its call-out: two digits and the draw interval are about a second.
        for (int guard = 0; guard < 120 * draws + 60 && Game.indiceBombo < target && !PanelShown; guard++) Step();
    }

    /// <summary>Puts these numbers next in the drum, in order.</summary>
    public void Next(params int[] numbers)
    {
        var drum = Game.bomboNumeros;
        int at = Game.indiceBombo;
        foreach (int n in numbers)
        {
            int i = drum.IndexOf(n);
            if (i < at) continue;
            (drum[at], drum[i]) = (drum[i], drum[at]);
            at++;
        }
    }

    public static List<int> Row(CartonVirtual card, int row) =>
        Enumerable.Range(0, 9).Select(c => card.NumeroEnCelda(row, c)).Where(n => n > 0).ToList();

    public static GameObject Cell(Carton card, int row, int column) => card.transform.GetChild(row).GetChild(column).gameObject;

    public static Color CellColor(Carton card, int row, int column) => Cell(card, row, column).GetComponent<SpriteRenderer>()!.color;

    /// <summary>A real touch on a cell.</summary>
    public void Tap(GameObject obj)
    {
        var p = obj.transform.position;
        host.Input.PointerDown(host.MainCamera!.WorldToScreenPoint(new Vector2(p.X, p.Y)));
        Step();
        host.Input.PointerUp();
        Step();
    }

    /// <summary>Marks on screen every numbered cell of a row (the player's own marks).</summary>
    public static void MarkRow(Carton card, int row)
    {
        for (int c = 0; c < 9; c++)
            if (card.cartonVirtual!.NumeroEnCelda(row, c) > 0) card.TacharCeldaCarton(Cell(card, row, c));
    }

    /// <summary>Taps the scene's world button (result, language and end panel buttons) by its name.</summary>
    public void Press(string name) => Tap(host.Scenes.ActiveScene.Find(name) ?? throw new InvalidOperationException("no " + name));

    /// <summary>Ends the current round at once (all three prizes out).</summary>
    public void EndRound()
    {
        Game.premios = 3;
        Step();
    }

    public void Close()
    {
        Game.CerrarPanelResultados();
        Step();
    }
}
