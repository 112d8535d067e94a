/*
 * Gives the selection screens short paths to the global state, child objects and their texts,
 * throwing a message that names the cause when the state or a text element is absent.
 */
using System.Globalization;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>Small readers the selection screens share (texts and colours go through <see cref="ShellUi"/>).</summary>
internal static class ScreenText
{
    public static VariablesGlobales Globales => VariablesGlobales.instance
        ?? throw new InvalidOperationException("No global state: the first scene must hold VariablesGlobales.");

    /// <summary>
    /// Invariant, because these digits also go into object names that handlers split and parse
    /// again.
    /// </summary>
    public static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static GameObject Child(GameObject o, int index) => o.transform.GetChild(index).gameObject;

    public static void SetText(GameObject o, string text) => ShellUi.SetText(o, text);

    public static Text TextOf(GameObject o) => o.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{o.name}\" has no text element.");

    public static void SetImageColor(GameObject o, Platform.Rendering.Color color) => ShellUi.SetImageColor(o, color);
}
