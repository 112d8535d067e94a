using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Scenes;

namespace G004_Tetris;

/// <summary>
/// One falling piece: the piece object, its pivot (child 0, the part that turns) and the pivot's
/// cells. Dragged sideways, tapped to rotate, swiped down to drop; steps down on its own every
/// <see cref="GC004_Tetris.velocidad"/> seconds. Switched off once it lands.
/// </summary>
public sealed class Group : Behaviour
{
    private const float NotSet = float.MinValue;

    public float lastFall;
    public float click;
    public Vector2 posicionClick;
    public float posicionBase = NotSet;
    public bool bajando;
    /// <summary>Creates the next piece after a landing (scene data).</summary>
    public Spawner? spawner;

    private Transform Pivot => transform.GetChild(0);

    protected override void OnStart()
    {
        // A piece that does not fit where it was created ends the game without entering the grid,
        // so the cells in its way keep their entries.
        if (!IsValidGridPos())
        {
            Log.Info("GAME OVER");
            GC004_Tetris.instance?.Muerto();
            enabled = false;
            Destroy(gameObject);
            return;
        }
        UpdateGrid();
    }

    public bool IsValidGridPos() => ValidBelow(0);

    /// <summary>Whether the piece would be valid <paramref name="rows"/> rows lower, without moving it.</summary>
    private bool ValidBelow(int rows)
    {
        var pivot = Pivot;
        for (int i = 0; i < pivot.childCount; i++)
        {
            var p = Playfield.RoundVec2(CellPosition(pivot.GetChild(i))) - new Vector2(0, rows);
            if (!Playfield.InsideField(p)) return false;
            int x = (int)p.X, y = (int)p.Y;
            if (Playfield.IsOccupied(x, y) && Playfield.Owner(Playfield.grid[x, y]!) != transform) return false;
        }
        return true;
    }

    /// <summary>
    /// Needs a position that passed IsValidGridPos, since the indexes are not checked here. The old
    /// entries all go before new ones are written; clearing cell by cell could wipe an entry a
    /// sibling had just taken.
    /// </summary>
    public void UpdateGrid()
    {
        var grid = Playfield.grid;
        for (int y = 0; y < Playfield.h; y++)
            for (int x = 0; x < Playfield.w; x++)
                if (grid[x, y] is { } cell && Playfield.Owner(cell) == transform) grid[x, y] = null;
        var pivot = Pivot;
        for (int i = 0; i < pivot.childCount; i++)
        {
            var cell = pivot.GetChild(i);
            var p = Playfield.RoundVec2(CellPosition(cell));
            grid[(int)p.X, (int)p.Y] = cell;
        }
    }

    /// <summary>How many rows the piece could drop from where it is (what Space would do).</summary>
    public int Caida()
    {
        int rows = 0;
        while (rows < Playfield.h && ValidBelow(rows + 1)) rows++;
        return rows;
    }

    public void MoverDerecha() => TryMove(1);
    public void MoverIzquierda() => TryMove(-1);

    public void Rotar()
    {
        Pivot.localRotation += 90;
        if (IsValidGridPos()) { UpdateGrid(); host.Audio.Play(SonidosTetris.Rotar); }
        else Pivot.localRotation -= 90;
    }

    public void Bajar()
    {
        transform.localPosition += new Vector3(0, -1, 0);
        if (IsValidGridPos())
        {
            UpdateGrid();
        }
        else
        {
            // The grid still holds the position before this step, so undoing the move is enough.
            // Full rows go before SpawnNext, so the next piece is created over the settled field.
            transform.localPosition += new Vector3(0, 1, 0);
            int filas = Playfield.DeleteFullRows();
            host.Audio.Play(filas >= 4 ? SonidosTetris.CuatroLineas : filas > 0 ? SonidosTetris.Linea : SonidosTetris.Aterrizar);
            spawner?.SpawnNext();
            enabled = false;
        }
        lastFall = Time.time;
    }

