using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G022_PuzzleDeslizante;

/// <summary>
/// A tile's button in the world: the controller finds it under a touch through its shape and
/// presses it only while <see cref="interactable"/>. A button that cannot be pressed dims its tile.
/// </summary>
public sealed class BotonPieza : Behaviour
{
    public SpriteRenderer? cara;
    public Color colorActivo = Palette.Primary;
    public Color colorInactivo = Palette.SurfaceRaised;

    public bool interactable
    {
        get => activo;
        set
        {
            activo = value;
            if (cara != null) cara.color = value ? colorActivo : colorInactivo;
        }
    }
    private bool activo = true;
}
