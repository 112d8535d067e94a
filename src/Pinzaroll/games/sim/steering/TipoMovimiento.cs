namespace G014_CarreraObstaculos;

/// <summary>The behaviour a steering object evaluates in single mode, or one entry of its combined list.</summary>
public enum TipoMovimiento
{
    seek = 0,
    flee = 1,
    arrive = 2,
    pursuit = 3,
    evade = 4,
    wander = 5,
    evitarObstaculos = 6,
    interpose = 7,
    hide = 8,
}

/// <summary>How gently arrive brakes: the number divides the braking speed.</summary>
public enum Deceleration
{
    slow = 3,
    normal = 2,
    fast = 1,
}
