/*
 * Wraps the stage builder so that tests can see which actors were asked for, set up and given
 * back. Each override logs its name and arguments first and then runs the base, so an entry means
 * the call was made, not that it succeeded. StandInRecorders places it as the StageBuilder
 * singleton.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>A stage builder that records every call, then builds, sets up and pools as the builder does.</summary>
public sealed class RecordingStageBuilder : StageBuilder, IRecorder
{
    public CallLog Log { get; } = new();

    public override void CreateStageHero(AHeroActor inHero)
    {
        Log.Add(nameof(CreateStageHero), inHero);
        base.CreateStageHero(inHero);
    }

    public override void SettingActor(AUnitActor inActor, int inUnitID)
    {
        Log.Add(nameof(SettingActor), inActor, inUnitID);
        base.SettingActor(inActor, inUnitID);
    }

    public override AMonsterActor CreateMonsterActor(Vector3 inPos, int inUnitID)
    {
        Log.Add(nameof(CreateMonsterActor), inPos, inUnitID);
        // Returns the base's actor, which is not logged; to match it with a later
        // DeactiveMonsterActor entry, a test must keep the returned reference.
        return base.CreateMonsterActor(inPos, inUnitID);
    }

    public override ASummonActor CreateSummonActor(Vector3 inPos, int inUnitID)
    {
        Log.Add(nameof(CreateSummonActor), inPos, inUnitID);
        return base.CreateSummonActor(inPos, inUnitID);
    }

    public override void DeactiveMonsterActor(AMonsterActor inMonster)
    {
        // Logged before the base takes the monster back.
        Log.Add(nameof(DeactiveMonsterActor), inMonster);
        base.DeactiveMonsterActor(inMonster);
    }

    public override void DeactiveSummonActor(ASummonActor inSummon)
    {
        Log.Add(nameof(DeactiveSummonActor), inSummon);
        base.DeactiveSummonActor(inSummon);
    }

    public override void DeactiveScene()
    {
        Log.Add(nameof(DeactiveScene));
        base.DeactiveScene();
    }
}
