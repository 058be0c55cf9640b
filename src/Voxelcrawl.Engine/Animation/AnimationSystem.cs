using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// The animation phase of the frame. Animators go first, so that a clip their state behaviours start is posed and
/// fires its first events in the same frame; then every clip player, in the order they were enabled.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly FramePass<Animator> animators = new();
    private readonly FramePass<ClipAnimation> players = new();

    public FramePhase Phases => FramePhase.Animation;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Add(ClipAnimation player) => players.Add(player);

    internal void Remove(ClipAnimation player) => players.Remove(player);

    public void Run(FramePhase phase)
    {
        var time = EngineContext.Current.Time;
        // Callbacks may enable, disable or destroy components: the passes walk the lists as they were and skip those
        // that left meanwhile.
        try
        {
            animators.Begin();
            while (animators.Next() is { } a)
            {
                if (a.IsActiveAndEnabled) a.Tick(time.DeltaTime);
            }
        }
        finally
        {
            animators.End();
        }
        try
        {
            players.Begin();
            while (players.Next() is { } p)
            {
                if (p.IsActiveAndEnabled) p.Tick(time.DeltaTime, time.UnscaledDeltaTime);
            }
        }
        finally
        {
            players.End();
        }
    }
}
