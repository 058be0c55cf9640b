using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>Stage missions and the three reward tracks: repeat clears, missions per level, and the drops a stage can give.</summary>
public static class StageRewardRows
{
    private static readonly StageMissionType[] Second = [StageMissionType.NoDeath, StageMissionType.Potion2, StageMissionType.NoShop, StageMissionType.CurseMonster, StageMissionType.Gold_500, StageMissionType.Relic_5];

    private static readonly StageMissionType[] WeaponMissions = [StageMissionType.OneHand, StageMissionType.Dagger, StageMissionType.TwoHand, StageMissionType.Bow, StageMissionType.Axe, StageMissionType.Staff];

    private static readonly StageMissionType[] Third = [StageMissionType.Passive_15, StageMissionType.RemainPassive_10, StageMissionType.PassiveCriPer_5, StageMissionType.PassiveCriPower_3, StageMissionType.PassiveDebuff_5, StageMissionType.PassiveEvoid_5];

    /// <summary>The carousel's stages: the start of every story chain and the epilogue.</summary>
    public static IEnumerable<StageSpec> CarouselStages => StagePlan.All.Where(s => s.Type == StageType.Normal && s.NeedEnter != 1);

    /// <summary>The carousel's stages a run can clear: the epilogue is a cut-scene, so it has no missions and no repeat track.</summary>
    private static IEnumerable<StageSpec> ClearableStages => CarouselStages.Where(s => s.Id != StagePlan.Epilogue);

    public static List<TStageMission> Missions() => ClearableStages.Select((s, i) => new TStageMission
    {
        id = s.Id,
        mission_1 = StageMissionType.StageClear,
        mission_2 = s.Id == 1000 ? StageMissionType.NoDeath : i % 2 == 0 ? Second[i / 2 % Second.Length] : WeaponMissions[i / 2 % WeaponMissions.Length],
        mission_3 = s.Level == 1 ? StageMissionType.NoShop : Third[i % Third.Length],
    }).ToList();

    public static List<TStageMissionReward> MissionRewards() => DungeonLevel.All.Select(l => new TStageMissionReward
    {
        id = l.Level, missionClearCount1 = 3, missionClearCount2 = 6, missionClearCount3 = 9,
        rewardType1 = ItemType.SilverCube, rewardType2 = ItemType.GoldCube, rewardType3 = ItemType.Stone,
        rewardCount1 = 300 * l.Level, rewardCount2 = 15 * l.Level, rewardCount3 = 50 + 10 * l.Level,
    }).ToList();

    /// <summary>Every clearable stage the description panel can show has a repeat track; 1000, the first tutorial floor, has none.</summary>
    public static List<TStageReward> RepeatRewards() => ClearableStages.Concat(StagePlan.All.Where(s => s.Type == StageType.Infinite))
        .Where(s => s.Id != 1000)
        .Select(s => new TStageReward
        {
            id = s.Id, stageClearCount1 = 5, stageClearCount2 = 15, stageClearCount3 = 30,
            rewardType1 = ItemType.SilverCube, rewardType2 = ItemType.GoldCube, rewardType3 = ItemType.Stone,
            rewardCount1 = 200 * s.Level, rewardCount2 = 10 * s.Level, rewardCount3 = 30,
        }).ToList();

    /// <summary>Weapon and rune drops by level and grade for every stage: mostly the stage's own level, some of the level below.</summary>
    public static List<TDropDungeonItem> DungeonItems() => StagePlan.All.Select(s =>
    {
        var row = new TDropDungeonItem { id = s.Id, itemLevel = s.Level, itemType = ItemType.Weapon, itemGrade = Grade.Normal, itemRate = 0 };
        var weights = new int[12];
        int top = s.Level - 1;
        weights[top * 2] = 60;
        weights[top * 2 + 1] = 25;
        if (top > 0) { weights[top * 2 - 2] = 10; weights[top * 2 - 1] = 5; }
        else { weights[0] += 10; weights[1] += 5; }
        (row.lv1_normal, row.lv1_magic, row.lv2_normal, row.lv2_magic, row.lv3_normal, row.lv3_magic) = (weights[0], weights[1], weights[2], weights[3], weights[4], weights[5]);
        (row.lv4_normal, row.lv4_magic, row.lv5_normal, row.lv5_magic, row.lv6_normal, row.lv6_magic) = (weights[6], weights[7], weights[8], weights[9], weights[10], weights[11]);
        return row;
    }).ToList();

    /// <summary>
    /// Skill pieces for clearing a story chain: better grades and more pieces deeper down, so that one chosen Hero
    /// skill opens within about fifty clears of the last level and a Legend one within about two hundred and fifty.
    /// </summary>
    public static List<TDropDungeonSkillPiece> SkillPieces() => ClearableStages.Select(s => new TDropDungeonSkillPiece
    {
        id = s.Id, normal = 70 - 5 * (s.Level - 1), magic = 25, hero = s.Level >= 3 ? 4 * (s.Level - 1) : 0, legend = s.Level >= 5 ? 5 * (s.Level - 4) : 0,
        normalCount = 3 + s.Level / 2, magicCount = 2 + s.Level / 2, heroCount = s.Level - 1, legendCount = 1 + s.Level / 2,
    }).ToList();
}
