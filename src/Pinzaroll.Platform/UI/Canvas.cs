using System.Numerics;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

/// <summary>
/// Base of the UI components: they live on objects with a <see cref="RectTransform"/>
/// (made with <c>CreateUIObject</c>) and get pointer events from the UI system.
/// </summary>
public abstract class UIBehaviour : Component
{
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{gameObject.name}: UI components need an object made with CreateUIObject.");

    /// <summary>Whether the element takes a press (the system walks up from the element hit to the first that does).</summary>
    internal virtual bool HandlesPress => false;
    /// <summary>Whether the element takes drags once the pointer moved past the threshold.</summary>
    internal virtual bool HandlesDrag => false;
    internal virtual bool HandlesScroll => false;
    /// <summary>Counts as a hit target on its own rectangle, even with no graphic.</summary>
    internal virtual bool CatchesPointer => HandlesPress || HandlesDrag;

    internal virtual void OnPointerDown(PointerEventData e) { }
    /// <summary>The pointer moved while this element holds the press.</summary>
    internal virtual void OnPointerMove(PointerEventData e) { }
    internal virtual void OnPointerUp(PointerEventData e) { }
    internal virtual void OnPointerClick(PointerEventData e) { }
    /// <summary>A drag elsewhere took the press over; no click will follow.</summary>
    internal virtual void OnPressCancelled() { }
    internal virtual void OnBeginDrag(PointerEventData e) { }
    internal virtual void OnDrag(PointerEventData e) { }
    internal virtual void OnEndDrag(PointerEventData e) { }
    internal virtual void OnScroll(float amount) { }

    /// <summary>Sets a backing field and marks the picture changed when the value differs.</summary>
    protected void SetField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (gameObject != null) host.MarkVisualsChanged();
    }
}

/// <summary>The pointer as the UI sees it; one instance is reused for every event.</summary>
internal sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public bool dragging { get; internal set; }
    public GameObject? pointerPress { get; internal set; }
}

/// <summary>
/// A screen-space overlay canvas: its rectangle is the window, measured in canvas units where the
/// reference resolution (1280 × 720) is scaled to fit the window (scale = min(w / 1280, h / 720)).
/// Canvases draw after the world, lower <see cref="sortingOrder"/> first, then in hierarchy order.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private int order;
    private Vector2 reference = Camera.ReferenceResolution;

    public int sortingOrder { get => order; set => SetField(ref order, value); }
    public Vector2 referenceResolution { get => reference; set => SetField(ref reference, value); }

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    [NotCopied] internal float scale = 1f;
    [NotCopied] internal Vector2 canvasSize = new(1280, 720);
    [NotCopied] internal bool isRoot;

    public float scaleFactor { get { host.UI.EnsureLayout(); return scale; } }
    /// <summary>The canvas rectangle's size in canvas units (the window divided by the scale).</summary>
    public Vector2 size { get { host.UI.EnsureLayout(); return canvasSize; } }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * scale;
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / scale;

    protected internal override void OnEnable()
    {
        _ = rectTransform;
        host.UI.Register(this);
    }

    protected internal override void OnDisable() => host.UI.Unregister(this);
}

/// <summary>Fades a subtree and can make it not pressable or not hit at all.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alphaValue = 1f;
    private bool interactableValue = true;
    private bool blocksRaycastsValue = true;

    public float alpha { get => alphaValue; set => SetField(ref alphaValue, Math.Clamp(value, 0f, 1f)); }
    public bool interactable { get => interactableValue; set => SetField(ref interactableValue, value); }
    public bool blocksRaycasts { get => blocksRaycastsValue; set => SetField(ref blocksRaycastsValue, value); }
}

/// <summary>Clips the drawing and hit testing of its children to its rectangle.</summary>
public sealed class RectMask2D : UIBehaviour { }
