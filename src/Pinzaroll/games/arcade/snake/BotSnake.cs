using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Input;

namespace G003_Snake;

/// <summary>
/// Plays snake with the arrows. It looks ahead on a copy of the snake that follows the game's own
/// rules frame by frame (the rhythm of the steps, turns read before a step, growing on the step
/// after eating): first over the frames its reaction time lets pass, then it searches the shortest
/// way to the item that leaves an escape (a clear run straight on after eating and room enough
/// around it); with none it turns towards the most room. Each turn is pressed in the frames between
/// the step before it and its own step; turns closer together than it can look again are queued at once.
/// </summary>
public sealed class BotSnake(Func<VistaSnake?> vista) : Bot<VistaSnake>(vista)
{
    private static readonly (int x, int y)[] Rumbos = [(1, 0), (0, 1), (-1, 0), (0, -1)];
    private static readonly Key[] Teclas = [Key.Right, Key.Up, Key.Left, Key.Down];

    private readonly Reaccion reaccion = new();
    private float libre = float.NaN;

    protected override void Decide(VistaSnake vista, BotHands hands)
    {
        reaccion.Vista(vista.frame);
        if (vista.jugando) Play(vista, hands);
        reaccion.Fin(hands);
    }

    private void Play(VistaSnake vista, BotHands hands)
    {
        var campo = new Campo(vista);
        var s = Copia.De(vista, campo);
        libre = 1 - (float)s.cuerpo.Count / campo.celdas;
        // The frames the reaction time lets pass run as they will: without a turn.
        for (int f = 0; f < reaccion.Adelanto; f++)
        {
            s.Frame(-1);
            if (s.muerta) return;
        }
        var camino = Camino(s, campo, reaccion.Frames) ?? Escape(s, campo, reaccion.Frames);
        if (camino == null) return;
        Pulsar(s, camino, hands);
    }

    /// <summary>
    /// Presses the turns of <paramref name="camino"/> (the heading of each coming step): the first
    /// when it is due now, and every later one the next look would come too late for.
    /// </summary>
    private void Pulsar(Copia inicio, List<int> camino, BotHands hands)
    {
        var s = inicio.Clon();
        int frame = 0, anterior = -1, largo = 0, ultimo = -1;
        Key teclaUltima = Key.None;
        for (int j = 0; j < camino.Count && !s.muerta; j++)
        {
            // The frames until step j: a turn for it is read in one of them, after the step before.
            int lo = anterior + 1;
            while (!s.Toca()) { s.Frame(-1); frame++; if (frame > 600) return; }
            int hi = frame;
            bool gira = camino[j] != s.rumbo;
            s.Frame(camino[j]);
            frame++;
            anterior = hi;
            if (!gira) continue;
            var tecla = Teclas[camino[j]];
            if (ultimo < 0)
            {
                // The first turn waits for a later look unless it is due now.
                if (lo > 0) return;
            }
            else if (hi >= ultimo + reaccion.Frames + 3) return; // the next look comes in time for it
            int minimo = teclaUltima != tecla && largo > 0 ? largo - 1 : largo;
            int idx = Math.Max(lo, minimo);
            if (idx > hi) return;
            if (idx == largo - 1) hands.Press(tecla);
            else { hands.Wait(idx - largo); hands.Press(tecla); }
            largo = idx + 2;
            ultimo = idx;
            teclaUltima = tecla;
        }
    }

    /// <summary>Steps planned past the item: as many as can pass before the next look acts, and some.</summary>
    private static int Tramo(int reaccionFrames) => reaccionFrames + 6;

    /// <summary>
    /// The shortest way (headings step by step) to a place where the head eats the item, followed
    /// by a way on from there that stays clear and keeps room around; null when there is none or no item.
    /// </summary>
    private static List<int>? Camino(Copia s, Campo campo, int reaccionFrames)
    {
        if (s.comida.Count == 0 || s.comiendo) return null;
        var libreEn = s.Libera(campo);
        int n = campo.celdas * 4;
        var padre = new int[n];
        var paso = new int[n];
        Array.Fill(padre, -2);
        var cola = new Queue<int>();
        int inicio = s.Cabeza * 4 + s.rumbo;
        padre[inicio] = -1;
        cola.Enqueue(inicio);
        int tramo = Tramo(reaccionFrames);
        while (cola.Count > 0)
        {
            int estado = cola.Dequeue();
            int c = estado / 4, h = estado % 4, d = paso[estado];
            foreach (int nh in (ReadOnlySpan<int>)[h, (h + 1) % 4, (h + 3) % 4])
            {
                int nc = campo.Vecina(c, nh);
                if (nc < 0 || d + 1 < libreEn[nc]) continue;
                int e = nc * 4 + nh;
                if (padre[e] != -2) continue;
                padre[e] = estado;
                paso[e] = d + 1;
                if (s.comida.Contains(nc))
                {
                    // The head eats wherever it first meets the item: a way on through it is no way.
                    var camino = Reconstruir(padre, e);
                    var ocupacion = Ocupacion.TrasComer(libreEn, s, campo, camino);
                    if (ocupacion.Seguir(campo, nc, nh, camino.Count, tramo) is { } luego)
                    {
                        camino.AddRange(luego);
                        return camino;
                    }
                    continue;
                }
                cola.Enqueue(e);
            }
        }
        return null;
    }

