using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>The one-copy-per-scene rule of the shell's singletons.</summary>
internal static class SceneSingleton
{
    /// <summary>
    /// Registers <paramref name="self"/> unless another live copy of the same host is registered, in
    /// which case <paramref name="self"/>'s object is destroyed and false returned. A copy left by a
    /// host that has gone (tests build many) does not count.
    /// </summary>
    public static bool TryRegister<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance != null && instance != self && !instance.IsDestroyed && instance.host == self.host)
        {
            Behaviour.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        return true;
    }
}
