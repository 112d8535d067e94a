using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G009_OleadasAtaque;

/// <summary>
/// Plays wave defense: picks up every token before it goes (the falling ones first, lowest first),
/// and spends on a plan it works out off the frame from what it sees: each row is played forward on
/// a private copy (its units firing, the shots flying and strengthened, the attackers walking and
/// biting) to find the row that would be breached soonest, and the unit and cell the tokens can buy
/// now that holds it longest (a wall, a shooter, a mine where an attacker will reach it armed, a bomb
/// on a crowd). With no row in danger it builds: producers on the left, shooters behind them, walls
/// on the right, amplifiers between, the busiest rows first. A purchase is a tap on the shop's item,
/// then on the cell.
/// </summary>
public sealed class BotOleadas(Func<VistaOleadas?> vista) : Bot<VistaOleadas>(vista)
{
    private const int Cols = GC009_OleadasAtaque.Columnas, Filas = GC009_OleadasAtaque.Filas;
    /// <summary>Seconds a row is played forward.</summary>
    private const float Horizonte = 90;

    private readonly BotThought<Compra?> pensando = new();
    private Compra? pendiente;
    private float pensarEn;
    /// <summary>When it put each mine down, so it knows when it arms.</summary>
    private readonly Dictionary<(int, int), float> minas = new();

    /// <summary>A purchase: the shop's slot and the cell.</summary>
    public readonly record struct Compra(int hueco, TipoDefensor tipo, int columna, int fila);

    protected override void Decide(VistaOleadas v, BotHands hands)
    {
        if (!v.jugando) return;
        foreach (var e in v.enemigos) masCerca = MathF.Min(masCerca, e.posicion.X);
        if (Ficha(v) is { } ficha) { hands.Tap(v.pantalla.Map(ficha)); return; }
        if (pensando.Thinking)
        {
            if (!pensando.TryTake(out var compra)) return;
            pendiente = compra;
            pensarEn = v.tiempo + (compra == null ? 0.5f : 0);
        }
        if (pendiente is { } p)
        {
            var item = v.tienda.FirstOrDefault(a => a.hueco == p.hueco);
            if (!item.activo || !Libre(v, p.columna, p.fila, p.tipo)) { pendiente = null; return; }
            if (!item.elegido) { hands.Tap(v.pantalla.Map(item.posicion)); return; }
            // A token over the cell would take the tap: wait for it to go by.
            var punto = new Vector2(p.columna, p.fila);
            if (v.fichas.Any(f => !f.recogida && Vector2.Distance(f.posicion, punto) < 0.45f)) return;
            if (p.tipo == TipoDefensor.mina) minas[(p.columna, p.fila)] = v.tiempo;
            hands.Tap(v.pantalla.Map(punto));
            pendiente = null;
            return;
        }
        if (v.tiempo < pensarEn) return;
        var copia = new Dictionary<(int, int), float>(minas);
        pensando.Start(() => Plan(v, copia));
    }

    /// <summary>The token to pick up now: the falling one lowest (still clear of the shop), else one lying on its producer.</summary>
    private static Vector2? Ficha(VistaOleadas v)
    {
        Vector2? best = null;
        float lowest = float.MaxValue;
        foreach (var f in v.fichas)
        {
            if (f.recogida) continue;
            // Below this a falling token is over the shop, which would take the tap.
            if (f.cayendo && f.posicion.Y < -0.9f) continue;
            float key = f.cayendo ? f.posicion.Y : -10;
            if (key < lowest) { lowest = key; best = f.posicion; }
        }
        // It falls a sixtieth while the tap goes down.
        return best is { } b && lowest > -10 ? b - new Vector2(0, 1f / 60) : best;
    }

    /// <summary>Whether a unit of this type can go on the cell now.</summary>
    private static bool Libre(VistaOleadas v, int c, int r, TipoDefensor tipo)
    {
        if (c < 0 || c >= Cols || r < 0 || r >= Filas) return false;
        if (tipo == TipoDefensor.despejarCelda) return v.bloqueadas[c, r];
        if (tipo == TipoDefensor.pala) return v.unidades.Any(u => u.columna == c && u.fila == r);
        if (v.bloqueadas[c, r]) return false;
        foreach (var u in v.unidades) if (u.columna == c && u.fila == r) return false;
        foreach (var e in v.enemigos) if ((int)MathF.Round(e.posicion.X) == c && (int)MathF.Round(e.posicion.Y) == r) return false;
        return true;
    }