    private static List<int> Reconstruir(int[] padre, int e)
    {
        var camino = new List<int>();
        for (int k = e; padre[k] >= 0; k = padre[k]) camino.Add(k % 4);
        camino.Reverse();
        return camino;
    }

    /// <summary>Cells reachable from <paramref name="desde"/> (itself included) not blocked, counted up to <paramref name="tope"/>.</summary>
    private static int Espacio(Campo campo, int desde, Func<int, bool> bloqueada, int tope)
    {
        var vista = new bool[campo.celdas];
        var cola = new Queue<int>();
        vista[desde] = true;
        cola.Enqueue(desde);
        int cuenta = 0;
        while (cola.Count > 0 && cuenta < tope)
        {
            int c = cola.Dequeue();
            cuenta++;
            for (int h = 0; h < 4; h++)
            {
                int n = campo.Vecina(c, h);
                if (n < 0 || vista[n] || bloqueada(n)) continue;
                vista[n] = true;
                cola.Enqueue(n);
            }
        }
        return cuenta;
    }

    /// <summary>No safe way to the item: a way on that stays clear longest, with the most room.</summary>
    private static List<int>? Escape(Copia s, Campo campo, int reaccionFrames)
    {
        var ocupacion = new Ocupacion(s.Libera(campo), s.cuerpo.Count + (s.crecer || s.comiendo ? 1 : 0));
        return ocupacion.Seguir(campo, s.Cabeza, s.rumbo, 0, Tramo(reaccionFrames), exigir: false);
    }

    /// <summary>For each place, the step from which it is free of the snake, as a way planned ahead goes on.</summary>
    private sealed class Ocupacion(int[] libre, int largo)
    {
        /// <summary>After eating at the end of <paramref name="camino"/>: the body grows a part, and the way there is body.</summary>
        public static Ocupacion TrasComer(int[] libreEn, Copia s, Campo campo, List<int> camino)
        {
            int llegada = camino.Count;
            var libre = (int[])libreEn.Clone();
            // The part grown on the step after eating keeps each part a step longer from then on.
            for (int i = 0; i < libre.Length; i++) if (libre[i] > llegada) libre[i]++;
            int largo = s.cuerpo.Count + (s.crecer || s.comiendo ? 1 : 0) + 1;
            var o = new Ocupacion(libre, largo);
            int c = s.Cabeza;
            for (int j = 0; j < camino.Count; j++) { c = campo.Vecina(c, camino[j]); o.Pisar(c, j + 1); }
            return o;
        }

        /// <summary>The head enters <paramref name="c"/> on step <paramref name="paso"/>: the body leaves it once the snake has passed.</summary>
        private void Pisar(int c, int paso) => libre[c] = paso + largo;

        private bool Libre(int c, int paso) => c >= 0 && paso >= libre[c];

        /// <summary>How many steps straight on from <paramref name="c"/> heading <paramref name="h"/> stay clear, from step <paramref name="paso"/>, up to <paramref name="tope"/>.</summary>
        private int Recta(Campo campo, int c, int h, int paso, int tope)
        {
            int k = 0;
            while (k < tope && Libre(c = campo.Vecina(c, h), paso + k + 1)) k++;
            return k;
        }

        /// <summary>
        /// <paramref name="pasos"/> headings on from <paramref name="c"/> (heading <paramref name="h"/>,
        /// after step <paramref name="paso"/>), each the one whose run straight on stays clear longest
        /// (straight on when equal), ending where the snake has room twice its length; null when
        /// that cannot be had (unless <paramref name="exigir"/> is false: then as far as it goes).
        /// </summary>
        public List<int>? Seguir(Campo campo, int c, int h, int paso, int pasos, bool exigir = true)
        {
            var luego = new List<int>(pasos);
            for (int k = 0; k < pasos; k++)
            {
                int mejor = -1, mejorRecta = 0;
                foreach (int nh in (ReadOnlySpan<int>)[h, (h + 1) % 4, (h + 3) % 4])
                {
                    // Runs are measured past the plan's end, so its last one goes on clear beyond it.
                    int recta = Recta(campo, c, nh, paso + k, 2 * pasos);
                    if (recta > mejorRecta) { mejor = nh; mejorRecta = recta; }
                }
                if (mejor < 0) return exigir ? null : luego.Count > 0 ? luego : null;
                h = mejor;
                c = campo.Vecina(c, h);
                Pisar(c, paso + k + 1);
                luego.Add(h);
            }
            int fin = paso + pasos;
            if (!exigir) return luego;
            return Espacio(campo, c, i => libre[i] > fin, 2 * largo) >= 2 * largo ? luego : null;
        }
    }

    protected override string? MarginOf(VistaSnake vista) =>
        float.IsNaN(libre) ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{libre * 100:0}% free");

    /// <summary>The field's places a head can stand on: x from -nx to nx, y from -ny to ny steps.</summary>
    private sealed class Campo
    {
        public readonly int nx, ny, ancho, alto, celdas;
        public readonly float paso;

