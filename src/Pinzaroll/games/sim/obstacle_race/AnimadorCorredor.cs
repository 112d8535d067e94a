using System.Numerics;
using Pinzaroll.Platform.Physics;
using Pinzaroll.Platform.Scenes;

namespace G014_CarreraObstaculos;

/// <summary>
/// The runner's animation controller: float parameters by name; "miVelocidad" (the runner's speed)
/// swings the feet (children named "Pie"), faster the faster the runner goes.
/// </summary>
public sealed class AnimadorCorredor : Behaviour, IContactHandler
{
    private readonly Dictionary<string, float> parametros = [];
    [NotCopied] private float fase;

    public void SetFloat(string nombre, float valor) => parametros[nombre] = valor;
    public float GetFloat(string nombre) => parametros.GetValueOrDefault(nombre);

    /// <summary>Only the player's runner sounds its knocks; the computer's would be a constant clatter.</summary>
    public void OnContactBegin(Contact2D contact)
    {
        if (GC014_CarreraObstaculos.instance is { } g && g.miJugador < g.arrayJugadores.Length && g.arrayJugadores[g.miJugador] == gameObject)
            host.Audio.PlayImpact(SonidosCarrera.Golpe, contact.approachSpeed, 1f, 10f);
    }

    protected override void OnUpdate()
    {
        float speed = GetFloat("miVelocidad");
        fase += speed * Time.deltaTime * 1.6f;
        float swing = MathF.Min(speed / 8f, 1f) * 0.18f * MathF.Sin(fase);
        int side = 0;
        foreach (var child in transform.Children)
        {
            if (child.gameObject.name != "Pie") continue;
            var p = child.localPosition;
            child.localPosition = new Vector3((side == 0 ? swing : -swing) - 0.05f, p.Y, p.Z);
            side++;
        }
    }
}
