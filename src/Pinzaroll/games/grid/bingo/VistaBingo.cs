using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G014_Bingo;

/// <summary>
/// What bingo's player sees, read-only: each of their cards' cells (number, 0 for a blank, whether
/// the player has marked it, where it lies in the world), the balls drawn this round, whether a
/// result card waits to be closed (and where its OK is), whether the player is out of the round
/// after a wrong claim, whether the end panel is up, and where the world lies on the screen.
/// </summary>
public sealed record VistaBingo(VistaBingo.Casilla[] casillas, int[] bolas, bool resultado, Vector2 botonCerrar, bool fuera, bool fin,
    int saldo, ScreenOfWorld pantalla)
{
    public readonly record struct Casilla(int carton, int numero, bool marcada, Vector2 posicion);

    public static VistaBingo? Actual()
    {
        if (GC014_Bingo.instance is not { IsDestroyed: false } juego || juego.cartonesGO == null || juego.host.MainCamera is not { } camara) return null;
        var casillas = new List<Casilla>();
        int k = 0;
        foreach (var t in juego.cartonesGO.transform.Children)
        {
            if (t.gameObject.IsDestroyed || t.gameObject.GetComponent<Carton>() is not { cartonVirtual: { } v } carton) continue;
            for (int r = 0; r < CartonVirtual.Filas && r < t.childCount; r++)
            {
                var fila = t.GetChild(r);
                for (int c = 0; c < CartonVirtual.Columnas && c < fila.childCount; c++)
                {
                    var celda = fila.GetChild(c);
                    bool marcada = celda.gameObject.GetComponent<Pinzaroll.Platform.Rendering.SpriteRenderer>()?.color == carton.colorTachado;
                    var p = celda.position;
                    casillas.Add(new Casilla(k, v.NumeroEnCelda(r, c), marcada, new Vector2(p.X, p.Y)));
                }
            }
            k++;
        }
        // The balls on show: the current one and the earlier ones beside it.
        var bolas = juego.bomboNumeros.Take(juego.indiceBombo).ToArray();
        var cerrar = juego.resultadoCartonesGO?.transform.FindDeep("BotonCerrar")?.position ?? default;
        return new VistaBingo([.. casillas], bolas, juego.resultadoCartonesGO is { activeInHierarchy: true }, new Vector2(cerrar.X, cerrar.Y),
            juego.errorPlayer, juego.panelFin is { gameObject.activeInHierarchy: true }, juego.saldoPlayer, ScreenOfWorld.Of(camara));
    }
}
