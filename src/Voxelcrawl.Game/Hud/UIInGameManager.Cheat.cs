using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The developer console behind a 5-second hold on the pause button: a typed keyword grants goods, relics, levels
/// or clears, and every typed text is echoed as applied. It hands out goods for good, so only developer builds let
/// a hold open it.
/// </summary>
public partial class UIInGameManager
{
    public const float CheatHoldSeconds = 5f;
    public const string CheatTitle = "[인게임]치트 번호를 입력하세요";
    public const string CheatAppliedSuffix = " 적용";
    public const long RichCubes = 99_999_999;
    public const long RichSilverCubes = int.MaxValue;
    public const int RichTickets = 5000;
    public const int CheatGold = 100_000;
    public const int CheatRankTickets = 500;
    public const int CheatFeverPoints = 100;
    public const int CheatLevelUps = 5;
    public const int CheatStageIDLimit = 70000;
    public const int CheatDungeonLevel = 6;
    public const int CheatSkillCount = 1000;
    public const int CheatGrowthLevel = 60;

    /// <summary>Whether holding the pause button opens the console.</summary>
    public bool cheatByHold = Reporter.DeveloperBuild;

    /// <summary>Cancels a pending opening and, where the console is allowed, schedules one in game time.</summary>
    public void OnPausePressStart()
    {
        CancelInvoke(OnCheatButton);
        if (cheatByHold) Invoke(OnCheatButton, CheatHoldSeconds);
    }

    public void OnPausePressEnd() => CancelInvoke(OnCheatButton);

    private void OnCheatButton() => UIDialog.Instance.ShowInput(CheatTitle, OnResponseCheat);

    /// <summary>Applies the keyword typed exactly as listed; whatever was typed, it is echoed.</summary>
    private void OnResponseCheat(string result)
    {
        var account = LocalPlayer.Account;
        switch (result)
        {
            case "rich":
                account.goldCubeCount += RichCubes;
                account.stoneCount += RichCubes;
                account.silverCubeCount += RichSilverCubes;
                account.accTicket = RichTickets;
                account.weaponTicket = RichTickets;
                account.runeTicket = RichTickets;
                break;
            case "gold":
                StaticFunction.Run.goldCount += CheatGold;
                UpdateWallet();
                break;
            case "rankticket":
                account.bossTowerTicket = CheatRankTickets;
                account.randomDungeonTicket = CheatRankTickets;
                break;
            case "portal":
                var scene = GameSceneManager.Instance;
                if (scene.RoomFinder is { } finder) scene.OnMoveHero(finder.endRoomPos);
                break;
            case "cri":
                CheatRelic(GameDefine.RelicItem.Cheat_Cri);
                break;
            case "damage":
                CheatRelic(GameDefine.RelicItem.Cheat_Damage);
                break;
            case "movespeed":
                CheatRelic(GameDefine.RelicItem.Cheat_MoveSpeed);
                break;
            case "stemina":
                CheatRelic(GameDefine.RelicItem.Cheat_Stemina);
                break;
            case "hp":
                var hero = CheatRelic(GameDefine.RelicItem.Cheat_Hp);
                hero.TakeHeal(hero.unitStat.Hp);
                break;
            case "cooltime":
                CheatRelic(GameDefine.RelicItem.Cheat_CoolTime);
                break;
            case "fever":
                for (int i = 0; i < CheatFeverPoints; i++) allyHud.feverManager.AddFeverPoint();
                break;
            case "passive":
                StaticFunction.Run.EnforceLevelUp(CheatLevelUps);
                allyHud.AddExp(0, true);
                break;
            case "kill":
                KillEverything();
                break;
            case "dungeon":
                foreach (var stage in LocalPlayer.TableManager.stageData.GetAllTable())
                {
                    if (stage.id <= CheatStageIDLimit && stage.stageType != GameDefine.StageType.BossTower) account.stageClearData.TryAdd(stage.id, 1);
                }
                account.clearDungeonLevel = CheatDungeonLevel;
                break;
            case "skill":
                foreach (var skill in LocalPlayer.TableManager.skillData.GetAllTable())
                {
                    if (skill.skillColor == GameDefine.SkillColor.Red) account.skillCollections.TryAdd(skill.category, CheatSkillCount);
                }
                break;
            case "mission":
                MeetEveryMission(account);
                break;
        }
        UIDialog.Instance.ShowSlideMessage(result + CheatAppliedSuffix);
    }

    private static Combat.AHeroActor CheatRelic(GameDefine.RelicItem inRelic)
    {
        StaticFunction.Run.relicItems[(int)inRelic] = true;
        var hero = GameSceneManager.Instance.heroActor ?? throw new InvalidOperationException("The console's relics need the scene's hero.");
        hero.UpdateStat();
        return hero;
    }

    /// <summary>
    /// Spawns every waiting group, breaks every mind stone, kills every live enemy and then the boss. A boss that
    /// the sweep of live enemies already killed is not raised and killed again, which would report its death twice.
    /// </summary>
    private static void KillEverything()
    {
        foreach (var trigger in FindObjectsOfType<EnemyBuildTrigger>())
        {
            trigger.MakeMonster();
            if (trigger.GetComponent<Collider>() is { } volume) volume.Enabled = false;
        }
        foreach (var stone in FindObjectsOfType<InGameMindStone>()) stone.BreakStone();
        var builder = StageBuilder.Instance;
        var liveBoss = builder.GetBossActor();
        bool bossKilled = false;
        foreach (var enemy in builder.activeEnemyActors.Values.ToList())
        {
            if (ReferenceEquals(enemy, liveBoss) && !enemy.IsDie) bossKilled = true;
            enemy.DieActor();
        }
        // A boss mode holds its boss inert under the dead flag; the flag comes off so that the death counts.
        if (builder.GetBossActor() is { } boss && !(bossKilled && ReferenceEquals(boss, liveBoss)))
        {
            boss.isDie = false;
            boss.DieActor();
        }
    }

    /// <summary>Every mission's goal reached; counters only ever rise.</summary>
    private static void MeetEveryMission(AccountData account)
    {
        foreach (var mission in LocalPlayer.TableManager.mission.GetAllTable())
        {
            switch (mission.missionType)
            {
                case GameDefine.MissionType.StageClear:
                    account.stageClearData.TryAdd(mission.clearValue, 1);
                    break;
                case GameDefine.MissionType.LevelUp:
                    for (int i = (int)GameDefine.GrowthType.AttackPower; i <= (int)GameDefine.GrowthType.CriPer; i++)
                    {
                        account.cubeGrowthLevel[i] = Math.Max(account.cubeGrowthLevel[i], CheatGrowthLevel);
                    }
                    break;
                case GameDefine.MissionType.RandomFloor:
                    account.randomDungeonClearFloor = Math.Max(account.randomDungeonClearFloor, mission.clearValue);
                    break;
                case GameDefine.MissionType.ChainSkill:
                    account.chainSkillCount = Math.Max(account.chainSkillCount, mission.clearValue);
                    break;
                case GameDefine.MissionType.StageClearTime10:
                    if (!account.clearStage10MinIDs.Contains(mission.clearValue)) account.clearStage10MinIDs.Add(mission.clearValue);
                    break;
            }
        }
    }
}
