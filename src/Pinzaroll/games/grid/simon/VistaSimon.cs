namespace G020_Simon;

/// <summary>
/// What Simon's player sees, read-only: how many buttons are in play, which are lit now, whether the game is showing the sequence or waiting for the player, and whether the
/// level is on. The sequence itself is not in it: a player remembers what was shown.
/// </summary>
public sealed record VistaSimon(int botones, bool[] encendidos, bool mostrando, bool jugando)
{
    public static VistaSimon? Actual()
    {
        if (GC020_Simon.instance is not { IsDestroyed: false } juego || juego.numBotones == 0) return null;
        var encendidos = new bool[juego.numBotones];
        for (int i = 0; i < juego.numBotones && i < juego.arrayBotones.Length; i++)
            encendidos[i] = juego.arrayBotones[i].transform.Find(EscenaSimon.NombreBrillo) is { } brillo && brillo.gameObject.activeSelf;
        return new VistaSimon(juego.numBotones, encendidos, juego.estadoSimon == EstadosSimon.mostrandoJugada, juego.jugando);
    }
}
