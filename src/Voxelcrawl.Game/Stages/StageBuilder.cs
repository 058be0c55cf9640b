using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Creates the hero, monsters and summons of a stage and keeps the live pools. Until the stage work exists it
/// records its calls and hands out bare actors, so callers have something to hold; summons are already made from
/// their template when there is one, set up and ready to have their AI switched on.
/// </summary>
public class StageBuilder : Singleton<StageBuilder>
{
    public const string SummonTemplate = "Character/Summon";

    public readonly CallLog calls = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public void CreateStageHero(AHeroActor inHero) => calls.Add(nameof(CreateStageHero), inHero);

    /// <summary>The whole set-up sequence with a new unit of the id.</summary>
    public void SettingActor(AUnitActor inActor, int inUnitID)
    {
        calls.Add(nameof(SettingActor), inActor, inUnitID);
        inActor.Init();
        inActor.Init_UnitSetting(new UnitData(inUnitID));
        inActor.After_UnitSetting();
    }

    public AMonsterActor CreateMonsterActor(Vector3 inPos, int inUnitID)
    {
        calls.Add(nameof(CreateMonsterActor), inPos, inUnitID);
        return CreateBare<AMonsterActor>("Enemy", inPos);
    }

    /// <summary>
    /// A summon made from <see cref="SummonTemplate"/>, placed and set up, its AI still off; without the template a
    /// bare actor. There is no pool yet: every call makes a new one.
    /// </summary>
    public ASummonActor CreateSummonActor(Vector3 inPos, int inUnitID)
    {
        calls.Add(nameof(CreateSummonActor), inPos, inUnitID);
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(SummonTemplate);
        if (template == null) return CreateBare<ASummonActor>("Summon", inPos);
        var made = Instantiate(template);
        var summon = made.GetComponent<ASummonActor>()
            ?? throw new InvalidOperationException($"{SummonTemplate} carries no {nameof(ASummonActor)}.");
        summon.Transform.Position = inPos;
        summon.GameObject.SetActive(true);
        SettingActor(summon, inUnitID);
        return summon;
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
