using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The story dungeon's scene controller: on the shared layout steps, a spawn trigger in every room and corridor,
/// chests, the buff stone and the mind stones. Its own steps are plain too, so that the tutorial can call them in
/// its own order.
/// </summary>
public class GameSceneDungeonManager : GameSceneLayoutManager
{
    public const float BuffStoneOffset = 6f;

    public override void SetInitStage()
    {
        base.SetInitStage();
        MakeDungeon();
        SetHero();
        if (dungeon != null && LayoutFault() is { } fault)
        {
            SetUI();
            Debug.LogWarning(LayoutFaultMessage + fault);
            RejectLayout(fault);
            return;
        }
        MakeEnemyTrigger();
        MakePortal();
        MakeChest();
        MakeShop();
        MakeMindStone();
        MakeTrap();
        MakeFindStone();
        SetUI();
        CheckDungeonPenalty();
        SoundManager.Instance.PlayBgm(Stage.bgm, true, BgmVolume);
        CheckNavigation();
    }

    public void MakeEnemyTrigger() => StageBuilder.Instance.CreateStageMonsterTrigger(roomFinder.monsterPos, LocalPlayer.GamePlayInfo.loadStageID);

    /// <summary>A grade and its contents for every chest spot, then the builder arms them all in one go.</summary>
    public void MakeChest()
    {
        var contents = new List<List<int>>();
        var grades = new List<GameDefine.Grade>();
        foreach (var _ in roomFinder.chestPos)
        {
            var grade = (GameDefine.Grade)StaticFunction.GetRateValueToKey(Stage.chestRates);
            var items = new List<int>();
            StaticFunction.SetChestItem(items, grade);
            contents.Add(items);
            grades.Add(grade);
        }
        StageBuilder.Instance.CreateChest(roomFinder.chestPos, contents, grades);
    }

    /// <summary>The buff stone in a corner of the start room, and a mind stone on every mind-stone spot.</summary>
    public void MakeMindStone()
    {
        if (Place(StagePropTemplates.BuffStone) is { } buffStone)
        {
            buffStone.Transform.Position = roomFinder.startRoomPos + new Vector3(-BuffStoneOffset, 0f, BuffStoneOffset);
        }
        foreach (var pos in roomFinder.mindStonePos)
        {
            if (Place(StagePropTemplates.MindStone) is { } stone) stone.Transform.Position = pos;
        }
    }

    public override AMonsterActor MakeEnemy(Vector3 inPos, int inMonsterID)
    {
        var monster = StageBuilder.Instance.CreateMonsterActor(inPos, inMonsterID);
        monster.SetPlayAI(true);
        monster.UpdateStageStat(Stage);
        return monster;
    }

    /// <summary>A fallen hero is asked whether to revive while revives are left; a fallen monster counts for the day and drops its loot.</summary>
    public override void OnDieActor(AActorBase inActor)
    {
        base.OnDieActor(inActor);
        switch (inActor.actorType)
        {
            case GameDefine.EActorType.Hero:
                AskRevive();
                break;
            case GameDefine.EActorType.Monster or GameDefine.EActorType.Elite or GameDefine.EActorType.Curse:
                LocalPlayer.Account.dailyMonsterKill++;
                MakeDropItem(inActor);
                break;
        }
    }
}
