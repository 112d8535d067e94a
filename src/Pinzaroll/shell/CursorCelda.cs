using System.Numerics;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>
/// The cell cursor of a grid game played by keys: a square outline over one cell of a
/// <see cref="ancho"/> × <see cref="alto"/> grid whose cell (0, 0) is centred at <see cref="origen"/>.
/// Arrows move it (held, they repeat) and stop at the edges. It shows once a key is used and hides
/// when the mouse is used, as the menus' focus ring does.
/// </summary>
public sealed class CursorCelda : Behaviour
{
    public int ancho, alto;
    public Vector2 origen;
    public float lado = 1;
    public int x, y;
    /// <summary>Shown: the keys act on its cell. The first key only shows it.</summary>
    public bool visible;
    public Color color = Color.FromBytes(255, 181, 71, 255);
    /// <summary>Off for a frame the game places itself (<see cref="Enmarcar"/>): the arrows are the game's then.</summary>
    public bool moverConFlechas = true;

    private LineRenderer? linea;
    private Vector2 ultimoRaton;

    /// <summary>A cursor over a grid, on top of the game's drawing, starting at its centre.</summary>
    public static CursorCelda AddTo(Scene s, int ancho, int alto, Vector2 origen, float lado = 1, int sortingOrder = 40)
    {
        var o = s.CreateObject("CursorCelda");
        var linea = o.AddComponent<LineRenderer>();
        linea.loop = true;
        linea.width = 0.09f * lado;
        linea.sortingOrder = sortingOrder;
        var c = o.AddComponent<CursorCelda>();
        c.ancho = ancho;
        c.alto = alto;
        c.origen = origen;
        c.lado = lado;
        c.x = ancho / 2;
        c.y = alto / 2;
        c.linea = linea;
        return c;
    }

    public Vector2 Centro => origen + new Vector2(x, y) * lado;

    protected override void OnStart()
    {
        linea ??= GetComponent<LineRenderer>();
        ultimoRaton = Input.mousePosition;
        Dibujar();
    }

    protected override void OnUpdate()
    {
        var raton = Input.mousePosition;
        if (Input.touchCount > 0 || Input.GetMouseButtonDown(1) || raton != ultimoRaton) Mostrar(false);
        ultimoRaton = raton;

        if (!moverConFlechas) return;
        int dx = (Input.GetActionRepeat(InputAction.Right) ? 1 : 0) - (Input.GetActionRepeat(InputAction.Left) ? 1 : 0);
        int dy = (Input.GetActionRepeat(InputAction.Up) ? 1 : 0) - (Input.GetActionRepeat(InputAction.Down) ? 1 : 0);
        if (dx == 0 && dy == 0) return;
        if (!visible) { Mostrar(true); return; }
        MoverA(x + dx, y + dy);
    }

    /// <summary>Moves to a cell (kept inside the grid).</summary>
    public void MoverA(int nx, int ny)
    {
        nx = Math.Clamp(nx, 0, ancho - 1);
        ny = Math.Clamp(ny, 0, alto - 1);
        if (nx == x && ny == y) return;
        x = nx;
        y = ny;
        Dibujar();
    }

    /// <summary>Shows or hides it; a key that finds it hidden shows it and does no more (true when it was hidden).</summary>
    public bool Mostrar(bool mostrar)
    {
        bool estaba = visible;
        if (visible == mostrar) return !estaba;
        visible = mostrar;
        Dibujar();
        return !estaba;
    }

    private void Dibujar() => Rodear(Centro, new Vector2(lado, lado));

    /// <summary>Shows the outline around any rectangle of the world (a piece waiting in a tray).</summary>
    public void Enmarcar(Vector2 centro, Vector2 tamano)
    {
        visible = true;
        Rodear(centro, tamano);
    }

    private void Rodear(Vector2 c, Vector2 tamano)
    {
        if (linea == null) return;
        linea.enabled = visible;
        float mx = tamano.X * 0.5f, my = tamano.Y * 0.5f;
        linea.color = color;
        linea.SetPositions([new Vector3(c.X - mx, c.Y - my, 0), new Vector3(c.X + mx, c.Y - my, 0), new Vector3(c.X + mx, c.Y + my, 0), new Vector3(c.X - mx, c.Y + my, 0)]);
    }
}
