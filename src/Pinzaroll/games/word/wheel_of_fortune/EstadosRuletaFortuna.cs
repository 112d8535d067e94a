namespace G019_RuletaFortuna;

/// <summary>What the player can do now: spin, pick one letter, or type the solution.</summary>
public enum EstadosRuletaFortuna
{
    ruleta = 0,
    panel = 1,
    resolviendo = 2,
}
