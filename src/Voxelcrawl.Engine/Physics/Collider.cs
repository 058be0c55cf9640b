using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// A shape on an object that queries find and that reports trigger contacts. It takes part while it is enabled on
/// an active object; its layer is its object's layer. Queries list colliders in the order they were created, so
/// "the first one found" names the same collider on every run.
/// </summary>
public abstract class Collider : Behaviour
{
    private PhysicsWorld? world;
    private Transform? transform;
    private bool isTrigger;
    private WorldShape shape;
    private int shapeVersion = -1;
    private bool shapeDirty = true;

    internal long order;
    internal bool registered;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports entries and exits and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Contacts are keyed by which side is the trigger: end them so the next step starts this collider afresh.
            if (registered) world!.Triggers.EndContacts(this);
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            ref readonly var s = ref Shape;
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var t = transform ??= Transform;
            int version = t.WorldVersion;
            if (shapeDirty || version != shapeVersion)
            {
                shape = BuildShape(t.LocalToWorldMatrix);
                shapeVersion = version;
                shapeDirty = false;
            }
            return ref shape;
        }
    }

    /// <summary>The shape in world space from the object's local-to-world matrix.</summary>
    private protected abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    private protected void MarkShapeDirty() => shapeDirty = true;

    protected sealed override void Awake()
    {
        transform = Transform;
        world = GameObject.Context.GetSystem<PhysicsWorld>();
        order = world.NextColliderOrder();
    }

    protected sealed override void OnEnable() => world!.Add(this);

    protected sealed override void OnDisable() => world!.Remove(this);

    /// <summary>Image of a local axis under the matrix (rows are the transformed unit axes).</summary>
    private protected static Vector3 Row(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>An oriented box of a local centre and size, following the object's rotation and scale.</summary>
    private protected static WorldShape OrientedBox(in Matrix4x4 m, Vector3 center, Vector3 size)
    {
        var x = Row(m, 0);
        var y = Row(m, 1);
        var z = Row(m, 2);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        var half = Vector3.Abs(size) * 0.5f * new Vector3(sx, sy, sz);
        return WorldShape.Box(Vector3.Transform(center, m), Unit(x, sx, Vector3.UnitX), Unit(y, sy, Vector3.UnitY), Unit(z, sz, Vector3.UnitZ), half);
    }

    private protected static Vector3 Unit(Vector3 v, float length, Vector3 fallback) => length > 1e-12f ? v / length : fallback;
}
