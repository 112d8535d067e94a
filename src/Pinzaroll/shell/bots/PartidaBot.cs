using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>How a level played by a bot ended.</summary>
public enum FinPartidaBot { Ganada, Perdida }

/// <summary>
/// A level played by a bot: before every frame the bot's driver injects its input into the host's
/// input, as a player's would reach it. The shell's own cards are played the same way: a stage
/// card's Continue is tapped, so a staged level goes on stage after stage. It watches the result
/// cards: the level is won when the next-level or game-complete card opens, lost on the replay card.
/// </summary>
public sealed class PartidaBot : IDisposable
{
    private readonly GameHost host;
    private MenuPrincipal? menuVisto;
    private bool disposed;

    /// <param name="target">Where the input goes; the host's input unless a test listens in between.</param>
    public PartidaBot(GameHost host, IBot bot, float retrasoSegundos, IInputInjector? target = null)
    {
        this.host = host;
        Bot = bot;
        Driver = new BotDriver(new ConCartas(bot, this), target ?? host.Input, host.Input.map, retrasoSegundos);
        host.FrameStarted += OnFrame;
    }

    public IBot Bot { get; }
    public BotDriver Driver { get; }
    /// <summary>Null while the level goes on.</summary>
    public FinPartidaBot? Fin { get; private set; }
    /// <summary>Game seconds played (pauses and cards between stages excluded) until the end.</summary>
    public double Segundos { get; private set; }
    public int StagesGanadas { get; private set; }
    public int StagesPerdidas { get; private set; }
    /// <summary>The level's end was seen: once, on the frame it was.</summary>
    public event Action<FinPartidaBot>? Terminada;

    private void OnFrame()
    {
        if (disposed || Fin != null) return;
        var menu = MenuPrincipal.instance;
        if (stageAntes < 0 && VariablesGlobales.instance != null) stageAntes = StageGuardada();
        if (Bot.Outcome is { } outcome) { Terminar(outcome == BotOutcome.Won ? FinPartidaBot.Ganada : FinPartidaBot.Perdida); return; }
        if (menu != null && !menu.IsDestroyed)
        {
            switch (menu.panelAbierto)
            {
                case Paneles.NuevoNivel or Paneles.JuegoCompleto: Terminar(FinPartidaBot.Ganada); return;
                case Paneles.Replay: Terminar(FinPartidaBot.Perdida); return;
                case Paneles.Stage when menuVisto != menu:
                    menuVisto = menu;
                    if (StageSubio()) StagesGanadas++; else StagesPerdidas++;
                    break;
            }
            if (menu.panelAbierto == 0 && !menu.panelMenu.activeSelf) Segundos += host.Time.deltaTime;
        }
        Driver.BeforeFrame(host.Time.unscaledDeltaTime);
    }

    private int stageAntes = -1;

    /// <summary>Whether the stored stage count went up since the last stage card (or the level's start).</summary>
    private bool StageSubio()
    {
        int ahora = StageGuardada();
        bool subio = ahora > stageAntes;
        stageAntes = ahora;
        return subio;
    }

    /// <summary>The stages of the level in play already won; a finished level starts over at 0, as the game does.</summary>
    private static int StageGuardada()
    {
        if (VariablesGlobales.instance is not { } g) return 0;
        int hechas = g.stagesJuegos.LeerStageTerminado(g.juegoIdActual, g.nivelJuego);
        return hechas >= g.stagesJuegos.LeerStagesTotales(g.juegoIdActual, g.nivelJuego) ? 0 : hechas;
    }

    private void Terminar(FinPartidaBot fin)
    {
        Fin = fin;
        Driver.Stop();
        Terminada?.Invoke(fin);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Driver.Stop();
        host.FrameStarted -= OnFrame;
    }

    /// <summary>The game's bot, behind the shell's cards: it is asked only while the game is in play.</summary>
    private sealed class ConCartas(IBot juego, PartidaBot partida) : IBot
    {
        public string? Margin => juego.Margin;
        public BotOutcome? Outcome => juego.Outcome;

        public void Decide(BotHands hands)
        {
            if (partida.Fin != null) return;
            var menu = MenuPrincipal.instance;
            if (menu == null || menu.IsDestroyed) return;
            if (menu.panelAbierto == Paneles.Stage)
            {
                if (menu.panelStage.transform.FindDeep("BotonStage") is RectTransform boton && boton.gameObject.activeInHierarchy)
                    hands.Tap(boton.ScreenRect.center);
                return;
            }
            if (menu.panelAbierto != 0 || menu.panelMenu.activeSelf) return;
            juego.Decide(hands);
        }
    }
}