    /// <summary>A row's outcome judged: held through the horizon above all, then the attackers killed (not just stopped), then the price.</summary>
    private static float Calidad(float brecha, float vida, float coste) =>
        (brecha >= Horizonte ? 1000 - 5 * vida : 10 * brecha - 2 * vida) - 0.05f * coste;

    /// <summary>Tokens a second it can count on: the falling ones and its producers'.</summary>
    private static float Ingreso(VistaOleadas v) => 5 + 2.5f * v.unidades.Count(u => u.tipo == TipoDefensor.productor);

    /// <summary>Seconds until the item can be bought: its cooldown, and the tokens still to come in.</summary>
    private static float Listo(VistaOleadas v, VistaOleadas.Articulo a, int reserva = 0)
    {
        if (a.activo && v.primas - reserva >= a.precio) return 0;
        float faltan = Math.Max(0, a.precio + reserva - v.primas) / Ingreso(v);
        return Math.Max(a.espera, faltan);
    }

    /// <summary>
    /// The purchase to make now, or none (waiting is the plan too). First the row that would be
    /// breached soonest: the unit and cell that hold it longest, counting when the shop can sell
    /// it; if that is not on sale yet the tokens are kept for it. Then the build.
    /// </summary>
    public static Compra? Plan(VistaOleadas v, IReadOnlyDictionary<(int, int), float> minas)
    {
        var filas = new Fila[Filas];
        for (int r = 0; r < Filas; r++) filas[r] = Fila.De(v, r, minas);
        var peligro = Enumerable.Range(0, Filas).Select(r => (r, t: filas[r].Jugar(Horizonte).brecha)).Where(x => x.t < Horizonte).OrderBy(x => x.t).ToList();
        int reserva = 0;
        foreach (var (r, t) in peligro)
        {
            VistaOleadas.Articulo? mejorA = null;
            int mejorC = -1, mejorF = r;
            // Anything that does better than the row as it stands: several purchases may be needed.
            float mejor = Calidad(t, filas[r].Jugar(Horizonte).vida, 0) + 2;
            foreach (var a in v.tienda)
            {
                if (a.tipo is TipoDefensor.productor or TipoDefensor.pala or TipoDefensor.despejarCelda) continue;
                float listo = Listo(v, a, reserva);
                if (listo > t - 1) continue;
                // A bomb reaches the rows on either side too.
                int vecinas = a.tipo == TipoDefensor.bomba ? 1 : 0;
                for (int fr = Math.Max(0, r - vecinas); fr <= Math.Min(Filas - 1, r + vecinas); fr++)
                    for (int c = 0; c < Cols; c++)
                    {
                        if (!Libre(v, c, fr, a.tipo)) continue;
                        var (brecha, vida) = filas[r].Con(a.tipo, c, listo, vecina: fr != r).Jugar(Horizonte);
                        float calidad = Calidad(brecha, vida, a.precio + 20 * listo);
                        if (calidad > mejor) (mejor, mejorA, mejorC, mejorF) = (calidad, a, c, fr);
                    }
            }
            if (mejorA is not { } m) continue;
            if (Listo(v, m, reserva) == 0) return new Compra(m.hueco, m.tipo, mejorC, mejorF);
            // Keep the tokens for it.
            reserva += m.precio;
        }
        if (Golpe(v, reserva) is { } golpe) return golpe;
        return Construir(v, filas, reserva);
    }

    /// <summary>
    /// A cheap kill on sale: a bomb where it will catch four attackers or more. (Mines laid ahead of
    /// attackers the same way cost more rows than they saved: they are left to the rows in danger.)
    /// </summary>
    private static Compra? Golpe(VistaOleadas v, int reserva)
    {
        if (v.tienda.FirstOrDefault(a => a.tipo == TipoDefensor.bomba) is { precio: > 0 } bomba && Listo(v, bomba, reserva) == 0)
        {
            int mejor = 3;
            Compra? donde = null;
            for (int r = 0; r < Filas; r++)
                for (int c = 0; c < Cols; c++)
                {
                    if (!Libre(v, c, r, TipoDefensor.bomba)) continue;
                    // Where they will be when it goes off, three seconds on.
                    int n = v.enemigos.Count(e => Math.Abs((int)MathF.Round(e.posicion.X - (e.mordiendo ? 0 : 0.6f)) - c) <= 1 && Math.Abs((int)MathF.Round(e.posicion.Y) - r) <= 1);
                    if (n > mejor) (mejor, donde) = (n, new Compra(bomba.hueco, TipoDefensor.bomba, c, r));
                }
            if (donde != null) return donde;
        }
        return null;
    }

