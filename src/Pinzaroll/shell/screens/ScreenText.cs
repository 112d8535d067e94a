using System.Globalization;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>Writes the texts and badge colours the selection screens fill in.</summary>
internal static class ScreenText
{
    public static VariablesGlobales Globales => VariablesGlobales.instance
        ?? throw new InvalidOperationException("No global state: the first scene must hold VariablesGlobales.");

    public static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the text of the object's own text element, or of the first one below it.</summary>
    public static void SetText(GameObject o, string text)
    {
        var t = o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"\"{o.name}\" has no text element.");
        t.text = text;
    }

    public static void SetImageColor(GameObject o, Color color)
    {
        var image = o.GetComponent<Image>() ?? throw new InvalidOperationException($"\"{o.name}\" has no image.");
        image.color = color;
    }

    public static GameObject Child(GameObject o, int index) => o.transform.GetChild(index).gameObject;
}
