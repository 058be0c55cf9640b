using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// Blends the poses of the clips one player shows in a frame (two or more while cross-fading) and leaves them on the
/// transforms they drive. Each property is the weight-normalised mix of the clips that drive it, so a property only
/// the fading-out clip drives keeps that clip's value instead of sliding towards zero.
/// <para>
/// A frame's pose is worked out bone by bone when something first reads or changes the bone (most bones of a crowd
/// are looked at by nothing), from the clip times and weights of the frame that left it: the values are the ones
/// writing every bone at once would have given.
/// </para>
/// <para>
/// A bone whose pose was left and not looked at since needs nothing from the next frame either: the transform still
/// waits on it, flagged and dirty, and only the clip times it will read have moved on. A frame therefore visits only
/// the bones read, written, settled or moved since the last (the transform tells its pose when it settles it, or
/// changes in a way the pose counts on), and all of them only when the clips may have changed or were played anew.
/// </para>
/// </summary>
internal sealed class PoseMixer
{
    private readonly Transform root;
    private readonly Dictionary<string, Bone> bonesByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private readonly List<Bone> driven = new();
    /// <summary>One bit a driven bone, in the order of <see cref="driven"/>: set when the next frame must visit it.</summary>
    private ulong[] due = [];
    // The clips of the frame being gathered and of the frame shown, in arrays of their own with their counts: entries
    // past the count are left as they were, since they name only this player's bindings and their clips' curves.
    private Contribution[] gathering = new Contribution[2];
    private int gatheringCount;
    private Contribution[] shown = new Contribution[2];
    private int shownCount;
    private AnimationClip? lastClip;
    private ClipBinding? lastBinding;
    private int bindGeneration;
    private bool rebound;

    public PoseMixer(Transform root) => this.root = root;

    /// <summary>Looks the driven children up again at their next use: the hierarchy may have changed since.</summary>
    public void Rebind()
    {
        bindGeneration++;
        rebound = true;
    }

    /// <summary>Binds the clip's curves to their bones now rather than at its first showing.</summary>
    public void Bind(AnimationClip clip)
    {
        if (!clip.HasCurves) return;
        BindingOf(clip);
        driven.EnsureCapacity(bonesByPath.Count);
    }

    public void Add(AnimationClip clip, float clipTime, float weight, bool skipRootPosition)
    {
        // A state machine's states without a clip play an empty one: it poses nothing, so it need not be shown.
        if (weight <= 0f || !clip.HasCurves) return;
        if (gatheringCount == gathering.Length) Array.Resize(ref gathering, gatheringCount * 2);
        gathering[gatheringCount++] = new Contribution(BindingOf(clip), clipTime, weight, skipRootPosition ? clip.RootPositionCurve : null);
    }

    /// <summary>Leaves the mixed pose of the clips added since the last call on the bones they drive.</summary>
    public void Write()
    {
        // Nothing shown before and nothing now (a state machine in a state without a clip): no bone is driven.
        if (gatheringCount == 0 && shownCount == 0)
        {
            rebound = false;
            return;
        }
        bool all = rebound;
        if (!SameClipsAsShown())
        {
            FindDriven();
            all = true;
        }
        rebound = false;
        // Every pose written in here is one left with the clips shown until now, which are replaced only at the end.
        // Leaving a pose may settle another bone of this player on the same transform: its bit is read as it is now.
        if (all)
        {
            for (int i = 0; i < driven.Count; i++) Leave(driven[i], i);
        }
        else
        {
            for (int i = NextDue(0); i >= 0; i = NextDue(i + 1)) Leave(driven[i], i);
        }
        (shown, gathering) = (gathering, shown);
        shownCount = gatheringCount;
        gatheringCount = 0;
    }

    /// <summary>
    /// Leaves the bone's pose on the transform it names now. One left on a transform without a layout is kept waiting
    /// until the transform settles it; one that names none stays due, since the hierarchy may yet give it one.
    /// </summary>
    private void Leave(Bone bone, int slot)
    {
        var target = Resolve(bone);
        if (!ReferenceEquals(target, bone.Posed))
        {
            bone.Posed?.SettlePose(bone);
            bone.Posed = target;
        }
        target?.LeavePose(bone);
        ref ulong word = ref due[slot >> 6];
        ulong bit = 1UL << slot;
        if (target is null || target.Observer is not null) word |= bit;
        else word &= ~bit;
    }

