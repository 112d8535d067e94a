namespace G020_Simon;

/// <summary>Whose turn it is: the game showing the sequence, or the player repeating it.</summary>
public enum EstadosSimon
{
    mostrandoJugada = 0,
    pulsandoBotones = 1,
}
