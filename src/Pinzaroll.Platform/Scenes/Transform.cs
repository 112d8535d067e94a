/*
 * Stores placement relative to the parent and derives the world values only when they are read. A
 * changed local value marks this transform and its descendants dirty, and the next world read runs
 * UpdateWorld, which brings the ancestors up to date first. Setting a world value converts it to a
 * local one through the parent. SetParentInternal moves a node between a parent's child list and
 * the scene's root list, then refreshes its active state.
 */
using System.Numerics;

namespace Pinzaroll.Platform.Scenes;

/// <summary>
/// Position (z is depth), rotation in degrees about the axis out of the screen (counter-clockwise
/// positive) and scale, relative to the parent; ordered children.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Null for a root, whose order is then kept by the scene instead of a child list.
    /// </summary>
    [NotCopied] internal Transform? parentValue;
    [NotCopied] internal readonly List<Transform> children = new();

    private Vector3 localPositionValue;
    private float localRotationValue;
    private Vector3 localScaleValue = Vector3.One;

    /// <summary>
    /// This and the next three fields are a cache, valid only while worldDirty is false.
    /// </summary>
    [NotCopied] private Matrix3x2 worldMatrix;
    [NotCopied] private float worldZ;
    [NotCopied] private float worldRotation;
    [NotCopied] private Vector2 worldScale;
    [NotCopied] private bool worldDirty = true;
    /// <summary>Bumped on every change of this transform or an ancestor; colliders watch it.</summary>
    [NotCopied] internal int version;

    public Transform? parent => parentValue;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPositionValue;
        // Setting an equal value returns early, which spares marking the whole subtree dirty and
        // bumping versions.
        set { if (localPositionValue == value) return; localPositionValue = value; Changed(); }
    }

    /// <summary>Rotation in degrees relative to the parent.</summary>
    public float localRotation
    {
        get => localRotationValue;
        set { if (localRotationValue == value) return; localRotationValue = value; Changed(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { if (localScaleValue == value) return; localScaleValue = value; Changed(); }
    }

    /// <summary>Local rotation as Euler angles with only z used, for code written that way.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, 0, localRotationValue);
        set => localRotation = value.Z;
    }

    public Vector3 position
    {
        get { UpdateWorld(); return new Vector3(worldMatrix.Translation, worldZ); }
        set
        {
            if (parentValue == null) { localPosition = value; return; }
            parentValue.UpdateWorld();
            // Undoes the parent's placement: with an unrotated parent at x 10 and scale 2, a world
            // x of 14 becomes (14 - 10) / 2 = 2 locally. Depth is only offset, never scaled.
            Matrix3x2.Invert(parentValue.worldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            localPosition = new Vector3(local, value.Z - parentValue.worldZ);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get { UpdateWorld(); return worldRotation; }
        // Rotations add up along the parents, so a world value of 90 under a parent at 30 is
        // stored as 60.
        set => localRotation = parentValue == null ? value : value - parentValue.rotation;
    }

    public Vector3 eulerAngles { get => new(0, 0, rotation); set => rotation = value.Z; }

    /// <summary>
    /// X and Y are the product of the scales up to the root, without regard to rotation; Z is the
    /// local value alone.
    /// </summary>
    public Vector3 lossyScale { get { UpdateWorld(); return new Vector3(worldScale, localScaleValue.Z); } }

    public Matrix3x2 localToWorldMatrix { get { UpdateWorld(); return worldMatrix; } }

    /// <summary>
    /// A unit vector from the world rotation alone, unaffected by scale: at 90 degrees right is
    /// about (0, 1) and up about (-1, 0).
    /// </summary>
    public Vector2 right { get { UpdateWorld(); float r = worldRotation * MathF.PI / 180f; return new(MathF.Cos(r), MathF.Sin(r)); } }
    public Vector2 up { get { UpdateWorld(); float r = worldRotation * MathF.PI / 180f; return new(-MathF.Sin(r), MathF.Cos(r)); } }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix), worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        Matrix3x2.Invert(worldMatrix, out var inverse);
        return new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), inverse), world.Z - worldZ);
    }

    public void Translate(Vector3 delta) => localPosition += delta;
    public void Rotate(float degrees) => localRotation += degrees;

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        // Matrix3x2 applies the leftmost factor first, so a point is scaled, rotated, then moved;
        // another order would scale or turn the offset too. The angle is reduced before
        // conversion, 725 to 5, while the stored rotation keeps its full turns.
        var local = Matrix3x2.CreateScale(localScaleValue.X, localScaleValue.Y)
                    * Matrix3x2.CreateRotation(localRotationValue % 360f * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPositionValue.X, localPositionValue.Y);
        if (parentValue == null)
        {
            worldMatrix = local;
            worldZ = localPositionValue.Z;
            worldRotation = localRotationValue;
            worldScale = new Vector2(localScaleValue.X, localScaleValue.Y);
        }
        else
        {
            // Climbs until it meets an ancestor that is already up to date, or the root.
            parentValue.UpdateWorld();
            worldMatrix = local * parentValue.worldMatrix;
            worldZ = parentValue.worldZ + localPositionValue.Z;
            worldRotation = parentValue.worldRotation + localRotationValue;
            worldScale = parentValue.worldScale * new Vector2(localScaleValue.X, localScaleValue.Y);
        }
        worldDirty = false;
    }

    protected virtual void Changed()
    {
        MarkWorldDirty();
        // A transform not yet attached has no object, hence the null check.
        gameObject?.host.MarkVisualsChanged();
    }

    internal void MarkWorldDirty()
    {
        worldDirty = true;
        version++;
        // Goes on even through children that are already dirty, because their version has to rise
        // on each change.
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true) => SetParentInternal(newParent, worldPositionStays);

    internal void SetParentInternal(Transform? newParent, bool keepWorld)
    {
        if (newParent == parentValue) return;
        // Walks up from the new parent before anything is altered, so a refused move leaves the
        // tree as it was.
        for (var t = newParent; t != null; t = t.parentValue)
            if (t == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        Vector3 worldPos = default; float worldRot = 0;
        // Read before the links change, as both depend on the old parent. Scale is not carried
        // over; the local scale stays the same.
        if (keepWorld) { worldPos = position; worldRot = rotation; }
        if (parentValue != null) parentValue.children.Remove(this);
        else gameObject.scene.RemoveRoot(gameObject);
        parentValue = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            // Objects in a subtree share one scene, so moving under a parent in another scene
            // takes the descendants along.
            if (newParent.gameObject.scene != gameObject.scene) ReassignScene(newParent.gameObject.scene);
        }
        else gameObject.scene.AddRoot(gameObject);
        if (keepWorld)
        {
            // Writes the field directly to avoid a separate change notice; the marking below
            // covers it.
            localRotationValue = newParent == null ? worldRot : worldRot - newParent.rotation;
            worldDirty = true;
            position = worldPos;
        }
        // Needed in both cases: without keepWorld no local value changed, and with it the position
        // setter does nothing when the local position comes out equal, yet the world values may
        // differ.
        MarkWorldDirty();
        // The new parent may be active where the old one was not, or the reverse.
        if (created) gameObject.RefreshActiveState();
        gameObject.host.MarkVisualsChanged();
    }

    private void ReassignScene(Scene target)
    {
        gameObject.scene = target;
        foreach (var child in children) child.ReassignScene(target);
    }

    public int GetSiblingIndex() => parentValue != null ? parentValue.children.IndexOf(this) : gameObject.scene.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parentValue?.children;
        if (list == null) { gameObject.scene.SetRootIndex(gameObject, index); gameObject.host.MarkVisualsChanged(); return; }
        list.Remove(this);
        // The index counts positions after the removal: among four children, index 3 is the last
        // place and larger values are clamped to it.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        gameObject.host.MarkVisualsChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name; "a/b" walks a path of child names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part is matched against direct children only, so a plain name does not reach
        // grandchildren; one missing part makes the result null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.gameObject.name == part && !child.gameObject.destroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var child in children)
        {
            if (child.gameObject.name == childName && !child.gameObject.destroyed) return child;
            // A child's subtree is searched before its next sibling, so a deep match can win over
            // a later direct child.
            var found = child.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parentValue) if (t == other) return true;
        return false;
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPositionValue = source.localPositionValue;
        localRotationValue = source.localRotationValue;
        localScaleValue = source.localScaleValue;
        // Marks once for all three values, and sends no notice of a visual change.
        MarkWorldDirty();
    }
}
