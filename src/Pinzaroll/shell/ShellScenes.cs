using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Shell;

/// <summary>Registers the shell's own scenes; the app's scene catalogue calls this once.</summary>
public static class ShellScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(EscenaAyuda.Nombre, EscenaAyuda.Build);
    }
}
