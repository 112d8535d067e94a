using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G005_BuscaMinas;

/// <summary>One complete image set of a cell: what a skin holder offers and what each cell shows from.</summary>
public abstract class CellImageSet : Behaviour
{
    /// <summary>Index = the number of neighbouring mines, 0..8.</summary>
    public Sprite?[] emptyTextures = new Sprite?[9];
    public Sprite? mineTexture;
    public Sprite? defaultTexture;
    public Sprite? flagTexture;
    public Sprite? failTexture;
    public Sprite? failFlagTexture;
}

/// <summary>A skin holder that is its scene's only copy; a second one destroys itself.</summary>
public abstract class CellImageSet<TSelf> : CellImageSet where TSelf : CellImageSet<TSelf>
{
    public static TSelf? instance => SceneSingleton.Current<TSelf>();

    protected override void OnCreate() => SceneSingleton.TryRegister((TSelf)this);

    protected override void OnDestroyed()
    {
        SceneSingleton.Unregister((TSelf)this);
    }
}

public sealed class Skin0 : CellImageSet<Skin0> { }

public sealed class Skin1 : CellImageSet<Skin1> { }
