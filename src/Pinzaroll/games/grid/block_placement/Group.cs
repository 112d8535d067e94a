using System.Numerics;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Input;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G008_Bloques;

/// <summary>
/// One piece: its direct children are its cells, at whole offsets from its origin at scale 1, each
/// with a one-unit collision box. It waits beside the board at scale 0.7 until dragged; dropped on
/// free squares it stays as cells on the board (and this behaviour switches off), otherwise it flies back.
/// </summary>
public sealed class Group : Behaviour
{
    /// <summary>How far in front of the frontmost piece a grabbed piece is drawn.</summary>
    private const float DepthStep = 0.000001f;

    public Vector2 posicionOriginal;
    public Vector3 escalaOriginal;
    public Vector2 distancia;
    public bool seleccionado;
    /// <summary>The scene's spawner, which knows every piece offered (scene data).</summary>
    public Spawner? spawner;
    /// <summary>Marks the squares a drop would fill (scene data).</summary>
    public Huella? huella;

    /// <summary>How long a piece dropped where it does not fit takes to fly back to its tray place.</summary>
    public const float DuracionVuelta = 0.12f;
    private float vuelta = -1;
    private Vector2 vueltaDesde;

    /// <summary>Back in the tray as far as the rules go: waiting, or flying back there.</summary>
    internal bool EnBandeja => Volando || transform.position.X > Playfield.w - 1;
    internal bool Volando => vuelta >= 0;

    public void ActulizarOriginales()
    {
        var p = transform.position;
        posicionOriginal = new Vector2(p.X, p.Y);
        escalaOriginal = transform.localScale;
    }

