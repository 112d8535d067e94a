using System.Numerics;
using Pinzaroll.Games.Arcade;
using Pinzaroll.Platform.Scenes;

namespace G001_Naves;

/// <summary>
/// What an enemy and an enemy shot share: both fly left at the enemies' speed plus the time-based
/// addition of the level (<see cref="GC001_Naves.CorrectorVelocidad"/>), and go once they are 3
/// units past the left screen edge.
/// </summary>
public abstract class VueloEnemigo : Behaviour
{
    public float velocidadEnemigo;
    public float correctorVelocidad;
    public float bordeIzquierdo;

    /// <summary>The speed the level gives now, as every new enemy and shot takes it.</summary>
    protected float VelocidadInicial => GC001_Naves.instance?.minVelocidadEnemigo ?? 6;

    /// <summary>Where the left edge is, for the flight to end past it.</summary>
    protected void RecordarBorde() => bordeIzquierdo = Bordes.Izquierdo(host);

    /// <summary>One frame's flight at <paramref name="factor"/> times the speed; then the addition is brought up to date.</summary>
    protected void Volar(float factor)
    {
        transform.position -= new Vector3((velocidadEnemigo + correctorVelocidad) * Time.deltaTime * factor, 0, 0);
        correctorVelocidad = GC001_Naves.instance?.CorrectorVelocidad ?? 0;
        if (transform.position.X < bordeIzquierdo - 3) Destroy(gameObject);
    }
}
