using System.Numerics;
using System.Runtime.InteropServices;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of an object in its parent's space, with the world pose derived on demand.
/// Axes: +Y up, +Z forward, +X right; Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    // Where this transform was put in its parent's list of children, for finding it there without a search: siblings
    // leaving in front of it move it down, one put in front of it moves it up, so it is looked for from here outwards.
    private int siblingSlot;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;
    private bool hasChanged = true;
    private int worldVersion;
    private IPendingPose? pendingPose;

    private ITransformObserver? observer;

    /// <summary>The UI's layout of this transform, told of changes; null off the UI.</summary>
    internal ITransformObserver? Observer
    {
        get => observer;
        set
        {
            // A pose left before the layout came: its next frame tells the layout.
            pendingPose?.Revisit();
            observer = value;
        }
    }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    internal List<Transform> ChildList => children;

    public Transform GetChild(int index) => children[index];

    public IEnumerable<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get
        {
            SettlePose();
            return localPosition;
        }
        set
        {
            SettlePose();
            if (Observer is not null && value != localPosition) Observer.Changed();
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            SettlePose();
            return localRotation;
        }
        set
        {
            SettlePose();
            var rotation = Quaternion.Normalize(value);
            if (Observer is not null && rotation != localRotation) Observer.Changed();
            localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            SettlePose();
            return localScale;
        }
        set
        {
            SettlePose();
            if (Observer is not null && value != localScale) Observer.Changed();
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionUtil.ToEuler(LocalRotation);
        set => LocalRotation = QuaternionUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => QuaternionUtil.ToEuler(Rotation);
        set => Rotation = QuaternionUtil.Euler(value);
    }

    /// <summary>World scale, ignoring shear that rotated non-uniform parents introduce.</summary>
    public Vector3 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>
    /// Set whenever this transform or one of its parents moves, turns or scales; the engine never clears it. A cache
    /// of the world pose clears it when it takes the pose, and need not look again until it is set.
    /// </summary>
    public bool HasChanged
    {
        get => hasChanged;
        set
        {
            if (value && !hasChanged) FlagChange();
            else hasChanged = value;
            // A pose left waiting counts on the flag it set staying set; one that is cleared needs leaving again.
            if (!value) pendingPose?.Revisit();
        }
    }

    /// <summary>Raised when <see cref="HasChanged"/> goes from clear to set: a cache that clears it can wait for this instead of looking every frame.</summary>
    public event Action? ChangeFlagged;

    /// <summary>Changes whenever the world pose is recomputed, so caches of world-space data know when to rebuild.</summary>
    internal int WorldVersion
    {
        get
        {
            Refresh();
            return worldVersion;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 offset, bool inWorldSpace = false) =>
        Position += inWorldSpace ? offset : TransformDirection(offset);

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var delta = QuaternionUtil.Euler(eulerDegrees);
        if (inWorldSpace) Rotation = delta * Rotation;
        else LocalRotation = LocalRotation * delta;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = QuaternionUtil.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves this transform under <paramref name="newParent"/>; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent != null && (ReferenceEquals(newParent, this) || newParent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {newParent.Name}.");
        RevisitPosesBelow();

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        parent?.RemoveChild(this);
        parent?.Observer?.ChildrenChanged();
        parent = newParent;
        newParent?.AddChild(this);
        newParent?.Observer?.ChildrenChanged();
        Observer?.Changed();

        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            MarkDirty();
            Rotation = worldRot;
            Position = worldPos;
        }
        else
        {
            MarkDirty();
        }
        GameObject.RefreshActiveInHierarchy();
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void SetParentForDestroy()
    {
        // Its children have left it already, each telling its own pose.
        pendingPose?.Revisit();
        parent?.RemoveChild(this);
        parent?.Observer?.ChildrenChanged();
        parent = null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/', one level per segment.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var segment in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == segment && !child.destroyed) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants for the first with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public int GetSiblingIndex() => parent?.IndexOfChild(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.RemoveChild(this);
        siblingSlot = Math.Clamp(index, 0, parent.children.Count);
        parent.children.Insert(siblingSlot, this);
        parent.Observer?.ChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    private void AddChild(Transform child)
    {
        child.siblingSlot = children.Count;
        children.Add(child);
    }

    /// <summary>Takes a child out, keeping the order of the others; a pool's holder with hundreds of children finds it at once.</summary>
    private void RemoveChild(Transform child)
    {
        int at = IndexOfChild(child);
        if (at >= 0) children.RemoveAt(at);
    }

    private int IndexOfChild(Transform child)
    {
        var list = CollectionsMarshal.AsSpan(children);
        int slot = child.siblingSlot;
        if ((uint)slot < (uint)list.Length && ReferenceEquals(list[slot], child)) return slot;
        for (int i = Math.Min(slot, list.Length) - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], child)) return child.siblingSlot = i;
        }
        for (int i = Math.Max(slot + 1, 0); i < list.Length; i++)
        {
            if (ReferenceEquals(list[i], child)) return child.siblingSlot = i;
        }
        return -1;
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    /// <summary>
    /// Leaves the local pose to <paramref name="pose"/>, which writes it when it is first read or changed: an animated
    /// bone nothing looks at costs no evaluation. It counts as a move now, as writing the pose would.
    /// </summary>
    internal void LeavePose(IPendingPose pose)
    {
        // Left again by the same pose, frame after frame: the reference is stored only when it changes.
        if (!ReferenceEquals(pendingPose, pose))
        {
            SettlePose();
            pendingPose = pose;
        }
        // An animated UI element: its layout cannot wait for a read that the layout itself would make.
        Observer?.Changed();
        MarkDirty();
    }

    /// <summary>Has the pose left by <paramref name="pose"/>, if it is still waiting, written now.</summary>
    internal void SettlePose(IPendingPose pose)
    {
        if (ReferenceEquals(pendingPose, pose)) SettlePose();
    }

    /// <summary>Writes a pose left with <see cref="LeavePose"/>; the move was counted when it was left.</summary>
    internal void WritePose(Vector3? position, Quaternion? rotation, Vector3? scale)
    {
        if (position is { } p) localPosition = p;
        if (rotation is { } r) localRotation = Quaternion.Normalize(r);
        if (scale is { } s) localScale = s;
    }

    /// <summary>
    /// Tells the poses left on this transform and every one under it of a move to another parent: a pose left waiting
    /// counts on its transform staying where its player found it, and the move may take it out from under the player.
    /// </summary>
    private void RevisitPosesBelow()
    {
        pendingPose?.Revisit();
        for (int i = 0; i < children.Count; i++) children[i].RevisitPosesBelow();
    }

    private void SettlePose()
    {
        if (pendingPose is not { } pose) return;
        pendingPose = null;
        pose.Write(this);
    }

    private void FlagChange()
    {
        hasChanged = true;
        ChangeFlagged?.Invoke();
    }

    private void MarkDirty()
    {
        if (!hasChanged) FlagChange();
        // Dirty already: so is every child, each flagged when it was made dirty.
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // A pose left to be written marked this transform dirty, so a clean one has none waiting.
        SettlePose();
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
        worldVersion++;
    }
}
