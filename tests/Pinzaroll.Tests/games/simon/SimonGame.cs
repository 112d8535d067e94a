using System.Numerics;
using G020_Simon;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Games.Simon;

/// <summary>
/// The Simon scene on a headless host at a chosen level and completed-stage count. Frames are
/// 1/64 s, so game times add up exactly and a wait of exactly the touch time can be played.
/// </summary>
internal sealed class SimonGame
{
    public const float Frame = 1f / 64f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public SimonGame(int level = 1, int seed = 5, int stagesDone = 0)
    {
        shell = new GameTestHost(EscenaSimon.Nombre, EscenaSimon.Build, level, seed, [],
            prepare: g => g.stagesJuegos.EstablecerStageTerminado(20, level, stagesDone));
        host = shell.host;
        Step();
    }

    public GC020_Simon Game => GC020_Simon.instance!;
    public CanvasMarcadores Hud => shell.Hud;
    public MenuPrincipal Menu => shell.Menu;
    public bool PlayersTurn => Game.estadoSimon == EstadosSimon.pulsandoBotones;
    public int StoredStages => shell.Globales.stagesJuegos.LeerStageTerminado(20, Game.nivelJuego);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    /// <summary>Plays frames until the player's turn (or the end of the stage); returns the frames played.</summary>
    public int WaitForTurn()
    {
        int frames = 0;
        for (; !PlayersTurn && Game.jugando; frames++)
        {
            Assert.True(frames < 64 * 60, "the display never ended");
            Step();
        }
        return frames;
    }

    public Vector2 ScreenOf(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);
    public Vector2 ScreenOfButton(int k)
    {
        var p = Game.arrayBotones[k].transform.position;
        return ScreenOf(new Vector2(p.X, p.Y));
    }

    /// <summary>A touch that begins and ends on one screen point, one frame each.</summary>
    public void TapScreen(Vector2 screen)
    {
        host.Input.PointerDown(screen);
        Step();
        host.Input.PointerUp();
        Step();
    }

    public void Tap(int button) => TapScreen(ScreenOfButton(button));

    /// <summary>Waits for the turn and repeats the whole sequence correctly.</summary>
    public void RepeatSequence()
    {
        WaitForTurn();
        foreach (int b in Game.jugada.ToArray()) Tap(b);
    }

    /// <summary>A button index that is not the next one expected.</summary>
    public int WrongButton() => (Game.jugada[Game.indiceActual] + 1) % Game.numBotones;

    public Color ColorOf(int button) => Game.arrayBotones[button].GetComponent<SpriteRenderer>()!.color;
    public bool Lit(int button) => ColorOf(button) == Game.colorPulsado;
    public string HudDatos => Hud.txtDatos.text;
    public string HudCoins => Hud.txtCoins.text;
}
