using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tweening;

/// <summary>
/// The tween phase of the frame, after late updates: steps every running tween of the game once, in the order
/// they were started. A tween started during the phase takes its first step in the next frame.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tweener> running = new();
    private readonly List<Tweener> pass = new();
    private readonly Dictionary<(object, TweenKind), Tweener> claims = new(new TargetKindComparer());

    public FramePhase Phases => FramePhase.Tween;

    public int Count => running.Count;

    internal static TweenSystem Current => EngineContext.Current.GetSystem<TweenSystem>();

    public Tweener? Find(object target, TweenKind kind) => claims.TryGetValue((target, kind), out var t) ? t : null;

    public bool IsTweening(object target) => running.Exists(t => ReferenceEquals(t.Target, target));

    /// <summary>Ends every tween of <paramref name="target"/> without completing it; returns how many.</summary>
    public int Kill(object target)
    {
        var doomed = running.FindAll(t => ReferenceEquals(t.Target, target));
        foreach (var t in doomed) Remove(t);
        return doomed.Count;
    }

    public bool Kill(object target, TweenKind kind)
    {
        if (Find(target, kind) is not { } t) return false;
        Remove(t);
        return true;
    }

    internal void Add(Tweener tween)
    {
        if (tween.System is { } other && !ReferenceEquals(other, this)) other.Remove(tween);
        if (tween.System is null)
        {
            tween.System = this;
            running.Add(tween);
        }
        if (tween.Target is not null) Claim(tween);
    }

    /// <summary>Makes <paramref name="tween"/> the one tween of its kind on its target, ending the one before it.</summary>
    internal void Claim(Tweener tween)
    {
        var key = (tween.Target!, tween.Kind);
        if (claims.TryGetValue(key, out var holder) && !ReferenceEquals(holder, tween)) Remove(holder);
        claims[key] = tween;
    }

    /// <summary>Gives up the claim <paramref name="tween"/> holds, before it changes its target or kind.</summary>
    internal void Release(Tweener tween)
    {
        if (tween.Target is { } target && claims.TryGetValue((target, tween.Kind), out var holder) && ReferenceEquals(holder, tween))
            claims.Remove((target, tween.Kind));
    }

    internal void Remove(Tweener tween)
    {
        if (!ReferenceEquals(tween.System, this)) return;
        Release(tween);
        tween.System = null;
        running.Remove(tween);
    }

    public void Run(FramePhase phase)
    {
        var context = EngineContext.Current;
        var time = context.Time;
        pass.AddRange(running);
        foreach (var tween in pass)
        {
            if (!ReferenceEquals(tween.System, this)) continue;
            switch (tween.Target)
            {
                case EngineObject o when o == null:
                    Remove(tween);
                    continue;
                case Component c when !c.GameObject.ActiveInHierarchy:
                case GameObject g when !g.ActiveInHierarchy:
                    continue;
            }
            try
            {
                tween.Step(tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception e)
            {
                // A setter or callback that throws would throw again every frame: log it once and drop the tween.
                Remove(tween);
                context.Log.Exception(e, "tween");
            }
        }
        pass.Clear();
    }

    private sealed class TargetKindComparer : IEqualityComparer<(object, TweenKind)>
    {
        public bool Equals((object, TweenKind) a, (object, TweenKind) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2;

        public int GetHashCode((object, TweenKind) key) => HashCode.Combine(RuntimeHelpers.GetHashCode(key.Item1), key.Item2);
    }
}
