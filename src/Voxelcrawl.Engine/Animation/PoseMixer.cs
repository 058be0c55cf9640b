using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Blends the poses of the clips one player shows in a frame (two or more while cross-fading) and writes them to the
/// transforms they drive. Each property is the weight-normalised mix of the clips that drive it, so a property only
/// the fading-out clip drives keeps that clip's value instead of sliding towards zero.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Transform root;
    private readonly Dictionary<(string, TransformProperty), Channel> channelsByKey = new();
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private readonly List<Channel> touched = new();
    private AnimationClip? lastClip;
    private ClipBinding? lastBinding;
    private int bindGeneration;

    public PoseMixer(Transform root) => this.root = root;

    /// <summary>Looks the driven children up again at their next use: the hierarchy may have changed since.</summary>
    public void Rebind() => bindGeneration++;

    public void Add(AnimationClip clip, float clipTime, float weight, bool skipRootPosition)
    {
        if (weight <= 0f) return;
        var curves = BindingOf(clip).Curves;
        for (int i = 0; i < curves.Length; i++)
        {
            ref var bound = ref curves[i];
            var curve = bound.Curve;
            if (skipRootPosition && ReferenceEquals(curve, clip.RootPositionCurve)) continue;
            var channel = bound.Channel;
            if (channel.WeightSum == 0f) touched.Add(channel);
            var value = curve.Evaluate(clipTime, ref bound.Key);
            if (bound.Rotation)
            {
                var q = QuaternionUtil.Euler(value);
                if (channel.WeightSum > 0f && Quaternion.Dot(channel.RotationSum, q) < 0f) q = Quaternion.Negate(q);
                channel.RotationSum += q * weight;
            }
            else
            {
                channel.Sum += value * weight;
            }
            channel.WeightSum += weight;
        }
    }

    /// <summary>Writes the mixed pose and clears the sums for the next frame.</summary>
    public void Write()
    {
        foreach (var channel in touched)
        {
            var target = Resolve(channel);
            if (target != null)
            {
                switch (channel.Property)
                {
                    case TransformProperty.LocalPosition:
                        target.LocalPosition = channel.Sum / channel.WeightSum;
                        break;
                    case TransformProperty.LocalRotation:
                        target.LocalRotation = Quaternion.Normalize(channel.RotationSum);
                        break;
                    default:
                        target.LocalScale = channel.Sum / channel.WeightSum;
                        break;
                }
            }
            channel.Sum = Vector3.Zero;
            channel.RotationSum = default;
            channel.WeightSum = 0f;
        }
        touched.Clear();
    }

    private ClipBinding BindingOf(AnimationClip clip)
    {
        // A player mostly shows one clip frame after frame: that one skips the lookup.
        if (ReferenceEquals(clip, lastClip) && lastBinding!.Version == clip.CurveVersion) return lastBinding;
        if (bindings.TryGetValue(clip, out var binding) && binding.Version == clip.CurveVersion)
        {
            lastClip = clip;
            lastBinding = binding;
            return binding;
        }
        var curves = clip.Curves;
        var bound = new BoundCurve[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var key = (curve.Path, curve.Property);
            if (!channelsByKey.TryGetValue(key, out var channel))
            {
                channel = new Channel(curve.Path, curve.Property);
                channelsByKey[key] = channel;
            }
            bound[i] = new BoundCurve { Curve = curve, Channel = channel, Rotation = curve.Property == TransformProperty.LocalRotation };
        }
        binding = new ClipBinding(clip.CurveVersion, bound);
        bindings[clip] = binding;
        lastClip = clip;
        lastBinding = binding;
        return binding;
    }

    private Transform? Resolve(Channel channel)
    {
        if (channel.Target is { IsDestroyed: false } target && target.IsChildOf(root)) return target;
        // A path that is missing stays missing until the player is told the hierarchy may have changed.
        if (channel.TriedGeneration == bindGeneration) return null;
        channel.TriedGeneration = bindGeneration;
        channel.Target = channel.Path.Length == 0 ? root : root.Find(channel.Path);
        return channel.Target;
    }

    /// <summary>A clip's curves in an array of their own, each with its channel, read every frame without going through the clip's list.</summary>
    private sealed record ClipBinding(int Version, BoundCurve[] Curves);

    private struct BoundCurve
    {
        public TransformCurve Curve;
        public Channel Channel;
        public bool Rotation;

        /// <summary>Where the curve's key search starts next time: the clip's time has mostly moved on a little.</summary>
        public int Key;
    }

    private sealed class Channel(string path, TransformProperty property)
    {
        public string Path { get; } = path;

        public TransformProperty Property { get; } = property;

        public Transform? Target { get; set; }

        public int TriedGeneration { get; set; } = -1;

        public Vector3 Sum { get; set; }

        public Quaternion RotationSum { get; set; }

        public float WeightSum { get; set; }
    }
}
