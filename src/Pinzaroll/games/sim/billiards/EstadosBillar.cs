namespace G012_Billar;

/// <summary>The shot cycle: aiming, setting the power, balls rolling.</summary>
public enum EstadosBillar
{
    dirigir = 0,
    fuerza = 1,
    moviendo = 2,
}
