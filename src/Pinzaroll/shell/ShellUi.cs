using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.UI;

namespace Pinzaroll.Shell;

/// <summary>Writes the text and image elements the shell's code fills in, with a clear message when the scene lacks one.</summary>
internal static class ShellUi
{
    public static void SetText(GameObject o, string text) => Require<Text>(o, "text element").text = text;

    public static string GetText(GameObject o) => o.GetComponent<Text>()?.text ?? "";

    public static void SetImageColor(GameObject o, Color color) => Require<Image>(o, "image").color = color;

    public static Color GetImageColor(GameObject o) => o.GetComponent<Image>()?.color ?? Color.clear;

    public static void SetSprite(GameObject o, Sprite sprite) => Require<Image>(o, "image").sprite = sprite;

    public static Sprite? GetSprite(GameObject o) => o.GetComponent<Image>()?.sprite;

    private static T Require<T>(GameObject o, string what) where T : class =>
        o.GetComponent<T>() ?? throw new InvalidOperationException($"\"{o.name}\" has no {what}.");
}
