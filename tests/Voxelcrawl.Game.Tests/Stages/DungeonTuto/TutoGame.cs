using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Stages.Dungeon;
using Voxelcrawl.Testing;
using Step = Voxelcrawl.Game.Stages.GameSceneDungeonTutoManager.TutoStep;

namespace Voxelcrawl.Game.Tests.Stages.DungeonTuto;

/// <summary>
/// The shipped game entered on a tutorial stage and stepped until its hero stands idle. Monsters it calls up stand
/// still far off in the end room, so that a long lesson is not cut short by a fight.
/// </summary>
internal sealed class TutoGame : IDisposable
{
    public const int UnitID = 1101;

    public TutoGame(int inStageID = GameSceneDungeonTutoManager.TutoStageID, int inSeed = 1, string? inScene = null)
    {
        Dungeon = new DungeonGame(inSeed);
        Dungeon.Enter(inStageID, inScene);
        Dungeon.UntilReady();
    }

    public DungeonGame Dungeon { get; }

    public Engine.Hosting.GameHost Host => Dungeon.Host;

    public GameSceneDungeonTutoManager Scene => (GameSceneDungeonTutoManager)Dungeon.Scene;

    public AHeroActor Hero => Scene.heroActor!;

    /// <summary>The text of the goddess's bubble, or null while she says nothing.</summary>
    public string? Said => TheaterBubbles.Shown().Where(b => b.Actor == Scene.goddessActor!.actorIdx).Select(b => b.Text).SingleOrDefault();

    public static string Text(int inTextID) => LocalPlayer.LocaleManager.GetLocaleString(inTextID);

    public static IReadOnlyList<string> Slides => UIDialog.Instance.inGameSlideMessages;

    /// <summary>One monster through the controller, as a spawn trigger makes it, then held still.</summary>
    public AMonsterActor Spawn()
    {
        var monster = Scene.MakeEnemy(Scene.roomFinder.endRoomPos, UnitID);
        monster.SetPlayAI(false);
        return monster;
    }

    /// <summary>A skill use of the kind, built up <paramref name="inSkillUp"/> times.</summary>
    public void UseSkill(GameDefine.SkillType inType, int inSkillUp = 0)
    {
        var skill = new SkillData(new TSkill { id = 1, skillType = inType, actionName = "" }, Hero.unitSkill, 1f) { skillUpCount = inSkillUp };
        Scene.StartSkill(Hero, skill);
    }

    /// <summary>A drop of the kind put on the ground beside the hero and picked up.</summary>
    public void PickUp(GameDefine.ItemType inType)
    {
        var pool = UIInGameManager.Instance.dropItemPool;
        pool.MakeDropItem(new DropItemData { itemType = inType, itemAmount = 1, itemID = 1 }, Hero.Transform.Position + new Vector3(20f, 0f, 0f));
        Scene.GetItem(pool.activeList[^1]);
    }

    public bool IsClear(Step inStep) => Scene.isClear[(int)inStep];

    /// <summary>Steps until the step has started, then on through its lines to its end.</summary>
    public void UntilClear(Step inStep, float inSeconds = 40f) => Host.RunUntil(() => IsClear(inStep), (int)(inSeconds * 60));

    public void Dispose() => Dungeon.Dispose();
}