    protected override void OnUpdate()
    {
        if (bajando)
        {
            Bajar();
            if (!enabled) return;
        }

        if (!bajando && Teclas()) return;

        if (TouchPoint(out var touch, out var point))
        {
            if (touch.phase == TouchPhase.Began && !bajando)
            {
                click = Time.time;
                posicionClick = point;
                posicionBase = point.X;
            }
            else if ((touch.phase is TouchPhase.Moved or TouchPhase.Stationary) && !bajando)
            {
                Drag(point.X);
            }
            else if (touch.phase == TouchPhase.Ended)
            {
                Release(point);
                if (!enabled) return;
            }
        }

        // Bajar resets lastFall, so a step by key or swipe puts the timed one off by a full
        // interval.
        if (GC004_Tetris.instance is { } game && Time.time - lastFall >= game.velocidad) Bajar();
    }

    /// <summary>
    /// Left and Right move a column (held, they repeat), Up rotates, Down steps one row (held, it
    /// repeats), Space drops it to the floor at once. True once the piece has landed.
    /// </summary>
    private bool Teclas()
    {
        if (Input.GetActionRepeat(InputAction.Left)) MoverIzquierda();
        else if (Input.GetActionRepeat(InputAction.Right)) MoverDerecha();
        if (Input.GetActionDown(InputAction.Up)) Rotar();
        if (Input.GetActionDown(InputAction.ActionA))
        {
            // Landing clears enabled and ends the loop. The bound allows h + 1 = 21 calls; a fall
            // from row 19 to row 0 takes 19 steps and the landing call.
            for (int guard = 0; enabled && guard <= Playfield.h; guard++) Bajar();
        }
        else if (Input.GetActionRepeat(InputAction.Down)) Bajar();
        return !enabled;
    }

    /// <summary>Sideways drag: whole units move the piece, the fraction carries over to the next frame.</summary>
    private void Drag(float x)
    {
        // No Began reached this piece, for instance because the finger was already down when it
        // appeared; the drag starts here, so the piece does not jump.
        if (MathF.Abs(posicionBase - NotSet) < 1e-6f)
        {
            posicionBase = x;
            Log.Info("ABS");
        }
        float d = MathF.Abs(x - posicionBase);
        if (d <= 1) return;
        // With base 3 and x 5.4, d is 2.4 and n is 2: two steps right, then the base becomes 5,
        // which keeps 0.4 for later. The base advances even if a wall refuses the steps.
        int n = (int)d;
        if (x > posicionBase)
        {
            for (int i = 0; i < n; i++) MoverDerecha();
            posicionBase = x - (d - n);
        }
        else
        {
            for (int i = 0; i < n; i++) MoverIzquierda();
            posicionBase = x + (d - n);
        }
    }

    /// <summary>A short, short-travel touch rotates; a quick downward swipe drops the piece.</summary>
    private void Release(Vector2 q)
    {
        float held = Time.time - click;
        if (held < 0.2f && Vector2.Distance(posicionClick, q) < 1)
        {
            Rotar();
        }
        else if (held < 0.3f && posicionClick.Y - q.Y > 3)
        {
            // World y grows upward, so a swipe from 8 to 4.5 counts as 3.5 and passes. One row is
            // taken now, the rest one per frame in OnUpdate.
            Log.Info("BAJAR");
            Bajar();
            bajando = true;
        }
    }

    private bool TouchPoint(out Touch touch, out Vector2 point)
    {
        touch = default;
        point = default;
        if (Input.touchCount == 0) return false;
        touch = Input.GetTouch(0);
        if (Input.IsPointerOverUI(touch.fingerId)) return false;
        var camera = host.MainCamera;
        if (camera == null) return false;
        point = camera.ScreenToWorldPoint(touch.position);
        return true;
    }

    private void TryMove(int dx)
    {
        transform.localPosition += new Vector3(dx, 0, 0);
        if (IsValidGridPos()) { UpdateGrid(); host.Audio.Play(SonidosTetris.Mover); }
        else transform.localPosition -= new Vector3(dx, 0, 0);
    }

    private static Vector2 CellPosition(Transform cell)
    {
        var p = cell.position;
        return new Vector2(p.X, p.Y);
    }
}
