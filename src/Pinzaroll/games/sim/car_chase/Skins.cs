using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Shell;

namespace G006_PersecucionCoches;

/// <summary>Skin 0's holder: the chaser's sprite.</summary>
public sealed class Skin0 : Behaviour
{
    public static Skin0? instance => SceneSingleton.Current<Skin0>();
    public Sprite? enemigo;

    protected override void OnCreate() => SceneSingleton.TryRegister(this);
    protected override void OnDestroyed() => SceneSingleton.Unregister(this);
}

/// <summary>Skin 1's holder: the sprites of the car, walls, background, chaser, compass and item.</summary>
public sealed class Skin1 : Behaviour
{
    public static Skin1? instance => SceneSingleton.Current<Skin1>();
    public Sprite? coche;
    public Sprite? borde;
    public Sprite? asfalto;
    public Sprite? enemigo;
    public Sprite? brujula;
    public Sprite? item;

    protected override void OnCreate() => SceneSingleton.TryRegister(this);
    protected override void OnDestroyed() => SceneSingleton.Unregister(this);
}
