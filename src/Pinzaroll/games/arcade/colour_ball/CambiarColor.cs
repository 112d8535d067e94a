using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace G011_ColorBall;

/// <summary>A colour switcher: its slices show the four colours; the last child is its rim.</summary>
public sealed class CambiarColor : Behaviour
{
    protected override void OnStart()
    {
        if (GC011_ColorBall.instance is not { } game) return;
        for (int i = 0; i <= transform.childCount - 2; i++)
        {
            var slice = transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>();
            if (slice != null) slice.color = game.coloresArray[i % game.coloresArray.Length];
        }
    }
}