    public bool IsValidGridPos()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var p = transform.GetChild(i).position;
            var square = new Vector2((int)p.X, (int)p.Y);
            if (!Playfield.InsideBorder(square)) return false;
            if (!Playfield.IsFree((int)square.X, (int)square.Y)) return false;
        }
        return true;
    }

    public void UpdateGrid()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var cell = transform.GetChild(i);
            var p = cell.position;
            Playfield.grid[(int)p.X, (int)p.Y] = cell;
        }
    }

    /// <summary>Tries every board square as the origin at full size; the piece then goes back to its waiting place, depth and scale.</summary>
    public bool HayPosicionesLibres()
    {
        bool fits = false;
        for (int x = 0; x < Playfield.w && !fits; x++)
            for (int y = 0; y < Playfield.h && !fits; y++)
                fits = FitsAt(x, y);
        transform.position = new Vector3(posicionOriginal, 0);
        transform.localScale = escalaOriginal;
        return fits;
    }

    /// <summary>
    /// <see cref="IsValidGridPos"/> for the piece at full size with its origin on square (x, y),
    /// read from the cells' offsets without moving the piece.
    /// </summary>
    internal bool FitsAt(int x, int y)
    {
        foreach (var (cx, cy) in CeldasEn(x, y))
        {
            if (!Playfield.InsideBorder(new Vector2(cx, cy))) return false;
            if (!Playfield.IsFree(cx, cy)) return false;
        }
        return true;
    }

    /// <summary>The squares the cells would stand on with the origin on square (x, y) at full size.</summary>
    internal (int x, int y)[] CeldasEn(int x, int y)
    {
        var celdas = new (int, int)[transform.childCount];
        for (int i = 0; i < celdas.Length; i++)
        {
            var offset = transform.GetChild(i).localPosition;
            celdas[i] = ((int)(x + offset.X), (int)(y + offset.Y));
        }
        return celdas;
    }

    /// <summary>Where a drop with the origin at <paramref name="origen"/> would put the piece: the snapped origin, its squares and whether they are free.</summary>
    internal (Vector2 origen, (int x, int y)[] celdas, bool cabe) Destino(Vector2 origen)
    {
        var o = Playfield.RoundVec2(origen);
        int x = (int)o.X, y = (int)o.Y;
        return (o, CeldasEn(x, y), FitsAt(x, y));
    }

    /// <summary>The drop's outcome for the piece where it is held now.</summary>
    internal (Vector2 origen, (int x, int y)[] celdas, bool cabe) DestinoActual() =>
        Destino(new Vector2(transform.position.X, transform.position.Y));

    /// <summary>The smallest depth among the pieces offered so far, and 0 when none is in front of the board.</summary>
    public float BuscarZMaxima()
    {
        float z = 0;
        if (spawner == null) return z;
        foreach (var piece in spawner.Offered)
            if (!piece.IsDestroyed) z = MathF.Min(z, piece.transform.position.Z);
        return z;
    }

    public void SeleccionarGroup() => seleccionado = true;

    protected override void OnUpdate()
    {
        if (Volando) Volar();
        if (GC008_Bloques.instance is not { jugando: true, muerto: false } game) return;
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (Input.IsPointerOverUI(touch.fingerId)) return;
        var camera = host.MainCamera;
        if (camera == null) return;
        var p = camera.ScreenToWorldPoint(touch.position);

        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (IsUnder(p)) Grab(p);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when seleccionado:
                MoveOrigin(p + distancia);
                break;
            case TouchPhase.Ended when seleccionado:
                Drop(p, game);
                break;
        }
    }

    private bool IsUnder(Vector2 p)
    {
        var hit = host.Physics.OverlapPoint(p);
        return hit != null && hit.transform.parent == transform;
    }

    /// <summary>Picked up by keys: full size, in front, its origin on <paramref name="celda"/> of the board.</summary>
    public void CogerConTecla(Vector2 celda)
    {
        var o = transform.position;
        Grab(new Vector2(o.X, o.Y));
        MoveOrigin(celda);
    }

    /// <summary>
    /// Moved by keys one cell, as far as every cell stays over the board: a step that would take a
    /// cell off it is not taken (each way on its own, so a piece at an edge still slides along it).
    /// </summary>
    public void MoverConTecla(Vector2 paso)
    {
        var o = Playfield.RoundVec2(new Vector2(transform.position.X, transform.position.Y));
        if (SobreTablero(o + new Vector2(paso.X, 0))) o.X += paso.X;
        if (SobreTablero(o + new Vector2(0, paso.Y))) o.Y += paso.Y;
        MoveOrigin(o);
    }

    /// <summary>Whether every cell stands on a board square with the origin on <paramref name="origen"/>, free or not.</summary>
    internal bool SobreTablero(Vector2 origen)
    {
        foreach (var (x, y) in CeldasEn((int)origen.X, (int)origen.Y))
            if (x < 0 || x >= Playfield.w || y < 0 || y >= Playfield.h) return false;
        return true;
    }

    /// <summary>The middle of the cells, from the origin, at full size.</summary>
    internal Vector2 CentroCeldas()
    {
        if (transform.childCount == 0) return Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < transform.childCount; i++)
        {
            var p = transform.GetChild(i).localPosition;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min + max) / 2;
    }

    /// <summary>Put down by keys where it is: placed when it fits, back to the tray when not, as a drop.</summary>
    public void SoltarConTecla()
    {
        if (!seleccionado || GC008_Bloques.instance is not { } game) return;
        distancia = Vector2.Zero;
        Drop(new Vector2(transform.position.X, transform.position.Y), game);
    }

    /// <summary>The rectangle its cells cover, in the world.</summary>
    public (Vector2 centro, Vector2 tamano) Marco()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float half = 0.5f * transform.lossyScale.X;
        foreach (var box in GetComponentsInChildren<Collider2D>())
        {
            var p = box.transform.position;
            min = Vector2.Min(min, new Vector2(p.X - half, p.Y - half));
            max = Vector2.Max(max, new Vector2(p.X + half, p.Y + half));
        }
        return min.X > max.X ? (new Vector2(transform.position.X, transform.position.Y), Vector2.One) : ((min + max) / 2, max - min);
    }

    /// <summary>Let go of: no longer held, marks gone, full colour.</summary>
    private void Soltar()
    {
        seleccionado = false;
        huella?.Ocultar();
        Atenuar(false);
    }

    /// <summary>Put back in the tray from where it is held (a drop where it does not fit, or Backspace).</summary>
    public void Devolver()
    {
        if (!seleccionado) return;
        Soltar();
        Volver(new Vector2(transform.position.X, transform.position.Y));
        host.Audio.Play(SonidosBloques.Devolver);
    }

    /// <summary>Whether the held piece is drawn dimmed, as where it cannot be put down.</summary>
    public bool atenuada;

    internal void Atenuar(bool on)
    {
        if (atenuada == on) return;
        atenuada = on;
        foreach (var r in GetComponentsInChildren<Pinzaroll.Platform.Rendering.SpriteRenderer>())
            r.color = r.color.WithAlpha(on ? 0.5f : 1);
    }

    /// <summary>Back to the tray place and size, in a short flight unless the player asked for less motion.</summary>
    private void Volver(Vector2 desde)
    {
        vueltaDesde = desde;
        vuelta = MenosMovimiento() ? -1 : 0;
        if (vuelta < 0) { MoveOrigin(posicionOriginal); transform.localScale = escalaOriginal; }
        else Volar();
    }

    private static bool MenosMovimiento() => Pinzaroll.Shell.VariablesGlobales.instance?.ajustes.ReducedMotion == true;

    private void Volar()
    {
        float t = Math.Clamp(vuelta / DuracionVuelta, 0, 1);
        float e = 1 - (1 - t) * (1 - t);
        MoveOrigin(Vector2.Lerp(vueltaDesde, posicionOriginal, e));
        float s = 1 + (escalaOriginal.X - 1) * e;
        transform.localScale = t >= 1 ? escalaOriginal : new Vector3(s, s, 0);
        if (t >= 1) vuelta = -1;
        else vuelta += Time.deltaTime;
    }

    private void Grab(Vector2 p)
    {
        // A piece still flying back can be grabbed again at once.
        vuelta = -1;
        transform.localScale = Vector3.One;
        var origin = transform.position;
        distancia = new Vector2(origin.X, origin.Y) - p;
        transform.position = new Vector3(p + distancia, BuscarZMaxima() - DepthStep);
        seleccionado = true;
        huella?.Seguir(this);
        host.Audio.Play(SonidosBloques.Coger);
    }

    private void MoveOrigin(Vector2 origin)
    {
        transform.position = new Vector3(origin, transform.position.Z);
        if (seleccionado) huella?.Seguir(this);
    }

    private void Drop(Vector2 p, GC008_Bloques game)
    {
        var destino = Destino(p + distancia);
        if (!destino.cabe)
        {
            Devolver();
            return;
        }
        Soltar();
        MoveOrigin(destino.origen);

        UpdateGrid();
        enabled = false;
        // Placed cells are board squares now, no longer something to grab.
        foreach (var box in GetComponentsInChildren<Collider2D>()) box.enabled = false;
        game.piezasColocadas += 1;
        int antes = game.rowsRealizadas + game.colsRealizadas;
        Playfield.TestCols();
        Playfield.TestRows();
        Playfield.DeleteFullCols();
        Playfield.DeleteFullRows();
        int hechas = game.rowsRealizadas + game.colsRealizadas - antes;
        host.Audio.Play(hechas >= 2 ? SonidosBloques.VariasLineas : hechas == 1 ? SonidosBloques.Linea : SonidosBloques.Colocar);
        game.ActualizarPuntuacion();

        // The lines asked for are cleared: that is a win even if nothing fits any more.
        if (game.Restantes <= 0)
        {
            game.NivelTerminado();
            return;
        }
        if (game.piezasColocadas % 3 == 0)
        {
            spawner?.SpawnNext();
        }
        else if (spawner != null && !spawner.HayPosicionesLibresEnJuego())
        {
            Log.Info("GAME OVER");
            game.Muerto();
        }
    }
}