    /// <summary>The first driven bone from <paramref name="from"/> on that is due, or -1.</summary>
    private int NextDue(int from)
    {
        int w = from >> 6;
        if (w >= due.Length) return -1;
        ulong bits = due[w] & (ulong.MaxValue << from);
        while (bits == 0)
        {
            if (++w >= due.Length) return -1;
            bits = due[w];
        }
        return (w << 6) + BitOperations.TrailingZeroCount(bits);
    }

    /// <summary>A bone's transform gave up waiting on it, or changed under it: the next frame leaves the pose again.</summary>
    private void Due(Bone bone)
    {
        int slot = bone.Slot;
        if (slot >= 0) due[slot >> 6] |= 1UL << slot;
    }

    private bool SameClipsAsShown()
    {
        var now = gathering.AsSpan(0, gatheringCount);
        var before = shown.AsSpan(0, shownCount);
        if (now.Length != before.Length) return false;
        for (int k = 0; k < now.Length; k++)
        {
            if (!ReferenceEquals(now[k].Binding, before[k].Binding) || !ReferenceEquals(now[k].Skipped, before[k].Skipped)) return false;
        }
        return true;
    }

    /// <summary>
    /// Lists the bones the gathered clips drive, each once. A bone that loses a property to the change keeps the value
    /// shown until now: its pose is written first. The properties the new clips drive get theirs fresh.
    /// </summary>
    private void FindDriven()
    {
        foreach (var contribution in gathering.AsSpan(0, gatheringCount))
        {
            foreach (var bound in contribution.Binding.Curves)
            {
                if (!ReferenceEquals(bound.Curve, contribution.Skipped)) bound.Bone.Gathered |= 1 << (int)bound.Curve.Property;
            }
        }
        foreach (var bone in driven)
        {
            if ((bone.Shown & ~bone.Gathered) != 0) bone.Posed?.SettlePose(bone);
            bone.Shown = 0;
            bone.Slot = -1;
        }
        driven.Clear();
        foreach (var contribution in gathering.AsSpan(0, gatheringCount))
        {
            foreach (var bound in contribution.Binding.Curves)
            {
                var bone = bound.Bone;
                if (bone.Gathered == 0) continue;
                bone.Shown = bone.Gathered;
                bone.Gathered = 0;
                bone.Slot = driven.Count;
                driven.Add(bone);
            }
        }
        int words = (driven.Count + 63) >> 6;
        if (due.Length < words) due = new ulong[words];
        else Array.Clear(due);
    }

    /// <summary>Works out the pose of one bone from the clips shown and writes it to the transform it was left on.</summary>
    private void Write(Bone bone, Transform target)
    {
        target.WritePose(
            Mix(bone, TransformProperty.LocalPosition, out var position) ? position : null,
            MixRotation(bone, out var rotation) ? Quaternion.Normalize(rotation) : null,
            Mix(bone, TransformProperty.LocalScale, out var scale) ? scale : null);
    }

    private bool Mix(Bone bone, TransformProperty property, out Vector3 mixed)
    {
        var sum = Vector3.Zero;
        float weightSum = 0f;
        foreach (var contribution in shown.AsSpan(0, shownCount))
        {
            int i = contribution.Binding.CurveOf(bone.Index, property);
            if (i < 0) continue;
            ref var bound = ref contribution.Binding.Curves[i];
            if (ReferenceEquals(bound.Curve, contribution.Skipped)) continue;
            sum += bound.Curve.Evaluate(contribution.Time, ref bound.Key) * contribution.Weight;
            weightSum += contribution.Weight;
        }
        mixed = weightSum > 0f ? sum / weightSum : default;
        return weightSum > 0f;
    }

