using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// The animation phase of the frame. Animators go first, so that a clip their state behaviours start is posed and
/// fires its first events in the same frame; then every clip player, in the order they were enabled.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<ClipAnimation> players = new();
    private readonly List<Animator> animatorPass = new();
    private readonly List<ClipAnimation> playerPass = new();

    public FramePhase Phases => FramePhase.Animation;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Add(ClipAnimation player) => players.Add(player);

    internal void Remove(ClipAnimation player) => players.Remove(player);

    public void Run(FramePhase phase)
    {
        var time = EngineContext.Current.Time;
        // Callbacks may enable, disable or destroy components: walk a copy and skip those that left meanwhile.
        animatorPass.AddRange(animators);
        foreach (var a in animatorPass)
        {
            if (a.IsActiveAndEnabled) a.Tick(time.DeltaTime);
        }
        animatorPass.Clear();
        playerPass.AddRange(players);
        foreach (var p in playerPass)
        {
            if (p.IsActiveAndEnabled) p.Tick(time.DeltaTime, time.UnscaledDeltaTime);
        }
        playerPass.Clear();
    }
}