    /// <summary>
    /// The build with no row in danger: the next step of the plan. A step whose item is cooling down
    /// lets later ones buy only what leaves it its tokens when it is ready; one only short of tokens
    /// waits for them.
    /// </summary>
    private static Compra? Construir(VistaOleadas v, Fila[] filas, int reserva)
    {
        int productores = v.unidades.Count(u => u.tipo == TipoDefensor.productor);
        // Busiest rows first: the hit points walking in them.
        var orden = Enumerable.Range(0, Filas).OrderByDescending(r => filas[r].Presion).ThenBy(r => Math.Abs(r - 2)).ToArray();

        (TipoDefensor, int, int)? DondeFila(TipoDefensor tipo, Func<int, int[]> columnas, Func<int, bool> falta)
        {
            foreach (int r in orden)
            {
                if (!falta(r)) continue;
                foreach (int c in columnas(r))
                    if (Libre(v, c, r, tipo)) return (tipo, c, r);
            }
            return null;
        }

        (TipoDefensor, int, int)? Donde(TipoDefensor tipo, int[] columnas, Func<int, bool> falta) => DondeFila(tipo, _ => columnas, falta);

        int Cuantos(int r, params TipoDefensor[] tipos) => v.unidades.Count(u => u.fila == r && tipos.Contains(u.tipo));
        // Each row's leftmost free cell is kept for its first shooter: nothing behind it can be hit.
        int Primera(int r) { for (int c = 0; c < Cols; c++) if (!v.bloqueadas[c, r]) return c; return -1; }
        int[] Productor(int r) => Tiradores(r) > 0 ? [0, 1, 2] : [.. new[] { 0, 1, 2, 3 }.Where(c => c != Primera(r))];
        bool Vivo(int r) => filas[r].Presion > 0;
        int Tiradores(int r) => Cuantos(r, TipoDefensor.pistolero1, TipoDefensor.pistolero2);
        bool Muro(int r) => Cuantos(r, TipoDefensor.barrera1, TipoDefensor.barrera2) > 0;
        var tirador = v.primas >= 200 || productores >= 4 ? TipoDefensor.pistolero2 : TipoDefensor.pistolero1;

        var pasos = new Func<(TipoDefensor, int, int)?>[]
        {
            () => productores < 2 ? DondeFila(TipoDefensor.productor, Productor, r => true) : null,
            () => DondeFila(TipoDefensor.pistolero1, r => [Primera(r)], r => Vivo(r) && Tiradores(r) == 0),
            () => productores < 4 ? DondeFila(TipoDefensor.productor, Productor, r => Cuantos(r, TipoDefensor.productor) == 0) : null,
            () => DondeFila(tirador, r => [Primera(r)], r => Tiradores(r) == 0),
            () => productores < 7 ? DondeFila(TipoDefensor.productor, Productor, r => Cuantos(r, TipoDefensor.productor) < 2) : null,
            () => Donde(TipoDefensor.barrera1, [7, 6, 8], r => !Muro(r) && Vivo(r)),
            () => Donde(TipoDefensor.pistolero2, [3, 2, 4, 1], r => Tiradores(r) < 2),
            () => productores < 10 ? DondeFila(TipoDefensor.productor, Productor, r => Cuantos(r, TipoDefensor.productor) < 2) : null,
            () => Donde(TipoDefensor.barrera2, [7, 6, 8], r => !Muro(r)),
            () => Donde(TipoDefensor.barrera1, [7, 6, 8], r => !Muro(r)),
            () => Donde(TipoDefensor.amplificador, [5, 6, 4], r => Cuantos(r, TipoDefensor.amplificador) < 1 && Muro(r)),
            () => Donde(TipoDefensor.pistolero2, [4, 3, 2, 1], r => Tiradores(r) < 3),
            () => Donde(TipoDefensor.amplificador, [6, 5, 4], r => Cuantos(r, TipoDefensor.amplificador) < 2 && Muro(r)),
            () => Donde(TipoDefensor.pistolero2, [1, 2, 3, 4, 0, 5], r => Tiradores(r) < 4),
            () => v.primas >= 400 ? Despejar() : null,
            () => v.primas >= 600 ? Mejorar() : null,
            () => Donde(TipoDefensor.pistolero2, [0, 1, 2, 3, 4, 5], r => Tiradores(r) < 6),
            () => Donde(TipoDefensor.barrera2, [8, 6, 7], r => Cuantos(r, TipoDefensor.barrera1, TipoDefensor.barrera2) < 2),
        };

        // The blocked cell furthest left in the row with the fewest free cells on its left half.
        (TipoDefensor, int, int)? Despejar()
        {
            int libres(int r) => Enumerable.Range(0, 5).Count(c => !v.bloqueadas[c, r]);
            foreach (int r in Enumerable.Range(0, Filas).OrderBy(libres).ThenByDescending(r => filas[r].Presion))
                for (int c = 0; c < 6; c++)
                    if (v.bloqueadas[c, r] && !v.enemigos.Any(e => (int)MathF.Round(e.posicion.Y) == r && (int)MathF.Round(e.posicion.X) == c))
                        return (TipoDefensor.despejarCelda, c, r);
            return null;
        }

        // A first shooter dug up for a better one (the next plan puts it back), once a better one is on sale.
        (TipoDefensor, int, int)? Mejorar()
        {
            if (v.tienda.FirstOrDefault(a => a.tipo == TipoDefensor.pistolero2) is not { activo: true }) return null;
            foreach (int r in orden)
                foreach (var u in v.unidades)
                    if (u.fila == r && u.tipo == TipoDefensor.pistolero1 && filas[r].Presion == 0) return (TipoDefensor.pala, u.columna, r);
            return null;
        }
        foreach (var paso in pasos)
        {
            if (paso() is not var (tipo, c, r)) continue;
            if (v.tienda.FirstOrDefault(a => a.tipo == tipo) is not { precio: > 0 } a) continue;
            if (Listo(v, a, reserva) == 0) return new Compra(a.hueco, tipo, c, r);
            // Short of tokens: wait for them. Cooling down: what it will cost then is kept.
            if (a.espera == 0) return null;
            reserva += (int)Math.Max(0, a.precio - Ingreso(v) * a.espera);
        }
        return null;
    }