        public Campo(VistaSnake v)
        {
            paso = v.paso;
            // A head place touches no wall: its box stays inside the walls' inner faces.
            nx = (int)MathF.Floor((v.muros.X - v.lado / 2 - 0.01f) / paso);
            ny = (int)MathF.Floor((v.muros.Y - v.lado / 2 - 0.01f) / paso);
            ancho = 2 * nx + 1;
            alto = 2 * ny + 1;
            celdas = ancho * alto;
        }

        /// <summary>The place of a world point; -1 outside the field.</summary>
        public int De(Vector2 p)
        {
            int x = (int)MathF.Round(p.X / paso), y = (int)MathF.Round(p.Y / paso);
            return x < -nx || x > nx || y < -ny || y > ny ? -1 : (x + nx) + (y + ny) * ancho;
        }

        /// <summary>The place next to <paramref name="c"/> in heading <paramref name="h"/>; -1 in a wall.</summary>
        public int Vecina(int c, int h)
        {
            int x = c % ancho + Rumbos[h].x, y = c / ancho + Rumbos[h].y;
            return x < 0 || x >= ancho || y < 0 || y >= alto ? -1 : x + y * ancho;
        }
    }

    /// <summary>A private copy of the snake that plays the game's rules frame by frame.</summary>
    private sealed class Copia
    {
        public List<int> cuerpo = new();
        public HashSet<int> comida = new();
        public int rumbo;
        public float temporizador, velocidad, dt;
        public double tiempo;
        public bool crecer, comiendo, muerta;
        private Campo campo = null!;

        public int Cabeza => cuerpo[0];

        public static Copia De(VistaSnake v, Campo campo)
        {
            var s = new Copia
            {
                campo = campo,
                temporizador = v.temporizador,
                velocidad = v.velocidad,
                tiempo = v.tiempo,
                dt = v.dt,
                crecer = v.crecer,
                rumbo = MathF.Abs(v.rumbo.X) > MathF.Abs(v.rumbo.Y) ? (v.rumbo.X > 0 ? 0 : 2) : (v.rumbo.Y > 0 ? 1 : 3),
            };
            s.cuerpo.Add(campo.De(v.cabeza));
            foreach (var p in v.cuerpo) s.cuerpo.Add(campo.De(p));
            if (v.item is { } item)
            {
                // The places where the head's box (with the physics' skin) overlaps the item's circle.
                int cx = (int)MathF.Round(item.X / v.paso), cy = (int)MathF.Round(item.Y / v.paso);
                for (int dx = -2; dx <= 2; dx++)
                    for (int dy = -2; dy <= 2; dy++)
                    {
                        var centro = new Vector2(cx + dx, cy + dy) * v.paso;
                        var d = Vector2.Max(Vector2.Abs(item - centro) - new Vector2(v.lado / 2), Vector2.Zero);
                        if (d.Length() < v.radioItem + 0.01f && campo.De(centro) is var c and >= 0) s.comida.Add(c);
                    }
                s.comiendo = s.comida.Contains(s.Cabeza);
            }
            return s;
        }

        public Copia Clon() => new()
        {
            cuerpo = [.. cuerpo], comida = [.. comida], rumbo = rumbo, temporizador = temporizador, velocidad = velocidad,
            dt = dt, tiempo = tiempo, crecer = crecer, comiendo = comiendo, muerta = muerta, campo = campo,
        };

        /// <summary>Whether the frame about to run steps the snake.</summary>
        public bool Toca() => (float)tiempo - temporizador > Velocidad;

        private float Velocidad => comiendo ? velocidad - 0.001f : velocidad;

        /// <summary>
        /// For each place, the step from which the body has left it: the tail's after one step, the
        /// neck's after all but one, each a step later while the snake grows.
        /// </summary>
        public int[] Libera(Campo c)
        {
            var libre = new int[c.celdas];
            int crece = crecer || comiendo ? 1 : 0;
            for (int i = 0; i < cuerpo.Count; i++) if (cuerpo[i] >= 0) libre[cuerpo[i]] = cuerpo.Count - i + crece;
            return libre;
        }

        /// <summary>
        /// One frame: the physics of the frame eats an item the head reached; then a turn to
        /// <paramref name="giro"/> (a heading, or -1) and a step when it is time.
        /// </summary>
        public void Frame(int giro)
        {
            if (comiendo)
            {
                comiendo = false;
                crecer = true;
                velocidad -= 0.001f;
                comida.Clear();
            }
            if (giro >= 0 && (giro - rumbo + 4) % 2 == 1) rumbo = giro;
            if ((float)tiempo - temporizador > velocidad)
            {
                Step();
                temporizador = (float)tiempo;
            }
            tiempo += dt;
        }

        private void Step()
        {
            int next = campo.Vecina(cuerpo[0], rumbo);
            if (crecer) crecer = false;
            else cuerpo.RemoveAt(cuerpo.Count - 1);
            if (next < 0 || cuerpo.Contains(next)) muerta = true;
            cuerpo.Insert(0, next);
            if (comida.Contains(next)) comiendo = true;
        }
    }
}
