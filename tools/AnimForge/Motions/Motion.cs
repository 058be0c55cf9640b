using System.Numerics;
using Voxelcrawl.AnimForge.Rig;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.AnimForge.Motions;

/// <summary>
/// One clip as it is authored: poses at key times, root travel, the parts that trail behind, and the animation
/// events of its event file. Building methods return the motion itself so a clip reads as one expression.
/// </summary>
public sealed class Motion
{
    /// <summary>Root motion stays on this long after the last root travel, so the frame that ends it is not lost.</summary>
    public const float RootMotionTail = 0.05f;

    /// <summary>
    /// The longest cross-fade the driver makes into a clip. While it lasts, the clip fading out still lends its root
    /// position to the blend; a clip that is cross-faded into (the normal attacks) starts its root travel after it,
    /// so that borrowed root is never taken for motion.
    /// </summary>
    public const float CrossFade = 0.1f;

    private readonly List<PoseKey> keys = new();
    private readonly List<RootMove> moves = new();
    private readonly List<AnimEvent> events = new();
    private readonly Dictionary<Channel, float> lags = new() { [Channel.Head] = 0.04f };

    public Motion(string name, float length, WrapMode wrap = WrapMode.Once)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts more than no time.");
        Name = name;
        Length = length;
        Wrap = wrap;
    }

    public string Name { get; private init; }

    public float Length { get; }

    public WrapMode Wrap { get; }

    /// <summary>What the clip is for, for the content readme.</summary>
    public string Use { get; private set; } = "";

    public IReadOnlyList<PoseKey> Keys => keys;

    public IReadOnlyList<RootMove> Moves => moves;

    public bool Loops => Wrap is WrapMode.Loop or WrapMode.PingPong;

    public bool HasRootMotion => moves.Count > 0;

    public float RootMotionEnd => moves.Count == 0 ? 0f : Math.Min(Length, moves.Max(m => m.End) + RootMotionTail);

    public Motion For(string use)
    {
        Use = use;
        return this;
    }

    /// <summary>The same clip under another name (a second spelling that the game also plays).</summary>
    public Motion Copy(string name)
    {
        var copy = new Motion(name, Length, Wrap) { Use = Use };
        copy.keys.AddRange(keys);
        copy.moves.AddRange(moves);
        copy.events.AddRange(events);
        foreach (var (channel, lag) in lags) copy.lags[channel] = lag;
        return copy;
    }

    public Motion Key(float time, Pose pose, Ease ease = Ease.Smooth)
    {
        if (time < 0f || time > Length + 1e-4f) throw new ArgumentOutOfRangeException(nameof(time), $"{Name}: a key at {time} s lies outside the clip.");
        if (keys.Count > 0 && time <= keys[^1].Time) throw new ArgumentException($"{Name}: keys go forward in time ({time} s after {keys[^1].Time} s).", nameof(time));
        if (keys.Count == 0 && time != 0f) throw new ArgumentException($"{Name}: the first key is at 0 s.", nameof(time));
        keys.Add(new PoseKey(time, pose, ease));
        return this;
    }

    /// <summary>Holds the last pose until <paramref name="time"/>.</summary>
    public Motion Hold(float time) => Key(time, keys[^1].Pose, Ease.Linear);

    /// <summary>Lets a part follow the motion <paramref name="seconds"/> late: heads and free hands trail behind the body.</summary>
    public Motion Lag(Channel channel, float seconds)
    {
        lags[channel] = seconds;
        return this;
    }

    /// <summary>Carries the actor <paramref name="delta"/> (x right, z forward) between the two times, as root motion.</summary>
    public Motion Travel(float start, float end, Vector3 delta, Ease ease = Ease.Smooth)
    {
        if (start < 0f || end <= start || end > Length + 1e-4f) throw new ArgumentOutOfRangeException(nameof(end), $"{Name}: root travel from {start} s to {end} s does not fit the clip.");
        if (delta.Y != 0f) throw new ArgumentException($"{Name}: root motion moves along the floor only.", nameof(delta));
        if (moves.Count > 0 && start < moves[^1].End) throw new ArgumentException($"{Name}: root travels follow one another.", nameof(start));
        if (start < 1f / 60f) throw new ArgumentException($"{Name}: root travel starts after the first frame, so a stale root from the clip before reads as no motion.", nameof(start));
        moves.Add(new RootMove(start, end, delta, ease));
        return this;
    }

    /// <summary>Forward root travel: a lunge (negative: a step back).</summary>
    public Motion Lunge(float start, float end, float distance, Ease ease = Ease.Out) => Travel(start, end, new Vector3(0f, 0f, distance), ease);

    public Motion Attack(float time, string prefab, Vector3 offset, Vector3 scale, int level = 2, string reaction = HitReactions.Light,
        Vector3 rot = default, bool bulletTime = false, GameDefine.Buff buff = GameDefine.Buff.None, bool parent = false) =>
        AddEvent(new AnimAttackEvent
        {
            time = time, type = GameDefine.AnimEventType.Attack, prefab = prefab, hitLevel = level, hitAnimName = reaction,
            isBulletTime = bulletTime, offset = offset, scale = scale, rot = rot, buff = buff, parent = parent,
        });

    public Motion Effect(float time, string effect, Vector3 offset, Vector3 scale, Vector3 rotation = default, bool parent = false) =>
        AddEvent(new AnimEffectEvent { time = time, type = GameDefine.AnimEventType.Effect, effectName = effect, offset = offset, rotation = rotation, scale = scale, parent = parent });

    public Motion Trigger(float time, GameDefine.AnimTriggerType trigger, bool active = true) =>
        AddEvent(new AnimTriggerEvent { time = time, type = GameDefine.AnimEventType.Trigger, trigger = trigger, active = active });

    /// <summary>A flag on for a stretch of the clip.</summary>
    public Motion Window(float start, float end, GameDefine.AnimTriggerType trigger) => Trigger(start, trigger, true).Trigger(end, trigger, false);

    public Motion Sound(float time, string sound, float volume = 1f) =>
        AddEvent(new AnimSoundEvent { time = time, type = GameDefine.AnimEventType.Sound, sound = sound, volume = volume });

    /// <summary>A hero's footfall.</summary>
    public Motion Step(float time) => AddEvent(new AnimWalkSoundEvent { time = time, type = GameDefine.AnimEventType.WalkSound });

    /// <summary>
    /// The events in time order (ties in the order they were added), with the root-motion switch around the root
    /// travel first at its times: on as the travel starts (the root has not moved yet), off just after it ends.
    /// </summary>
    public IReadOnlyList<AnimEvent> Events()
    {
        var all = new List<AnimEvent>();
        if (HasRootMotion)
        {
            all.Add(new AnimTriggerEvent { time = moves[0].Start, type = GameDefine.AnimEventType.Trigger, trigger = GameDefine.AnimTriggerType.RootMotion, active = true });
            all.Add(new AnimTriggerEvent { time = RootMotionEnd, type = GameDefine.AnimEventType.Trigger, trigger = GameDefine.AnimTriggerType.RootMotion, active = false });
        }
        all.AddRange(events);
        return all.Select((e, i) => (e, i)).OrderBy(p => p.e.time).ThenBy(p => p.i).Select(p => p.e).ToList();
    }

    /// <summary>The pose at <paramref name="time"/>, each trailing part taken that much earlier.</summary>
    public Pose PoseAt(float time)
    {
        var pose = RawPoseAt(time);
        foreach (var (channel, lag) in lags)
        {
            if (lag <= 0f) continue;
            var late = RawPoseAt(Shifted(time, lag));
            pose = channel switch
            {
                Channel.Chest => pose with { Chest = late.Chest },
                Channel.Head => pose with { Head = late.Head },
                Channel.LeftArm => pose with { LeftArm = late.LeftArm },
                Channel.RightArm => pose with { RightArm = late.RightArm },
                Channel.LeftLeg => pose with { LeftLeg = late.LeftLeg },
                _ => pose with { RightLeg = late.RightLeg },
            };
        }
        return pose;
    }

    /// <summary>
    /// The times at which the motion may turn sharply: its keys, the same keys as the trailing parts reach them,
    /// and the ends of the root travels. Sampling must hit these, or a corner between samples is cut.
    /// </summary>
    public IEnumerable<float> BreakTimes()
    {
        foreach (var key in keys)
        {
            yield return key.Time;
            foreach (var lag in lags.Values)
            {
                float t = key.Time + lag;
                if (lag > 0f) yield return Loops && t > Length ? t - Length : Math.Min(t, Length);
            }
        }
        foreach (var move in moves)
        {
            yield return move.Start;
            yield return move.End;
        }
    }

    /// <summary>How far the root has travelled by <paramref name="time"/>.</summary>
    public Vector3 RootAt(float time)
    {
        var at = Vector3.Zero;
        foreach (var m in moves)
        {
            if (time <= m.Start) break;
            at += m.Delta * EaseCurves.Apply(m.Ease, (time - m.Start) / (m.End - m.Start));
        }
        return at;
    }

    private float Shifted(float time, float lag)
    {
        float t = time - lag;
        if (Loops) return t < 0f ? t + Length : t;
        return Math.Max(0f, t);
    }

    private Pose RawPoseAt(float time)
    {
        if (keys.Count == 0) throw new InvalidOperationException($"{Name} has no poses.");
        var list = keys;
        if (Loops && list[^1].Time < Length - 1e-4f) list = [.. keys, new PoseKey(Length, keys[0].Pose, Ease.Smooth)];
        if (time <= list[0].Time) return list[0].Pose;
        for (int i = 1; i < list.Count; i++)
        {
            if (time > list[i].Time) continue;
            var a = list[i - 1];
            var b = list[i];
            return Pose.Lerp(a.Pose, b.Pose, EaseCurves.Apply(b.Ease, (time - a.Time) / (b.Time - a.Time)));
        }
        return list[^1].Pose;
    }

    private Motion AddEvent(AnimEvent e)
    {
        if (e.time < 0f || e.time > Length + 1e-4f) throw new ArgumentOutOfRangeException(nameof(e), $"{Name}: an event at {e.time} s lies outside the clip.");
        events.Add(e);
        return this;
    }
}
