using System.Numerics;

namespace HavocForge.Engine.Core;

/// <summary>
/// The pose of a scene object: local position, rotation and scale relative to its parent, the
/// ordered children, and the world pose derived from them. World matrices are cached and rebuilt
/// only after a change in this transform or one of its ancestors.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    private int ownVersion;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children, in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as a span, for the scene searches' walks (no interface call per child).</summary>
    internal ReadOnlySpan<Transform> ChildSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(children);

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Increases whenever the world pose of this transform may have changed (its own or an
    /// ancestor's local pose was set, or it moved to another parent). Systems that mirror the pose
    /// (physics) compare it. Reading it walks up the hierarchy, so a change never has to walk down.
    /// </summary>
    public int PoseVersion => Parent == null ? ownVersion : ownVersion + Parent.PoseVersion;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The approximate world scale (the product of the local scales up the hierarchy).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The matrix that maps local points to world points (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>The matrix that maps world points to local points.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>The local +Z axis in world space (the direction the object looks along).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The local +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The local +Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets the world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>Maps a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a local direction into world space (scale is ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Rotates a world direction into local space (scale is ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Turns the transform so that its forward axis (+Z) points at <paramref name="worldTarget"/>,
    /// keeping its up axis as close to <paramref name="worldUp"/> (default +Y) as possible. Does nothing
    /// when the target is at the transform's own position.
    /// </summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null)
    {
        var forward = worldTarget - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(forward, worldUp ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward axis (+Z) is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // forward is parallel to up: any perpendicular right axis will do
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null = make it a root), appended as the
    /// last child. With <paramref name="keepWorldPose"/> the world position, rotation and (as far as
    /// possible) scale stay as they are; otherwise the local pose is kept.
    /// </summary>
    /// <exception cref="InvalidOperationException">This object or the new parent was destroyed, or the new parent is this transform, one of its descendants or in another scene.</exception>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (SceneObject.IsDestroyed) throw new InvalidOperationException($"Cannot move the destroyed object '{SceneObject.Name}'.");
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent!.SceneObject.Name}'.");
        if (parent != null && parent.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under the destroyed object '{parent.SceneObject.Name}'.");
        if (parent != null && parent.SceneObject.Scene != SceneObject.Scene)
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under '{parent.SceneObject.Name}': they belong to different scenes.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var wasActive = SceneObject.ActiveInHierarchy;
        SceneObject.NoteHierarchyChange();
        if (Parent != null) Parent.children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        Reparent(parent);
        if (parent != null) parent.children.Add(this);
        else SceneObject.Scene?.AddRoot(SceneObject);
        SceneObject.NoteHierarchyChange();

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
                parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
                parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
            MarkDirty();
            Rotation = rotation;
            Position = position;
        }
        else
        {
            MarkDirty();
        }
        SceneObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>This transform's index among its siblings (or among the scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (Parent != null) return Parent.children.IndexOf(this);
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = Parent.children;
        // an unchanged order is no change (the ranking sets its rows' places every frame)
        if (list.IndexOf(this) == Math.Clamp(index, 0, list.Count - 1)) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        SceneObject.NoteHierarchyChange();
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top in UI).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>The first child with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    internal void AttachClonedChild(Transform child)
    {
        child.Reparent(this);
        children.Add(child);
        child.MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Reparent(null);
    }

    // the new parent's version may be lower than the old one's: lift the own part so the sum still grows
    private void Reparent(Transform? parent)
    {
        var before = PoseVersion;
        Parent = parent;
        ownVersion = Math.Max(ownVersion, before - (parent?.PoseVersion ?? 0)) + 1;
    }

    /// <summary>
    /// Set whenever this pose or a parent's changes; the physics clears it (and brings the matrices
    /// up to date) once it has looked at the pose, so that a body nothing moved costs it nothing.
    /// </summary>
    internal bool PhysicsPoseChanged { get; private set; }

    /// <summary>
    /// The bodies and colliders of the physics simulation on this transform's object; while there are
    /// any, the first change after the flag was cleared is told to the world's physics, so that it
    /// looks at moved things only.
    /// </summary>
    internal int PhysicsUsers { get; set; }

    /// <summary>
    /// Set whenever this pose or a parent's changes; the event system clears it (and brings the
    /// matrices up to date) when it looks at the world-space canvas on this object.
    /// </summary>
    internal bool CanvasPoseChanged { get; private set; }

    /// <summary>The world-space canvas on this object, told of the first change after the flag was cleared.</summary>
    internal UI.Canvas? WorldCanvas { get; set; }

    /// <summary>Clears <see cref="CanvasPoseChanged"/>; the cached matrices are brought up to date, so the next change reaches the flag again.</summary>
    internal void ClearCanvasPoseChanged()
    {
        Refresh();
        CanvasPoseChanged = false;
    }

    /// <summary>Clears <see cref="PhysicsPoseChanged"/>; the cached matrices are brought up to date, so the next change reaches the flag again.</summary>
    internal void ClearPhysicsPoseChanged()
    {
        Refresh();
        PhysicsPoseChanged = false;
    }

    // a clean transform has clean parents, so a later change above it always reaches it here
    private void MarkDirty()
    {
        ownVersion++;
        if (!PhysicsPoseChanged)
        {
            PhysicsPoseChanged = true;
            if (PhysicsUsers > 0) SceneObject.World?.Physics.Registry.NotePoseChanged(this);
        }
        if (!CanvasPoseChanged)
        {
            CanvasPoseChanged = true;
            WorldCanvas?.NotePoseChanged();
        }
        if (dirty) return;
        dirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
