namespace G014_Bingo;

public enum EstadosCelda { libre = 0, numero = 1, tachada = 2 }

/// <summary>One cell of a logical card: 0 for no number, else 1 to 90.</summary>
public sealed class Celda
{
    public int numero;
    public EstadosCelda estadoCelda = EstadosCelda.libre;
}
