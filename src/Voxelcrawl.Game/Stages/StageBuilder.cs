using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Creates the hero, monsters and summons of a stage and keeps the live pools. Until the stage work exists it
/// records its calls and hands out bare actors, so callers have something to hold.
/// </summary>
public class StageBuilder : Singleton<StageBuilder>
{
    public readonly CallLog calls = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public void CreateStageHero(AHeroActor inHero) => calls.Add(nameof(CreateStageHero), inHero);

    public void SettingActor(AUnitActor inActor, int inUnitID) => calls.Add(nameof(SettingActor), inActor, inUnitID);

    public AMonsterActor CreateMonsterActor(Vector3 inPos, int inUnitID)
    {
        calls.Add(nameof(CreateMonsterActor), inPos, inUnitID);
        return CreateBare<AMonsterActor>("Enemy", inPos);
    }

    public ASummonActor CreateSummonActor(Vector3 inPos, int inUnitID)
    {
        calls.Add(nameof(CreateSummonActor), inPos, inUnitID);
        return CreateBare<ASummonActor>("Summon", inPos);
    }

    public void DeactiveMonsterActor(AMonsterActor inMonster) => calls.Add(nameof(DeactiveMonsterActor), inMonster);

    public void DeactiveSummonActor(ASummonActor inSummon) => calls.Add(nameof(DeactiveSummonActor), inSummon);

    private static T CreateBare<T>(string name, Vector3 position) where T : AActorBase, new()
    {
        var actor = new GameObject(name).AddComponent<T>();
        actor.Transform.Position = position;
        return actor;
    }
}
