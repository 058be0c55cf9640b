using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>A strip through points, drawn as a ribbon that faces the camera, its width going from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];

    /// <summary>Points in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Scales both widths, so a line can be thinned or thickened without changing its taper.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    /// <summary>The points in world space.</summary>
    public Vector3[] GetWorldPositions()
    {
        if (UseWorldSpace) return (Vector3[])positions.Clone();
        var m = Transform.LocalToWorldMatrix;
        var world = new Vector3[positions.Length];
        for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(positions[i], m);
        return world;
    }

    public override bool HasContent => positions.Length >= 2;

    protected override int DefaultQueue => RenderQueue.Transparent;

    public override Bounds Bounds
    {
        get
        {
            var world = GetWorldPositions();
            if (world.Length == 0) return new Bounds(Transform.Position, default);
            var b = new Bounds(world[0], default);
            for (int i = 1; i < world.Length; i++) b = b.Encapsulate(world[i]);
            return b;
        }
    }
}
