using System.Numerics;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>
/// The level screen's Watch: the game's bot plays a level while a "Demo" banner says so. The play
/// runs on a copy of the save in memory with every power-up off, so its coins, unlocked levels,
/// records, stages and spent power-ups never reach the player's save; when the demo ends the
/// progress is read again from the player's own store and the level screen comes back. The
/// player's input does not reach the game meanwhile: a touch or a key ends the demo.
/// </summary>
public sealed class DemoBot
{
    /// <summary>Seconds the result card stays before the level screen comes back.</summary>
    public const float SegundosTrasFin = 2.5f;

    private readonly GameHost host;
    private readonly Func<string, int, IBot?> crearBot;
    private PartidaBot? partida;
    private KeyValueStore? almacenJugador;
    private int nivelJugador;
    /// <summary>The power-ups the player had switched on: the demo plays with none, then they are on again.</summary>
    private HashSet<string> encendidos = [];
    private bool pedidoFin;
    private double finEn = double.PositiveInfinity;

    /// <param name="crearBot">The bot of a game scene for a seed, or null when the game has none (the app's bot catalogue).</param>
    public DemoBot(GameHost host, Func<string, int, IBot?> crearBot)
    {
        this.host = host;
        this.crearBot = crearBot;
        EntradaJugador = new Interruptor(this);
        host.FrameStarted += OnFrame;
        host.OverlayDrawers.Add(DrawBanner);
    }

    /// <summary>Whether a demo is playing.</summary>
    public bool Activa => partida != null;
    public PartidaBot? Partida => partida;
    /// <summary>While a demo plays, the window's input goes here instead of the game: a press or a key ends the demo.</summary>
    public IInputInjector EntradaJugador { get; }

    /// <summary>Whether the game has a bot to watch.</summary>
    public bool TieneBot(int juegoId) =>
        GameCatalog.Of(host).ById(juegoId) is { } juego && crearBot(juego.Scene, 0) != null;

    /// <summary>Starts the demo of a level of a game; false when the game has no bot or no scene.</summary>
    public bool Empezar(int juegoId, int nivel)
    {
        if (Activa || VariablesGlobales.instance is not { } g) return false;
        var juego = GameCatalog.Of(host).ById(juegoId);
        if (juego == null || !host.Scenes.Registry.Contains(juego.Scene)) return false;
        var bot = crearBot(juego.Scene, host.Random.Seed);
        if (bot == null) return false;

        almacenJugador = g.Almacen;
        nivelJugador = g.nivelJuego;
        var copia = KeyValueStore.InMemory();
        foreach (var (key, value) in almacenJugador.Snapshot())
        {
            if (value is int i) copia.SetInt(key, i);
            else copia.SetString(key, (string)value);
        }
        g.UsarAlmacen(copia);
        encendidos = g.powerUps.lista.Where(p => p.activado).Select(p => p.id).ToHashSet();
        foreach (var p in g.powerUps.lista) p.activado = false;
        g.juegoIdActual = juegoId;
        g.nivelJuego = nivel;
        partida = new PartidaBot(host, bot, 0);
        partida.Terminada += _ => finEn = host.Time.unscaledTimeAsDouble + SegundosTrasFin;
        pedidoFin = false;
        host.Scenes.LoadScene(juego.Scene);
        host.MarkVisualsChanged();
        return true;
    }

    /// <summary>Ends the demo: the player's own progress again, and the level screen.</summary>
    public void Terminar()
    {
        if (partida == null) return;
        partida.Dispose();
        partida = null;
        finEn = double.PositiveInfinity;
        if (VariablesGlobales.instance is { } g && almacenJugador != null)
        {
            g.UsarAlmacen(almacenJugador);
            foreach (var p in g.powerUps.lista) p.activado = encendidos.Contains(p.id);
            g.nivelJuego = nivelJugador;
        }
        almacenJugador = null;
        host.Time.timeScale = 1;
        host.Scenes.LoadScene(EscenaSeleccionNivel.Nombre);
        host.MarkVisualsChanged();
    }

    private void OnFrame()
    {
        if (partida == null) return;
        if (pedidoFin || host.Time.unscaledTimeAsDouble >= finEn) { Terminar(); return; }
        host.RequestFrame();
    }

    private void DrawBanner(IDrawSurface surface)
    {
        if (partida == null || host.DrawingForPicture) return;
        float scale = Math.Min(surface.Width / 1280f, surface.Height / 720f);
        string titulo = Strings.Get(K.Level.DemoBanner), pista = Strings.Get(K.Level.DemoHint);
        float big = 34 * scale, small = 20 * scale;
        var m = host.TextMeasurer;
        float w = Math.Max(m.Measure(titulo, big, true).X, m.Measure(pista, small, false).X) + 48 * scale;
        float h = big + small + 30 * scale;
        var box = new RectF((surface.Width - w) / 2, surface.Height - h - 18 * scale, w, h);
        surface.FillRoundedRect(box, 14 * scale, Palette.Accent.WithAlpha(0.92f));
        surface.Text(titulo, new Vector2(box.x + (w - m.Measure(titulo, big, true).X) / 2, box.y + 10 * scale), big, Palette.Background, true);
        surface.Text(pista, new Vector2(box.x + (w - m.Measure(pista, small, false).X) / 2, box.y + 14 * scale + big), small, Palette.Background, false);
    }

    /// <summary>The player's input during a demo: any press or key ends it; nothing reaches the game.</summary>
    private sealed class Interruptor(DemoBot demo) : IInputInjector
    {
        public void PointerDown(Vector2 screenPosition) => demo.pedidoFin = demo.Activa;
        public void PointerMove(Vector2 screenPosition) { }
        public void PointerUp() { }
        public void KeyDown(Key key) => demo.pedidoFin = demo.Activa;
        public void KeyUp(Key key) { }
        public void Scroll(float amount) { }
        public void Type(char character) { }
    }
}
