using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>A light running a lane from its spawn to its end, half a second a segment, then back to its pool.</summary>
public class DefenseLineEffect : Behaviour
{
    public const float SegmentSeconds = 0.5f;

    public List<Transform> linePositions = [];
    public int moveIndex;
    public DefenseLineEffectManager eventsender = null!;

    private Coroutine? moving;

    public void StartLineEffect(DefenseLineEffectManager inEventsender, List<Transform> inLinePositions)
    {
        eventsender = inEventsender;
        linePositions = inLinePositions;
        moveIndex = 0;
        StopCoroutine(moving);
        moving = StartCoroutine(Cor_MoveEffect());
    }

    /// <summary>The tween to the next point runs during the wait, so each segment takes its half second.</summary>
    public IEnumerator Cor_MoveEffect()
    {
        Transform.Position = linePositions[0].Position;
        while (moveIndex < linePositions.Count - 1)
        {
            Transform.TweenPosition(linePositions[moveIndex + 1].Position, SegmentSeconds);
            moveIndex++;
            yield return new WaitForSeconds(SegmentSeconds);
        }
        DeactiveEffect();
    }

    public void DeactiveEffect() => eventsender.DeactiveLineEffect(this);
}
