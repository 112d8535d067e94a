using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>Writes the text and image elements the shell's code fills in.</summary>
internal static class ShellUi
{
    public static void SetText(GameObject o, string text)
    {
        var t = o.GetComponent<TextMesh>() ?? throw new InvalidOperationException($"\"{o.name}\" has no text element.");
        t.text = text;
    }

    public static string GetText(GameObject o) => o.GetComponent<TextMesh>()?.text ?? "";

    public static void SetImageColor(GameObject o, Color color)
    {
        var r = o.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"\"{o.name}\" has no image.");
        r.color = color;
    }

    public static Color GetImageColor(GameObject o) => o.GetComponent<SpriteRenderer>()?.color ?? Color.clear;
}
