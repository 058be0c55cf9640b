using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>An actor that only notes the hits it is handed and when, dead or alive; its centre is its own position.</summary>
internal sealed class HitProbe : AActorBase
{
    public readonly List<HitData> hits = new();
    public readonly List<float> hitTimes = new();

    public override void TakeHit(HitData inHitData)
    {
        hits.Add(inHitData);
        hitTimes.Add(Time.TimeSinceStart);
    }
}
