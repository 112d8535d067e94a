using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G021_Tablero2048;

/// <summary>
/// The board's short animations, drawn over the squares and never holding up play: after a swipe
/// the moving tiles glide to where they went, then merged tiles and the new tile pop in. The board
/// itself has already changed; the next swipe or undo ends an animation at once.
/// </summary>
public sealed class AnimacionTablero : Behaviour
{
    public const float Deslizar = 0.07f;
    public const float Aparecer = 0.08f;
    private const float EscalaAparecer = 0.75f;

    public GameObject? plantillaCeldaGO;
    public Transform? tableroGO;

    private readonly List<SpriteRenderer> fantasmas = new();
    private readonly List<(Vector2 from, Vector2 to)> recorridos = new();
    private readonly List<SpriteRenderer> ocultas = new();
    private readonly List<SpriteRenderer> apariciones = new();
    private float tiempo = -1;
    private Action? alTerminarDeslizar;

    public bool Animando => tiempo >= 0;

    /// <summary>
    /// Glides a copy of each moved tile from its square to its destination while both squares show
    /// empty, then <paramref name="repintar"/> draws the board and <paramref name="nuevas"/> pop in.
    /// </summary>
    public void Empezar(IReadOnlyList<Movimiento> movimientos, SpriteRenderer?[,] casillas, Func<int, Sprite?> imagen,
        IEnumerable<(int fila, int columna)> nuevas, Action repintar)
    {
        Terminar();
        if (plantillaCeldaGO == null) { repintar(); return; }
        for (int i = 0; i < movimientos.Count; i++)
        {
            var m = movimientos[i];
            var fantasma = Fantasma(i);
            fantasma.sprite = imagen(m.valor);
            recorridos.Add((new Vector2(m.deColumna, m.deFila), new Vector2(m.aColumna, m.aFila)));
            fantasma.transform.position = new Vector3(m.deColumna, m.deFila, 0);
            fantasma.gameObject.SetActive(true);
            // The copy is the tile while it glides: neither the square it left nor the one it goes to shows it.
            if (casillas[m.deFila, m.deColumna] is { } origen) Ocultar(origen, imagen(0));
            if (casillas[m.aFila, m.aColumna] is { } destino) Ocultar(destino, imagen(0));
        }
        foreach (var (fila, columna) in nuevas)
            if (casillas[fila, columna] is { } nueva)
            {
                Ocultar(nueva, imagen(0));
                apariciones.Add(nueva);
            }
        alTerminarDeslizar = repintar;
        tiempo = 0;
    }

    /// <summary>Shows the board as it stands now, whatever was animating.</summary>
    public void Terminar()
    {
        if (alTerminarDeslizar is { } repintar) { alTerminarDeslizar = null; repintar(); }
        foreach (var f in fantasmas) f.gameObject.SetActive(false);
        foreach (var a in apariciones) a.transform.localScale = Vector3.One;
        recorridos.Clear();
        ocultas.Clear();
        apariciones.Clear();
        tiempo = -1;
    }

    protected override void OnUpdate()
    {
        if (tiempo < 0) return;
        tiempo += Time.unscaledDeltaTime;
        if (tiempo < Deslizar)
        {
            float k = Suave(tiempo / Deslizar);
            for (int i = 0; i < recorridos.Count; i++)
                fantasmas[i].transform.position = new Vector3(Vector2.Lerp(recorridos[i].from, recorridos[i].to, k), 0);
            return;
        }
        if (alTerminarDeslizar is { } repintar)
        {
            alTerminarDeslizar = null;
            repintar();
            foreach (var f in fantasmas) f.gameObject.SetActive(false);
        }
        float p = (tiempo - Deslizar) / Aparecer;
        if (p >= 1) { Terminar(); return; }
        float escala = EscalaAparecer + (1 - EscalaAparecer) * Suave(p);
        foreach (var a in apariciones) a.transform.localScale = new Vector3(escala, escala, 1);
    }

    private SpriteRenderer Fantasma(int i)
    {
        while (fantasmas.Count <= i)
        {
            var copia = Instantiate(plantillaCeldaGO!, tableroGO);
            copia.name = "Deslizando";
            var sr = copia.GetComponent<SpriteRenderer>()!;
            sr.sortingOrder = 2;
            fantasmas.Add(sr);
        }
        return fantasmas[i];
    }

    private void Ocultar(SpriteRenderer casilla, Sprite? vacia)
    {
        casilla.sprite = vacia;
        ocultas.Add(casilla);
    }

    private static float Suave(float t) => t * (2 - t);
}
