using System.Numerics;
using G009_OleadasAtaque;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Tests.Games.WaveDefense;

/// <summary>The wave defense scene at a chosen level, 60 frames a second, past its first frame.</summary>
internal sealed class OleadasGame
{
    public const float Frame = 1f / 60f;
    public readonly GameTestHost shell;
    public readonly GameHost host;

    public OleadasGame(int level = 1, int seed = 5, params string[] powerUps)
    {
        shell = new GameTestHost(EscenaOleadasAtaque.Nombre, EscenaOleadasAtaque.Build, level, seed, powerUps);
        host = shell.host;
        Step();
    }

    public GC009_OleadasAtaque Game => GC009_OleadasAtaque.instance!;
    public Scene Scene => host.Scenes.ActiveScene;
    public float Now => host.Time.time;

    /// <summary>No waves and no falling tokens from now on, and the tokens lying about cleared.</summary>
    public OleadasGame Quiet(int tokens = 1000)
    {
        Game.proximaOleada = float.MaxValue;
        Game.proximaPrima = float.MaxValue;
        foreach (var p in Tokens) host.Destroy(p.gameObject);
        Game.numPrimas = tokens;
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public List<ItemDefensor> Items => [.. Enumerable.Range(0, Game.barraDefensoresGO!.transform.childCount).Select(i => Game.barraDefensoresGO!.transform.GetChild(i).gameObject.GetComponent<ItemDefensor>()!)];
    public ItemDefensor Item(TipoDefensor tipo) => Items.First(i => i.tipoDefensor == tipo);
    public List<Atacante> Attackers => Scene.FindGameObjectsWithTag(Atacante.Tag).Where(o => !o.IsDestroyed).Select(o => o.GetComponent<Atacante>()!).ToList();
    public List<Defensor> Defenders => Scene.FindGameObjectsWithTag(Defensor.Tag).Where(o => !o.IsDestroyed).Select(o => o.GetComponent<Defensor>()!).ToList();
    public List<Prima> Tokens => Scene.FindGameObjectsWithTag(Prima.Tag).Where(o => !o.IsDestroyed).Select(o => o.GetComponent<Prima>()!).ToList();
    public List<Bala> Bullets => Scene.FindGameObjectsWithTag(Bala.Tag).Where(o => !o.IsDestroyed).Select(o => o.GetComponent<Bala>()!).ToList();

    public Vector2 ScreenOf(Vector2 world) => host.MainCamera!.WorldToScreenPoint(world);

    /// <summary>A touch that begins and ends on a world point.</summary>
    public void Tap(Vector2 world)
    {
        host.Input.PointerDown(ScreenOf(world));
        Step();
        host.Input.PointerUp();
        Step();
    }

    public void Tap(ItemDefensor item) => Tap(new Vector2(item.transform.position.X, item.transform.position.Y));

    /// <summary>Selects a shop item and taps a cell with it.</summary>
    public void Place(TipoDefensor tipo, int col, int row)
    {
        Tap(Item(tipo));
        Tap(new Vector2(col, row));
    }

    /// <summary>A defender put straight on a cell, past its first frame, whatever the shop says.</summary>
    public Defensor Defender(TipoDefensor tipo, int col, int row)
    {
        var obj = host.Instantiate(Game.defensorGO!, null);
        obj.transform.position = new Vector3(col, row, 0);
        var d = obj.GetComponent<Defensor>()!;
        d.tipoDefensor = tipo;
        Step();
        return d;
    }

    /// <summary>An attacker of a type at a point, past its first frame.</summary>
    public Atacante Attacker(TipoAtacante tipo, float x, int row)
    {
        var a = Game.CrearAtacante()!;
        a.tipoAtacante = tipo;
        a.transform.position = new Vector3(x, row, 0);
        Step();
        return a;
    }

    public float Health(Component c) => c.gameObject.GetComponentInChildren<BarraVida>()!.vida;
}
