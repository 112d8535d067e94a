using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace G013_TwoBalls;

/// <summary>
/// Starts a new pattern of lines whenever every line of the last one has entered the field. Lines
/// are placed in polar form round the centre and are created as this object's children.
/// </summary>
public sealed class SpawnerEnemigos : Behaviour
{
    private const float DosPi = 6.2831855f;

    public GameObject? lineaPrefab;
    public GameObject? dobleLineaPrefab;
    public GameObject? lineaCortaPrefab;
    public float radioInicial;
    public float distanciaMinima = 4;
    public float distanciaMaxima = 6;

    // The controller is created first, so it has copied the level by now.
    protected override void OnCreate()
    {
        int nivel = GC013_TwoBalls.instance?.nivelJuego ?? 1;
        radioInicial = 16 - 0.05f * (nivel - 1);
    }

    protected override void OnUpdate()
    {
        if (GC013_TwoBalls.instance is not { jugando: true } game || game.enemigosFueraCampoDeJuego > 0) return;
        EjecutarPatron(Random.Range(0, 7));
    }

    /// <summary>Runs pattern 0 to 6 with its spacing and count drawn from the pattern's ranges.</summary>
    internal void EjecutarPatron(int patron)
    {
        switch (patron)
        {
            case 0: CuadradoLineas(Random.Range(0.4f * distanciaMinima, 0.4f * distanciaMinima + 1)); break;
            case 1: LineasCortas(Random.Range(1.2f * distanciaMinima, distanciaMaxima), Random.Range(1, 3)); break;
            case 2: LineasCortasAleatorias(Random.Range(1.52f * distanciaMinima, distanciaMaxima), Random.Range(1, 6)); break;
            case 3: LineasSimplesTangentes(Random.Range(distanciaMinima, distanciaMaxima), Random.Range(1, 3)); break;
            case 4: LineasSimplesTangentesAleatorias(Random.Range(distanciaMinima, distanciaMaxima), Random.Range(1, 6)); break;
            case 5: LineasDoblesTangentes(Random.Range(distanciaMinima, distanciaMaxima), Random.Range(1, 4)); break;
            default: LineasDoblesTangentesAleatorias(Random.Range(distanciaMinima, distanciaMaxima), Random.Range(1, 6)); break;
        }
    }

    /// <summary>Four lines from the four diagonals, arriving one after another.</summary>
    public void CuadradoLineas(float separador)
    {
        float r = radioInicial, s = separador;
        Crear(lineaPrefab, new Vector2(-r, r), 45);
        Crear(lineaPrefab, new Vector2(r + s, r + s), -45);
        Crear(lineaPrefab, new Vector2(r + 2 * s, -r - 2 * s), 45);
        Crear(lineaPrefab, new Vector2(-r - 3 * s, -r - 3 * s), -45);
    }

    public void LineasCortas(float separador, int numero) => Cortas(separador, numero, sameAngle: true);
    public void LineasCortasAleatorias(float separador, int numero) => Cortas(separador, numero, sameAngle: false);
    public void LineasSimplesTangentes(float separador, int numero) => Tangentes(lineaPrefab, separador, numero, sameAngle: true, neutral: false);
    public void LineasSimplesTangentesAleatorias(float separador, int numero) => Tangentes(lineaPrefab, separador, numero, sameAngle: false, neutral: false);
    public void LineasDoblesTangentes(float separador, int numero) => Tangentes(dobleLineaPrefab, separador, numero, sameAngle: true, neutral: true);
    public void LineasDoblesTangentesAleatorias(float separador, int numero) => Tangentes(dobleLineaPrefab, separador, numero, sameAngle: false, neutral: true);

    /// <summary>Short lines pointing at the centre, the first from 10 beyond the starting radius.</summary>
    private void Cortas(float separador, int numero, bool sameAngle)
    {
        float theta = Random.Range(0f, DosPi);
        for (int k = 0; k < numero; k++)
        {
            if (k > 0 && !sameAngle) theta = Random.Range(0f, DosPi);
            var pos = Polar(radioInicial + 10 + k * separador, theta);
            Crear(lineaCortaPrefab, pos, SignedAngle(new Vector2(-1, 0), -pos));
        }
    }

    /// <summary>Lines lying along the circle through their position; double lines take the neutral colour.</summary>
    private void Tangentes(GameObject? prefab, float separador, int numero, bool sameAngle, bool neutral)
    {
        float theta = Random.Range(0f, DosPi);
        for (int k = 0; k < numero; k++)
        {
            if (k > 0 && !sameAngle) theta = Random.Range(0f, DosPi);
            var pos = Polar(radioInicial + k * separador, theta);
            var line = Crear(prefab, pos, SignedAngle(new Vector2(1, 0), new Vector2(-pos.Y, pos.X)));
            if (neutral && line != null && GC013_TwoBalls.instance is { } game)
            {
                line.colorPorDefecto = game.colorNeutro;
                line.colorPorDefectoActivado = true;
            }
        }
    }

    internal Enemigo? Crear(GameObject? prefab, Vector2 pos, float rotacion)
    {
        if (prefab == null) return null;
        var copy = Instantiate(prefab, transform);
        var line = copy.GetComponent<Enemigo>()!;
        line.ActualizarPosicion(pos);
        line.ActualizarRotacion(rotacion);
        copy.SetActive(true);
        return line;
    }

    internal static Vector2 Polar(float r, float theta) => new(r * MathF.Cos(theta), r * MathF.Sin(theta));

    /// <summary>The angle in degrees, counter-clockwise positive, that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * (180f / MathF.PI);
}
