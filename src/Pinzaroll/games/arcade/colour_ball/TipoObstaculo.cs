using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G011_ColorBall;

/// <summary>
/// One rotating part of an obstacle; its children are the coloured segments. Its object name picks
/// how it starts (turned, spun against the obstacle's first part, two colours swapped), so parts of
/// one obstacle line up their colours where the ball passes.
/// </summary>
public sealed class TipoObstaculo : Behaviour
{
    /// <summary>Degrees per second, counter-clockwise when positive.</summary>
    public float rotacion;

    private bool iniciado;

    protected override void OnStart() => Iniciar();

    /// <summary>Set-up of the first frame; a later part may run its obstacle's first part's early.</summary>
    private void Iniciar()
    {
        if (iniciado || GC011_ColorBall.instance is not { } game) return;
        iniciado = true;
        rotacion = game.rotacion;
        if (Random.Range(0, 2) == 1) rotacion = -rotacion;
        var colores = game.coloresArray;
        for (int k = 0; k < transform.childCount; k++) SetColor(k, colores[k % colores.Length]);

        switch (gameObject.name)
        {
            case "LadosRombo":
                transform.localRotation += Random.Range(0f, 90f);
                break;
            case "CirculoInterior3":
                rotacion = -1.33f * RotacionPrimera();
                break;
            case "CirculoA":
                transform.localRotation += 45;
                rotacion = -RotacionPrimera();
                Swap(0, 2);
                break;
            case "CirculoExterior":
                transform.localRotation -= 45;
                break;
            case "CirculoInterior":
                transform.localRotation -= 45;
                rotacion = -RotacionPrimera();
                Swap(1, 3);
                break;
            case "Circulo4Izda":
                rotacion = MathF.Abs(rotacion);
                transform.localRotation -= 45;
                break;
            case "Circulo4Decha":
                transform.localRotation -= 45;
                rotacion = -RotacionPrimera();
                Swap(1, 3);
                break;
            case "CruzDerecha":
                rotacion = -RotacionPrimera();
                Swap(0, 1);
                break;
            case "LadosCuadradoIzquierdo":
                rotacion = MathF.Abs(rotacion);
                break;
            case "LadosCuadradoDerecho":
                rotacion = -RotacionPrimera();
                Swap(0, 2);
                break;
        }
    }

    /// <summary>The spin of child 0 of this part's obstacle, set up first if it has not been yet.</summary>
    private float RotacionPrimera()
    {
        var obstacle = transform.parent;
        if (obstacle == null || obstacle.childCount == 0) return rotacion;
        var first = obstacle.GetChild(0).gameObject.GetComponent<TipoObstaculo>();
        if (first == null) return rotacion;
        first.Iniciar();
        return first.rotacion;
    }

    private SpriteRenderer? Segment(int k) =>
        k < transform.childCount ? transform.GetChild(k).gameObject.GetComponent<SpriteRenderer>() : null;

    private void SetColor(int k, Color color)
    {
        if (Segment(k) is { } s) s.color = color;
    }

    private void Swap(int a, int b)
    {
        if (Segment(a) is not { } sa || Segment(b) is not { } sb) return;
        (sa.color, sb.color) = (sb.color, sa.color);
    }

    protected override void OnUpdate()
    {
        // Kept within one turn: a growing angle loses precision, and the physics then rebuilds the
        // segments' shapes every step.
        transform.localRotation = (transform.localRotation + rotacion * Time.deltaTime) % 360f;
        var obstacle = transform.parent;
        if (obstacle != null && host.MainCamera is { } camera && camera.transform.position.Y - obstacle.position.Y > 12)
            Destroy(obstacle.gameObject);
    }
}