    private bool MixRotation(Bone bone, out Quaternion sum)
    {
        sum = default;
        float weightSum = 0f;
        foreach (var contribution in shown.AsSpan(0, shownCount))
        {
            int i = contribution.Binding.CurveOf(bone.Index, TransformProperty.LocalRotation);
            if (i < 0) continue;
            ref var bound = ref contribution.Binding.Curves[i];
            var q = bound.Rotation(contribution.Time);
            if (weightSum > 0f && Quaternion.Dot(sum, q) < 0f) q = Quaternion.Negate(q);
            sum += q * contribution.Weight;
            weightSum += contribution.Weight;
        }
        return weightSum > 0f;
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
            if (!bonesByPath.TryGetValue(curve.Path, out var bone))
            {
                bone = new Bone(this, curve.Path, bonesByPath.Count);
                bonesByPath[curve.Path] = bone;
            }
            bound[i] = new BoundCurve(curve, bone);
        }
        binding = new ClipBinding(clip.CurveVersion, bound, bonesByPath.Count);
        bindings[clip] = binding;
        lastClip = clip;
        lastBinding = binding;
        return binding;
    }

    private Transform? Resolve(Bone bone)
    {
        if (bone.Target is { IsDestroyed: false } target && target.IsChildOf(root)) return target;
        // A path that is missing stays missing until the player is told the hierarchy may have changed.
        if (bone.TriedGeneration == bindGeneration) return null;
        bone.TriedGeneration = bindGeneration;
        bone.Target = bone.Path.Length == 0 ? root : root.Find(bone.Path);
        return bone.Target;
    }

    /// <summary>A clip shown in a frame: where in it and how strongly, and the root curve a root-motion player leaves out.</summary>
    private readonly record struct Contribution(ClipBinding Binding, float Time, float Weight, TransformCurve? Skipped);

    /// <summary>A clip's curves in an array of their own, each with its bone, and per bone which of them drive it.</summary>
    private sealed class ClipBinding
    {
        private readonly int[] curveOf;

        public ClipBinding(int version, BoundCurve[] curves, int boneCount)
        {
            Version = version;
            Curves = curves;
            curveOf = new int[boneCount * 3];
            Array.Fill(curveOf, -1);
            for (int i = 0; i < curves.Length; i++) curveOf[curves[i].Bone.Index * 3 + (int)curves[i].Curve.Property] = i;
        }

        public int Version { get; }

        public BoundCurve[] Curves { get; }

        /// <summary>The curve driving this property of the bone, or -1; bones met after the binding was made have none.</summary>
        public int CurveOf(int bone, TransformProperty property)
        {
            int slot = bone * 3 + (int)property;
            return slot < curveOf.Length ? curveOf[slot] : -1;
        }
    }

    private struct BoundCurve(TransformCurve curve, Bone bone)
    {
        public readonly TransformCurve Curve = curve;
        public readonly Bone Bone = bone;

        /// <summary>Where the curve's key search starts next time: the clip's time has mostly moved on a little.</summary>
        public int Key;

        private Vector3 lastAngles;
        private Quaternion lastRotation;
        private bool turned;

        /// <summary>
        /// The rotation at a clip time. The angles are turned into a rotation only when they differ from the last ones
        /// to the bit: a held key, a still curve or a paused clip gives the same angles frame after frame.
        /// </summary>
        public Quaternion Rotation(float time)
        {
            var angles = Curve.Evaluate(time, ref Key);
            if (!turned || !SameBits(angles, lastAngles))
            {
                lastAngles = angles;
                lastRotation = QuaternionUtil.Euler(angles);
                turned = true;
            }
            return lastRotation;
        }

        private static bool SameBits(Vector3 a, Vector3 b) =>
            BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
            && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
            && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
    }

    /// <summary>One path of the animated hierarchy and the transform it names; its pose is left on that transform.</summary>
    private sealed class Bone(PoseMixer mixer, string path, int index) : IPendingPose
    {
        public string Path { get; } = path;

        public int Index { get; } = index;

        public Transform? Target { get; set; }

        public int TriedGeneration { get; set; } = -1;

        /// <summary>The transform the bone's pose was last left on.</summary>
        public Transform? Posed { get; set; }

        /// <summary>The properties the clips shown drive, one bit per <see cref="TransformProperty"/>; none when it is not among them.</summary>
        public int Shown { get; set; }

        /// <summary>The properties the clips gathered for the next pose drive, while the list of driven bones is made again.</summary>
        public int Gathered { get; set; }

        /// <summary>Its place among the driven bones; -1 when it is not among them.</summary>
        public int Slot { get; set; } = -1;

        public void Write(Transform transform)
        {
            mixer.Write(this, transform);
            mixer.Due(this);
        }

        public void Revisit() => mixer.Due(this);
    }
}
