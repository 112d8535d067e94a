using System.Numerics;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// Layout of a UI element inside its parent's rectangle, in canvas units (reference 1280 × 720,
/// y up): anchors as fractions of the parent, a pivot, the pivot's offset from the anchors and a size.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100, 100);

    public Vector2 anchorMin { get => anchorMinValue; set { if (anchorMinValue == value) return; anchorMinValue = value; Changed(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (anchorMaxValue == value) return; anchorMaxValue = value; Changed(); } }
    public Vector2 pivot { get => pivotValue; set { if (pivotValue == value) return; pivotValue = value; Changed(); } }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set { if (anchoredPositionValue == value) return; anchoredPositionValue = value; Changed(); } }
    /// <summary>Size beyond the anchors' span; with equal anchors it is the size.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; Changed(); } }

    /// <summary>Places the element with both anchors at one point of the parent.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchor; anchorMax = anchor; anchoredPosition = position; sizeDelta = size;
        pivot = pivotAt ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }
}
