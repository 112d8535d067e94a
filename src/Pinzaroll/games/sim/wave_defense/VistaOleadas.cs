using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G009_OleadasAtaque;

/// <summary>
/// What the wave-defense player sees, read-only: the tokens they have, the attackers still to come
/// (the HUD's count), the lawn's blocked cells, the units on it (type, cell, health bar, a mine
/// armed or still blinking), the attackers (type, where, health bar, biting or walking), the tokens
/// lying or falling (and those already flying to the counter), the shop's items (price, whether they
/// can be tapped, the cooldown's seconds, which is chosen), the game clock, whether the level is on,
/// and where the world lies on the screen. The one thing its bot reads.
/// </summary>
public sealed record VistaOleadas(
    int primas, int atacantesRestantes, bool[,] bloqueadas, VistaOleadas.Unidad[] unidades, VistaOleadas.Enemigo[] enemigos,
    VistaOleadas.Ficha[] fichas, VistaOleadas.Articulo[] tienda, float tiempo, bool jugando, ScreenOfWorld pantalla)
{
    public readonly record struct Unidad(TipoDefensor tipo, int columna, int fila, float vida, float vidaMaxima, bool armada);

    public readonly record struct Enemigo(TipoAtacante tipo, Vector2 posicion, float vida, float vidaMaxima, bool mordiendo);

    /// <summary>A token: where it is, whether it falls (or lies on its producer), and whether it is already on its way to the counter.</summary>
    public readonly record struct Ficha(Vector2 posicion, bool cayendo, bool recogida);

    /// <summary>A shop item: its slot and where it is, what it places, its price, whether a tap reaches it, the cooldown's seconds left, and whether it is chosen.</summary>
    public readonly record struct Articulo(int hueco, Vector2 posicion, TipoDefensor tipo, int precio, bool activo, int espera, bool elegido);

    public static VistaOleadas? Actual()
    {
        if (GC009_OleadasAtaque.instance is not { IsDestroyed: false } juego || juego.host.MainCamera is not { } camara || juego.barraDefensoresGO == null)
            return null;
        int cols = GC009_OleadasAtaque.Columnas, filas = GC009_OleadasAtaque.Filas;
        var bloqueadas = new bool[cols, filas];
        for (int c = 0; c < cols; c++)
            for (int r = 0; r < filas; r++) bloqueadas[c, r] = juego.gridBloqueados[c, r] is { IsDestroyed: false };
        var scene = juego.scene;
        var unidades = new List<Unidad>();
        foreach (var o in scene.FindGameObjectsWithTag(Defensor.Tag))
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<Defensor>() is not { } d) continue;
            var p = o.transform.position;
            unidades.Add(new Unidad(d.tipoDefensor, (int)MathF.Round(p.X), (int)MathF.Round(p.Y), d.barraVida?.vida ?? 0, d.barraVida?.vidaMaxima ?? 0, d.activadaMina));
        }
        var enemigos = new List<Enemigo>();
        foreach (var o in scene.FindGameObjectsWithTag(Atacante.Tag))
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<Atacante>() is not { vivo: true } a) continue;
            var p = o.transform.position;
            enemigos.Add(new Enemigo(a.tipoAtacante, new Vector2(p.X, p.Y), a.barraVida?.vida ?? 0, a.barraVida?.vidaMaxima ?? 0, a.estado == EstadosAtacante.atacando));
        }
        var fichas = new List<Ficha>();
        foreach (var o in scene.FindGameObjectsWithTag(Prima.Tag))
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<Prima>() is not { } f) continue;
            var p = o.transform.position;
            fichas.Add(new Ficha(new Vector2(p.X, p.Y), f.primaSuelta, f.recogido));
        }
        var tienda = new List<Articulo>();
        var barra = juego.barraDefensoresGO.transform;
        float ahora = juego.host.Time.time;
        for (int s = 0; s < barra.childCount; s++)
        {
            var o = barra.GetChild(s).gameObject;
            if (!o.activeSelf || o.GetComponent<ItemDefensor>() is not { } item) continue;
            var p = o.transform.position;
            int espera = ahora <= item.proximaActivacion ? (int)MathF.Ceiling(item.proximaActivacion - ahora) : 0;
            tienda.Add(new Articulo(s, new Vector2(p.X, p.Y), item.tipoDefensor, item.precioItem, item.activado, espera, juego.itemDefensorActual == o));
        }
        return new VistaOleadas(juego.numPrimas, juego.atacantes, bloqueadas, [.. unidades], [.. enemigos], [.. fichas], [.. tienda],
            ahora, juego.jugando && !juego.muerto, ScreenOfWorld.Of(camara));
    }
}
