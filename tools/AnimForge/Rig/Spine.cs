namespace Voxelcrawl.AnimForge.Rig;

/// <summary>
/// How the hips, chest or head are turned at their pivot, in degrees: <see cref="Bend"/> forward (negative arches
/// back), <see cref="Turn"/> about the upright axis towards the figure's right, <see cref="Lean"/> sideways towards
/// the figure's right.
/// </summary>
public readonly record struct Spine(float Bend = 0f, float Turn = 0f, float Lean = 0f)
{
    public static Spine Lerp(Spine a, Spine b, float t) => new(
        a.Bend + (b.Bend - a.Bend) * t,
        a.Turn + (b.Turn - a.Turn) * t,
        a.Lean + (b.Lean - a.Lean) * t);

    public Spine Mirrored() => this with { Turn = -Turn, Lean = -Lean };
}
