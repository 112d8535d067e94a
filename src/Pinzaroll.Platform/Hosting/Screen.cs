namespace Pinzaroll.Platform.Hosting;

/// <summary>The drawing area in pixels; the window backend updates it when the window is resized.</summary>
public sealed class Screen
{
    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;
    public event Action? Resized;

    public void SetSize(int w, int h)
    {
        if (w == width && h == height) return;
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        Resized?.Invoke();
    }
}
