namespace Pinzaroll.Platform.Services;

/// <summary>A game asks to quit; the host decides how (close the window, end the loop).</summary>
public sealed class AppQuit
{
    /// <summary>Set by the host.</summary>
    public Action? Handler { get; set; }

    public bool Requested { get; private set; }

    public void Quit()
    {
        Requested = true;
        if (Handler is null)
        {
            Log.Warning("Quit requested but no host handles it.");
            return;
        }

        Handler();
    }
}
