using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>
/// One live copy per host of a behaviour (the global state, the menu, the HUD, a game's controller),
/// kept as a service of its host. The static <c>instance</c> each of them offers asks
/// <see cref="Current{T}"/>: the copy of the host running now (<see cref="GameHost.Current"/>).
/// </summary>
internal static class SceneSingleton
{
    /// <summary>
    /// Registers <paramref name="self"/> with its host unless another live copy is registered there,
    /// in which case <paramref name="self"/>'s object is destroyed and false returned.
    /// </summary>
    public static bool TryRegister<T>(T self) where T : Behaviour
    {
        var host = self.host;
        if (host.GetService<T>() is { IsDestroyed: false } other && other != self)
        {
            Behaviour.Destroy(self.gameObject);
            return false;
        }
        host.SetService(self);
        return true;
    }

    /// <summary>Lets go of <paramref name="self"/> when it is the registered copy (its object is going).</summary>
    public static void Unregister<T>(T self) where T : Behaviour => self.host.RemoveService(self);

    /// <summary>The live registered copy on <paramref name="host"/>, or null.</summary>
    public static T? Of<T>(GameHost? host) where T : Behaviour =>
        host?.GetService<T>() is { IsDestroyed: false } live ? live : null;

    /// <summary>The live registered copy of the host running now, or null.</summary>
    public static T? Current<T>() where T : Behaviour => Of<T>(GameHost.Current);
}
