/*
 * Clones a subtree in passes. CopyTree first makes all objects and components and records each
 * source with its copy in a map; only then does CopyFields transfer the values, since a field may
 * refer to something later in the tree. OnCopied follows once all fields are in place. The raised
 * build depth holds back creation callbacks throughout, so OnCreate sees finished data.
 */
using System.Collections;
using System.Reflection;
using Pinzaroll.Platform.Hosting;

namespace Pinzaroll.Platform.Scenes;

/// <summary>
/// Copies a template's subtree: every component field by field, lists, arrays and dictionaries copied
/// rather than shared, and references into the template's subtree pointed at the copies.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Reflection runs once per component type; FieldsOf guards the cache with a lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(GameHost host, GameObject template, Transform? parent)
    {
        // Keys are compared by identity, so a component type that overrides Equals can't make two
        // sources share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component source, Component copy)>();
        host.World.buildDepth++;
        GameObject root;
        try
        {
            root = CopyTree(host, template, parent, map, pairs);
            foreach (var (source, copy) in pairs) CopyFields(source, copy, map);
            foreach (var (source, copy) in pairs) copy.OnCopied(source);
        }
        finally { host.World.buildDepth--; }
        // A copy made inside a scene builder or another copy leaves the flush to the outermost
        // build.
        if (!host.World.IsBuilding) host.World.FlushCreated();
        return root;
    }

    private static GameObject CopyTree(GameHost host, GameObject source, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = host.CreateObject(source.name, parent, source.transform is UI.RectTransform, activeAtStart: source.activeSelf);
        copy.tag = source.tag;
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyLocalFrom(source.transform);
        pairs.Add((source.transform, copy.transform));
        // Index 0 is the transform, which CreateObject has already made and which was paired
        // above.
        for (int i = 1; i < source.components.Count; i++)
        {
            var sc = source.components[i];
            if (sc.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(sc.GetType())!;
            map[sc] = cc;
            pairs.Add((sc, cc));
            copy.AttachComponent(cc);
            // Set through the property because the backing field lies in Component, where FieldsOf
            // stops.
            cc.enabled = sc.enabled;
        }
        foreach (var child in source.transform.children)
            if (!child.gameObject.destroyed) CopyTree(host, child.gameObject, copy.transform, map, pairs);
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Base types are walked one by one because GetFields leaves out their private fields.
            // Stopping at Component and Behaviour lets the copy keep its own owner, created and
            // started state.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The && binds first: a field is skipped if it is marked NotCopied, or if it
                    // is both readonly and declared by Transform. Readonly fields of other types
                    // are copied.
                    if (f.IsDefined(typeof(NotCopiedAttribute)) || f.IsInitOnly && IsEngineList(f)) continue;
                    list.Add(f);
                }
            }
            var result = list.ToArray();
            fieldCache[type] = result;
            return result;
        }
    }

    private static bool IsEngineList(FieldInfo f) => f.DeclaringType == typeof(Transform);

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(copy, CopyValue(f.GetValue(source), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case GameObject or Component:
                // Only references into the template's subtree are in the map. With a child and an
                // outside object in a list, the copy's list holds the copied child and the same
                // outside object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Clone is shallow, which is enough for value types; reference elements still need
                // remapping one by one.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            // The object receives CopyValue as a callback, so references nested inside it are
            // remapped by the same rules.
            case IDeepCopy deep: return deep.DeepCopy(v => CopyValue(v, map));
        }
        var type = value.GetType();
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            // Only exactly List<> and Dictionary<,> match; a class derived from them, or a
            // HashSet, falls through and is shared.
            if (def == typeof(List<>))
            {
                var source = (IList)value;
                var copy = (IList)Activator.CreateInstance(type, source.Count)!;
                foreach (var item in source) copy.Add(CopyValue(item, map));
                return copy;
            }
            if (def == typeof(Dictionary<,>))
            {
                var source = (IDictionary)value;
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                // Keys are kept as they are; only the values are remapped.
                foreach (DictionaryEntry e in source) copy[e.Key] = CopyValue(e.Value, map);
                return copy;
            }
        }
        // Numbers and other structs are copied by the field assignment, while delegates and plain
        // class instances stay shared with the template.
        return value;
    }
}

/// <summary>A plain data object that copies of a template get their own instance of.</summary>
internal interface IDeepCopy
{
    /// <summary>
    /// Pass each nested reference through copyReference; the result is assigned in place of this
    /// object, so its type must fit there.
    /// </summary>
    object DeepCopy(Func<object?, object?> copyReference);
}
