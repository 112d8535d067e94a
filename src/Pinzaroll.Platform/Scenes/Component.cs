using System.Collections;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Time;

namespace Pinzaroll.Platform.Scenes;

/// <summary>Marks a field the template copier leaves at its default (native handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>
/// A piece attached to a <see cref="GameObject"/>. Engine components (renderers, colliders) use the
/// lifecycle hooks to register with their systems; game code derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public GameHost host => gameObject.host;
    public Scene scene => gameObject.scene;

    internal bool created;
    internal bool enabledInHierarchyState;
    internal bool destroyed;

    /// <summary>Whether the component takes part; a disabled component keeps its data but gets no callbacks.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            gameObject?.RefreshComponentState(this);
            host?.MarkVisualsChanged();
        }
    }
    private bool enabledSelf = true;

    public bool isActiveAndEnabled => enabledSelf && gameObject.activeInHierarchy && !destroyed;
    public bool IsDestroyed => destroyed;

    /// <summary>Runs once, when the object is created active or first becomes active.</summary>
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroyed() { }
    /// <summary>Called on the copy once all fields are copied and remapped, before its creation call.</summary>
    protected internal virtual void OnCopied(Component source) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}

/// <summary>
/// Base of every game script. The loop calls, in this order each frame:
/// creation (<see cref="Component.OnCreate"/>, at once for objects created active),
/// <see cref="OnStart"/> once before the first update, fixed steps (<see cref="IFixedStep"/>) followed by
/// the physics step and its contact events, <see cref="OnUpdate"/>, waiting routines and delayed calls,
/// <see cref="ILateUpdate"/>, drawing, end-of-frame routines, then deferred destruction and scene loads.
/// Fixed steps, contacts, triggers and the after-update pass are opt-in through their interfaces.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal int order;

    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }

    public RandomSource Random => host.Random;
    public GameTime Time => host.Time;
    public Pinzaroll.Platform.Input.InputState Input => host.Input;

    public Coroutine StartCoroutine(IEnumerator routine) => host.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) host.Routines.Stop(routine); }
    public void StopAllCoroutines() => host.Routines.StopAll(this);

    /// <summary>Calls an operation after a delay of game time.</summary>
    public void Invoke(Action operation, float delay) => host.Routines.Invoke(this, operation, delay);
    /// <summary>Calls a parameterless method of this object, by name, after a delay of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes) ?? throw new MissingMethodException(GetType().Name, methodName);
        host.Routines.Invoke(this, () => method.Invoke(this, null), delay);
    }
    public void CancelInvoke() => host.Routines.CancelInvokes(this);
    public bool IsInvoking() => host.Routines.HasInvokes(this);

    public GameObject Instantiate(GameObject template, Transform? parent = null) => host.Instantiate(template, parent);
    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, Transform? parent = null)
    {
        var copy = host.Instantiate(template, parent);
        copy.transform.position = position;
        return copy;
    }
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = host.Instantiate(template.gameObject, parent);
        int index = template.gameObject.components.IndexOf(template);
        return (T)copy.components[index];
    }
    public static void Destroy(GameObject? obj) => obj?.host.Destroy(obj);
    public static void Destroy(Component? component) => component?.gameObject.host.Destroy(component);
}

/// <summary>Opt-in: called at every fixed step, before the physics step.</summary>
public interface IFixedStep { void OnFixedStep(); }

/// <summary>Opt-in: called after every behaviour's update and the waiting routines.</summary>
public interface ILateUpdate { void OnLateUpdate(); }
