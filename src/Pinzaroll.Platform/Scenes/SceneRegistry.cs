/*
 * Looks up scene builders by case-sensitive name for SceneManager, which checks Contains when a
 * load is requested and calls Get when it is carried out.
 */
namespace Pinzaroll.Platform.Scenes;

/// <summary>Scene names mapped to the builders that create their objects (the scene data).</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces its builder.
    /// </summary>
    public void Register(string sceneName, Action<Scene> builder) => builders[sceneName] = builder;
    public bool Contains(string sceneName) => builders.ContainsKey(sceneName);
    public IEnumerable<string> Names => builders.Keys;
    internal Action<Scene>? Get(string sceneName) => builders.GetValueOrDefault(sceneName);
}

public sealed class UnknownSceneException(string sceneName)
    : Exception($"There is no scene named \"{sceneName}\".")
{
    public string SceneName { get; } = sceneName;
}
