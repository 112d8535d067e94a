using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Tints a selectable's target graphic takes in each state (multiplied with its colour).</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
{
    /// <summary>Hover brightens, a press darkens, disabled is dim and half transparent.</summary>
    public static readonly ColorBlock defaultColorBlock = new(
        new Color(1, 1, 1), new Color(1.18f, 1.18f, 1.18f), new Color(0.72f, 0.72f, 0.72f), new Color(0.62f, 0.62f, 0.62f, 0.5f));

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}

/// <summary>
/// Something pressable: an interactable flag (also switched off by a <see cref="CanvasGroup"/> above)
/// and a target graphic tinted for its state. Its own graphic is the target when none is set.
/// </summary>
public abstract class Selectable : UIBehaviour
{
    private bool interactableValue = true;
    private Graphic? targetGraphicValue;
    private ColorBlock colorsValue = ColorBlock.defaultColorBlock;

    [NotCopied] internal SelectionState state = SelectionState.Normal;
    [NotCopied] private Graphic? tinted;

    public bool interactable { get => interactableValue; set => SetField(ref interactableValue, value); }
    /// <summary>Reached by the keyboard's focus (Tab, arrows). Off for buttons that have a key of their own in a game.</summary>
    public bool navigable = true;
    /// <summary>The safe, primary action of its panel or screen (Resume, Continue, Replay, Cancel, the first game): the focus starts here.</summary>
    public bool primary;
    /// <summary>
    /// A press that throws something away (a reset, a language switch that restarts the stage): the
    /// focus never starts or comes back here; only a deliberate Tab or arrow reaches it.
    /// </summary>
    public bool destructive;
    public Graphic? targetGraphic { get => targetGraphicValue; set => SetField(ref targetGraphicValue, value); }
    public ColorBlock colors { get => colorsValue; set => SetField(ref colorsValue, value); }
    public SelectionState currentSelectionState => state;

    /// <summary>Pressable now: its flag, every canvas group above, and shown.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue || !isActiveAndEnabled) return false;
        var rt = rectTransform;
        host.UI.EnsureLayout();
        return rt.layoutPass != host.UI.currentPass || rt.groupInteractable;
    }

    internal override bool HandlesPress => true;

    protected internal override void OnEnable() { host.UI.Register(this); }

    protected internal override void OnDisable()
    {
        host.UI.Unregister(this);
        state = SelectionState.Normal;
        tinted?.SetStateTint(Color.white);
        tinted = null;
    }

    /// <summary>The keyboard pressed it while focused.</summary>
    internal virtual void Submit() { }

    internal void ApplyState(SelectionState newState)
    {
        var graphic = targetGraphicValue ?? GetComponent<Graphic>();
        if (newState == state && graphic == tinted) return;
        if (tinted != graphic) tinted?.SetStateTint(Color.white);
        state = newState;
        tinted = graphic;
        if (graphic == null) return;
        var c = colorsValue.For(newState);
        float k = colorsValue.colorMultiplier;
        graphic.SetStateTint(new Color(c.r * k, c.g * k, c.b * k, Math.Min(1f, c.a * k)));
    }
}

/// <summary>
/// A button: a press and release over it runs <see cref="onClick"/> while it is interactable. The
/// pressed button is the UI's current selected object before the listeners run.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent onClick = new();
    /// <summary>False for buttons whose game answers the click with a sound of its own (letters).</summary>
    public bool clickSound = true;

    internal override void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (clickSound) host.UI.PlayClick();
        onClick.Invoke();
    }

    /// <summary>Presses it as a click would (the keyboard's Enter on the focused button, a game's key for it).</summary>
    internal override void Submit() => Press();

    public void Press()
    {
        if (!IsInteractable()) return;
        host.UI.currentSelectedGameObject = gameObject;
        if (clickSound) host.UI.PlayClick();
        onClick.Invoke();
    }
}

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, shows or hides <see cref="graphic"/> and reports the new value.</summary>
public sealed class Toggle : Selectable
{
    private bool isOnValue = true;
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnValue;
        set
        {
            if (isOnValue == value) return;
            isOnValue = value;
            ShowMark();
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        if (isOnValue == value) return;
        isOnValue = value;
        ShowMark();
    }

    protected internal override void OnCreate() => ShowMark();

    private void ShowMark()
    {
        if (graphic != null) graphic.enabled = isOnValue;
        host.MarkVisualsChanged();
    }

    internal override void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        host.UI.PlayClick();
        isOn = !isOn;
    }

    internal override void Submit() { if (IsInteractable()) { host.UI.currentSelectedGameObject = gameObject; host.UI.PlayClick(); isOn = !isOn; } }
}