    /// <summary>
    /// One row played forward on a private copy, by the game's rules: shooters fire on their
    /// intervals, shots fly right and gain at each amplifier they cross, the first attacker they
    /// meet takes them; attackers walk left, bite the first unit they meet from the right (the
    /// jumper skips its first), an armed mine bitten blows up its cell and the next.
    /// </summary>
    private sealed class Fila
    {
        public readonly List<U> unidades = new();
        public readonly List<A> atacantes = new();
        public float Presion => atacantes.Sum(a => a.vida);

        /// <summary>A unit; one <c>vecina</c> stands in the next row and only its blast reaches this one.</summary>
        public struct U { public TipoDefensor tipo; public float x, vida, arma, disparo, desde; public bool vecina; }
        public struct A { public float x, vida, fuerza, golpe; public bool salta; public int presa; }

        public static Fila De(VistaOleadas v, int r, IReadOnlyDictionary<(int, int), float> minas)
        {
            var f = new Fila();
            foreach (var u in v.unidades)
            {
                if (u.fila != r) continue;
                float arma = 0;
                if (u.tipo == TipoDefensor.mina && !u.armada) arma = minas.TryGetValue((u.columna, u.fila), out var t) ? Math.Max(0.1f, t + 15 - v.tiempo) : 7.5f;
                f.unidades.Add(new U { tipo = u.tipo, x = u.columna, vida = u.vida, arma = arma, disparo = 0.3f });
            }
            foreach (var e in v.enemigos)
            {
                if ((int)MathF.Round(e.posicion.Y) != r) continue;
                f.atacantes.Add(new A { x = e.posicion.X, vida = e.vida, fuerza = TablaUnidades.FuerzaAtacante(e.tipo), salta = e.tipo == TipoAtacante.atacanteSalto && !e.mordiendo, presa = -1 });
            }
            return f;
        }

        /// <summary>The row with one more unit, put down <paramref name="dentro"/> seconds from now.</summary>
        public Fila Con(TipoDefensor tipo, int c, float dentro, bool vecina = false)
        {
            var f = new Fila();
            f.unidades.AddRange(unidades);
            f.atacantes.AddRange(atacantes);
            f.unidades.Add(new U { tipo = tipo, x = c, vida = TablaUnidades.VidaDefensor(tipo), arma = tipo == TipoDefensor.mina ? 15 : tipo == TipoDefensor.bomba ? 3 : 0, disparo = 0, desde = dentro, vecina = vecina });
            return f;
        }

