using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G008_Bloques;

/// <summary>
/// What block placement's player sees, read-only: the board's filled squares (x + y × w, y up),
/// the pieces waiting beside it (their cells as whole offsets from the origin, where the origin and
/// the first cell lie now), the lines still to clear, whether the level is on, and where the world
/// lies on the screen. The one thing its bot reads.
/// </summary>
public sealed record VistaBloques(int ancho, int alto, bool[] llenas, VistaBloques.Pieza[] esperando, int lineasRestantes, bool jugando,
    ScreenOfWorld pantalla)
{
    /// <summary>A waiting piece: its place in the offer, its cells' offsets at full size, and where its origin and first cell are.</summary>
    public sealed record Pieza(int hueco, (int dx, int dy)[] celdas, Vector2 origen, Vector2 primeraCelda);

    public static VistaBloques? Actual()
    {
        if (GC008_Bloques.instance is not { IsDestroyed: false } juego || juego.spawner is not { } spawner || juego.host.MainCamera is not { } camara)
            return null;
        int w = Playfield.w, h = Playfield.h;
        var llenas = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) llenas[y * w + x] = !Playfield.IsFree(x, y);
        var esperando = new List<Pieza>();
        for (int i = 0; i < spawner.enJuego.Length; i++)
        {
            // Only a piece at rest in the tray: one flying back is not where it is drawn yet.
            if (spawner.enJuego[i] is not { IsDestroyed: false, enabled: true } g || !g.EnBandeja || g.Volando || g.transform.childCount == 0) continue;
            var celdas = new (int, int)[g.transform.childCount];
            for (int k = 0; k < celdas.Length; k++)
            {
                var o = g.transform.GetChild(k).localPosition;
                celdas[k] = ((int)MathF.Round(o.X), (int)MathF.Round(o.Y));
            }
            var p = g.transform.position;
            var c = g.transform.GetChild(0).position;
            esperando.Add(new Pieza(i, celdas, new Vector2(p.X, p.Y), new Vector2(c.X, c.Y)));
        }
        return new VistaBloques(w, h, llenas, [.. esperando], juego.Restantes, juego.jugando && !juego.muerto, ScreenOfWorld.Of(camara));
    }
}
