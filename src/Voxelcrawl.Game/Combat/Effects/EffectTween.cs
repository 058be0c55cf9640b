using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// Plays one part of an effect over its life: after <see cref="delay"/> the object grows from
/// <see cref="scaleFrom"/> to <see cref="scaleTo"/> and its mesh's colour goes from <see cref="colorFrom"/> to
/// <see cref="colorTo"/> within <see cref="duration"/> seconds, turning at <see cref="spin"/> degrees a second about
/// its own up axis and moving by <see cref="travel"/>; then it stays hidden. A looping part starts over every
/// <see cref="duration"/>, or swings back and forth with <see cref="pingPong"/>. Pooled effects
/// are switched on again for every use, so the play starts over whenever the object is enabled. It runs on game
/// time, as the particles do, so slow motion slows the whole effect.
/// </summary>
public sealed class EffectTween : Behaviour
{
    public float delay;
    public float duration = 0.5f;
    public bool loop;
    public bool pingPong;
    public Vector3 scaleFrom = Vector3.One;
    public Vector3 scaleTo = Vector3.One;
    public Color colorFrom = Color.White;
    public Color colorTo = Color.White.WithAlpha(0f);

    /// <summary>How far the part moves from where it was placed over one play, in its parent's space.</summary>
    public Vector3 travel;

    /// <summary>Degrees a second about the object's own up axis.</summary>
    public float spin;

    /// <summary>Above 0: the part blinks that many times a second, as lightning does.</summary>
    public float flicker;

    /// <summary>How the growth runs: 1 is even, above 1 fast at first and slow at the end.</summary>
    public float easeOut = 2f;

    /// <summary>Share of a play the colour holds before it starts towards <see cref="colorTo"/>: light that stays bright, then goes.</summary>
    public float fadeStart;

    private float time;
    private Material? material;
    private Quaternion rest = Quaternion.Identity;
    private Vector3 restPosition;
    private bool started;

    // Most parts do not turn, and a finished or held part keeps its size: the turn is worked out again only for a new
    // angle, and a pose the transform already holds is not written, so the part's subtree is not made dirty for nothing.
    private float turnAngle;
    private Quaternion turn;
    private Quaternion turnHeld;

    protected override void Awake()
    {
        rest = Transform.LocalRotation;
        restPosition = Transform.LocalPosition;
        turn = rest * QuaternionUtil.Euler(0f, turnAngle, 0f);
        turnHeld = Quaternion.Normalize(turn);
        material = GetComponent<MeshRenderer>()?.Material;
    }

    protected override void OnEnable()
    {
        time = 0f;
        started = true;
        Apply();
    }

    protected override void Update()
    {
        if (!started) return;
        time += Engine.Scenes.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float local = time - delay;
        bool shown = local >= 0f && (loop || local <= duration);
        float t = duration <= 0f ? 1f
            : !loop ? Mathf.Clamp01(local / duration)
            : pingPong ? Mathf.PingPong(local, duration) / duration
            : Mathf.Repeat(local, duration) / duration;
        float ease = MathF.Max(easeOut, 1f);
        // An even growth needs no power: x to the first is x, bit for bit.
        float grow = 1f - (ease == 1f ? 1f - t : MathF.Pow(1f - t, ease));
        var transform = Transform;
        var scale = shown ? Vector3.Lerp(scaleFrom, scaleTo, grow) : Vector3.Zero;
        if (!SameBits(transform.LocalScale, scale)) transform.LocalScale = scale;
        var position = restPosition + travel * t;
        if (!SameBits(transform.LocalPosition, position)) transform.LocalPosition = position;
        float angle = spin * MathF.Max(local, 0f);
        if (BitConverter.SingleToInt32Bits(angle) != BitConverter.SingleToInt32Bits(turnAngle))
        {
            turnAngle = angle;
            turn = rest * QuaternionUtil.Euler(0f, angle, 0f);
            turnHeld = Quaternion.Normalize(turn);
        }
        if (!SameBits(transform.LocalRotation, turnHeld)) transform.LocalRotation = turn;
        if (material is null) return;
        var color = Color.Lerp(colorFrom, colorTo, fadeStart >= 1f ? 0f : Mathf.Clamp01((t - fadeStart) / (1f - fadeStart)));
        if (flicker > 0f && MathF.Floor(MathF.Max(local, 0f) * flicker * 2f) % 2f == 1f) color = color.WithAlpha(color.A * 0.25f);
        material.Color = color;
    }

    // Bit for bit, so that a write is left out only where it would store exactly what is there.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SameBits(Vector3 a, Vector3 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SameBits(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();
}