        /// <summary>When an attacker gets past the left edge (or the horizon when none does), and the hit points left walking.</summary>
        public (float brecha, float vida) Jugar(float horizonte)
        {
            if (atacantes.Count == 0) return (horizonte, 0);
            const float dt = 0.1f;
            var us = unidades.ToArray();
            var at = atacantes.ToArray();
            var vivos = new bool[at.Length];
            Array.Fill(vivos, true);
            var uvivas = new bool[us.Length];
            // A unit still to be bought is not there yet.
            for (int i = 0; i < us.Length; i++) uvivas[i] = us[i].desde <= 0;
            var balas = new List<(float x, float fuerza, int pasadas)>();
            for (float t = 0; t < horizonte; t += dt)
            {
                for (int i = 0; i < us.Length; i++)
                {
                    if (!uvivas[i])
                    {
                        if (us[i].desde > 0 && t >= us[i].desde && us[i].vida > 0) { uvivas[i] = true; us[i].desde = 0; }
                        continue;
                    }
                    ref var u = ref us[i];
                    if (u.tipo is TipoDefensor.pistolero1 or TipoDefensor.pistolero2)
                    {
                        u.disparo -= dt;
                        if (u.disparo <= 0)
                        {
                            balas.Add((u.x, 1, 0));
                            u.disparo += u.tipo == TipoDefensor.pistolero1 ? 1.3f : 0.7f;
                        }
                    }
                    else if (u.tipo == TipoDefensor.mina && u.arma > 0) u.arma -= dt;
                    else if (u.tipo == TipoDefensor.bomba)
                    {
                        u.arma -= dt;
                        if (u.arma <= 0)
                        {
                            int col = (int)u.x;
                            for (int k = 0; k < at.Length; k++)
                                if (vivos[k] && Math.Abs((int)MathF.Round(at[k].x) - col) <= 1) vivos[k] = false;
                            uvivas[i] = false;
                        }
                    }
                }
                // Shots: each crosses amplifiers, then meets the first attacker in its way.
                for (int b = balas.Count - 1; b >= 0; b--)
                {
                    var (x, fuerza, pasadas) = balas[b];
                    float nx = x + dt;
                    for (int i = 0; i < us.Length; i++)
                        if (uvivas[i] && us[i].tipo == TipoDefensor.amplificador && us[i].x > x + 0.05f && us[i].x <= nx + 0.05f) fuerza += 0.5f;
                    bool gone = nx > 9;
                    for (int k = 0; k < at.Length && !gone; k++)
                    {
                        if (!vivos[k] || MathF.Abs(at[k].x - nx) > 0.35f) continue;
                        at[k].vida -= fuerza;
                        if (at[k].vida <= 0) vivos[k] = false;
                        gone = true;
                    }
                    if (gone) balas.RemoveAt(b);
                    else balas[b] = (nx, fuerza, pasadas);
                }
                for (int k = 0; k < at.Length; k++)
                {
                    if (!vivos[k]) continue;
                    ref var a = ref at[k];
                    if (a.presa >= 0 && !uvivas[a.presa]) a.presa = -1;
                    if (a.presa < 0)
                    {
                        // The first unit met from the right.
                        for (int i = 0; i < us.Length; i++)
                        {
                            if (!uvivas[i] || us[i].vecina || a.x <= us[i].x || a.x - us[i].x > 0.55f) continue;
                            if (a.salta) { a.salta = false; a.x = us[i].x - 0.56f; break; }
                            a.presa = i;
                            a.golpe = 0;
                            break;
                        }
                    }
                    if (a.presa < 0)
                    {
                        a.x -= 0.2f * dt;
                        if (a.x < -1) return (t, at.Where((_, j) => vivos[j]).Sum(z => z.vida));
                        continue;
                    }
                    a.golpe -= dt;
                    if (a.golpe > 0) continue;
                    a.golpe += 1;
                    ref var u = ref us[a.presa];
                    if (u.tipo == TipoDefensor.mina && u.arma <= 0)
                    {
                        int col = (int)u.x;
                        for (int j = 0; j < at.Length; j++)
                            if (vivos[j] && ((int)MathF.Round(at[j].x) == col || (int)MathF.Round(at[j].x) == col + 1)) vivos[j] = false;
                        uvivas[a.presa] = false;
                        continue;
                    }
                    u.vida -= a.fuerza;
                    if (u.vida <= 0) uvivas[a.presa] = false;
                }
                if (!vivos.Any(z => z)) return (horizonte, 0);
            }
            return (horizonte, at.Where((_, j) => vivos[j]).Sum(z => z.vida));
        }
    }

    /// <summary>How near the edge the nearest attacker ever came: cells to spare.</summary>
    private float masCerca = float.MaxValue;

    protected override string? MarginOf(VistaOleadas v) => masCerca == float.MaxValue ? null : $"{masCerca - Atacante.BordeIzquierdo:F1} cells spare";
}
