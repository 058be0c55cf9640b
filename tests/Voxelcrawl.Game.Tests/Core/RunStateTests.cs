/*
 * Exercises the rules a DungeonData keeps while a run is going: passive points, gold and
 * experience with their bonus fractions, level-ups, potion drops and stage missions. The
 * constructor writes the mission table, launches the game, places the recorders and then takes the
 * current run. The tests set the run's fields, call one operation and check the resulting numbers.
 * Calls to the hero panel are read from CallLog, which shows what the player would see refreshed.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using MissionType = Voxelcrawl.Game.Core.GameDefine.StageMissionType;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class RunStateTests : IDisposable
{
    private readonly TableFixture tables = new();
    private readonly Launches launches;
    private readonly TestGame game;
    private readonly DungeonData run;

    public RunStateTests()
    {
        // Stage 2000 has Max as its second mission, a value that CheckMission does not count as
        // met.
        tables.Rows("StageMission", "#mission_1,#mission_2,#mission_3", "1000,StageClear,Potion2,NoShop", "2000,OneHand,Max,StageClear");
        launches = new Launches(tables.Directory);
        game = launches.Launch();
        StandInRecorders.Place();
        run = LocalPlayer.GamePlayInfo.dungeonData!;
    }

    public void Dispose()
    {
        game.Dispose();
        launches.Dispose();
        tables.Dispose();
    }

    /// <summary>
    /// The names of the members called on the hero panel, in the order of the calls.
    /// </summary>
    private static IReadOnlyList<string> HeroPanelCalls => CallLog.Of(UIInGameManager.Instance.allyHud).Members;

    [Fact]
    public void The_passive_points_are_the_levels_past_1_less_those_spent_and_a_reset_refunds_them_all()
    {
        // Level 5 gives 5 - 1 = 4 points in total; the two passives at 1 leave 2 to spend.
        run.heroLevel = 5;
        run.heroPassive[(int)PassiveType.Hp] = 1;
        run.heroPassive[(int)PassiveType.Evoid] = 1;

        run.UpdateSkillPoint();
        Assert.Equal((4, 2), (run.totalPassivePoint, run.remainPassivePoint));

        // Repeated resets refund nothing extra: total and remaining stay at 4. The counter has no
        // floor and goes down to -1.
        run.ResetSkillPoint();
        run.ResetSkillPoint();
        run.ResetSkillPoint();
        // The passive screen checks the resets left before it asks for one.
        Assert.Equal((4, 4, -1), (run.totalPassivePoint, run.remainPassivePoint, run.resetCount));
        Assert.Equal(new int[11], run.heroPassive);
    }

    [Fact]
    public void Gold_bonus_fractions_pile_up_and_pay_out_their_whole_part_once_past_1()
    {
        // A drop of 10 gold earns a fraction of 10 * 0.05 = 0.5. The sum is 0.5, then exactly 1,
        // which pays nothing yet, then 1.5, which pays 1 and keeps 0.5, hence 10, 20 and 31.
        run.addGuildGoldBonusValue = 0.05f;
        var gold = new DropItemData { itemType = GameDefine.ItemType.Gold, itemAmount = 10 };
        var counts = new List<int>();

        for (int i = 0; i < 3; i++)
        {
            run.GetDungeonDropItem(gold);
            counts.Add(run.goldCount);
        }

        Assert.Equal([10, 20, 31], counts);
        Assert.Equal(0.5f, run.addBonusGold, 5);
        Assert.Equal(3, HeroPanelCalls.Count(m => m == nameof(UIInGameAllyHud.UpdateWallet)));
    }

    [Theory]
    [InlineData(false, 0f, 10, 10, 0f)]
    [InlineData(true, 0f, 10, 15, 0f)]
    [InlineData(true, 0.05f, 10, 15, 0.5f)]
    // A fraction of exactly 1 is not past 1: nothing is paid out or shown yet.
    [InlineData(false, 0.5f, 2, 2, 1f)]
    public void Experience_shows_what_it_adds_the_buff_adding_half_again(bool buff, float guild, int exp, int shown, float left)
    {
        // The buff turns 10 into 15, but the guild fraction is taken from the unbuffed amount: 10
        // * 0.05 = 0.5, where 15 would have left 0.75.
        run.isInGameBuff = buff;
        run.addGuildGoldBonusValue = guild;

        run.AddExp(exp, out int outExp);

        Assert.Equal((shown, shown), (outExp, run.totalExp));
        Assert.Equal(left, run.addBonusExp, 5);
    }

    [Fact]
    public void A_level_up_from_experience_updates_the_points_and_shows_them_but_makes_no_offer()
    {
        // Each fixture level ends at a hundred times its number.
        Assert.False(run.AddExp(99, out _));
        Assert.Empty(CallLog.Of(UIInGameManager.Instance.allyHud).Calls);

        // 99 + 150 = 249 passes the ends of level 1 at 100 and level 2 at 200. That leaves level 3
        // with 49 of its 100 points, or 0.49.
        Assert.True(run.AddExp(150, out _));

        Assert.Equal((3, 49, 0.49f), (run.heroLevel, run.remainExp, run.expPer));
        Assert.Equal((2, 2), (run.totalPassivePoint, run.remainPassivePoint));
        Assert.Equal([nameof(UIInGameAllyHud.ShowPassivePoint)], CallLog.Of(UIInGameManager.Instance.allyHud).Members);
        // Max in the first place means that no passives have been drawn for an offer.
        Assert.Equal(PassiveType.Max, run.randomPassive[0]);
    }

    [Fact]
    public void A_forced_level_up_ends_the_level_and_offers_passives()
    {
        run.totalExp = 150;

        // Two levels up from 1 reaches level 3, and the total is set to the end of level 2, which
        // is 200. The 150 gathered before is not added on top, so nothing remains towards the next
        // level.
        run.EnforceLevelUp(2);

        Assert.Equal((3, 200, 0, 0f), (run.heroLevel, run.totalExp, run.remainExp, run.expPer));
        Assert.Equal(2, run.remainPassivePoint);
        // The offer consists of three different passives, and none of them may be the Max
        // placeholder.
        Assert.Equal(3, run.randomPassive.Distinct().Count());
        Assert.DoesNotContain(PassiveType.Max, run.randomPassive);
    }

    [Fact]
    public void A_forced_level_up_at_level_50_changes_nothing()
    {
        run.heroLevel = 50;
        run.totalExp = 123;
        // Works out the 49 points for level 50 first, so that the check below can tell an
        // untouched value from one never computed.
        run.UpdateSkillPoint();

        run.EnforceLevelUp(3);

        Assert.Equal((50, 123, 49), (run.heroLevel, run.totalExp, run.remainPassivePoint));
    }

    [Fact]
    public void A_potion_drop_adds_one_potion_whatever_its_amount_and_refreshes_the_counter()
    {
        // The amount of 3 is ignored: the run goes from 1 potion to 2.
        run.GetDungeonDropItem(new DropItemData { itemType = GameDefine.ItemType.Potion, itemAmount = 3 });

        Assert.Equal(2, run.potionCount);
        Assert.Equal(["SetInform"], CallLog.Of(UIInGameManager.Instance.allyHud.potionHud).Members);
    }

    [Theory]
    [InlineData(3L, 3L, MissionType.OneHand, true)]
    [InlineData(3L, 9L, MissionType.OneHand, false)]
    [InlineData(9L, 3L, MissionType.OneHand, false)]
    [InlineData(3L, 0L, MissionType.OneHand, false)]
    [InlineData(7L, 7L, MissionType.TwoHand, true)]
    [InlineData(11L, 11L, MissionType.Axe, true)]
    [InlineData(9L, 9L, MissionType.Bow, true)]
    [InlineData(13L, 13L, MissionType.Staff, true)]
    [InlineData(5L, 5L, MissionType.Dagger, true)]
    [InlineData(5L, 13L, MissionType.Dagger, false)]
    public void Weapon_missions_need_both_slots_to_hold_the_type(long slot1, long slot2, MissionType mission, bool met)
    {
        // Starting weapons: 3 sword, 5 dagger, 7 great sword, 9 bow, 11 great axe, 13 staff.
        LocalPlayer.Account.equipWeaponUID = slot1;
        // The rows try a wrong weapon in either slot, so checking just one of them would not pass.
        // With 0 in the second slot the mission is simply not met.
        LocalPlayer.Account.equipWeaponUID_2 = slot2;

        Assert.Equal(met, run.CheckMission(mission));
    }

    /// <summary>
    /// Each row holds a mission, a change to the run and the expected answer. The change is a
    /// delegate because the rows are built by a static member, which has no access to the run of a
    /// test instance. Rows that change nothing test a fresh run. Others sit at a limit: 500 gold is
    /// enough, 14 passive points are not 15, and four relics fail where five pass, wherever they
    /// lie in the array.
    /// </summary>
    public static TheoryData<MissionType, Action<DungeonData>, bool> RunMissions => new()
    {
        { MissionType.Potion2, r => r.potionCount = 2, true },
        { MissionType.Potion2, _ => { }, false },
        { MissionType.CurseMonster, r => r.isCurseMonsterDeath = true, true },
        { MissionType.NoShop, r => r.isShop = true, false },
        { MissionType.NoShop, _ => { }, true },
        { MissionType.NoDeath, r => r.remainReviveCount = 0, false },
        { MissionType.Relic_5, r => Array.Fill(r.relicItems, true, 3, 4), false },
        { MissionType.Relic_5, r => Array.Fill(r.relicItems, true, 3, 5), true },
        { MissionType.Gold_500, r => r.goldCount = 500, true },
        { MissionType.Passive_15, r => r.totalPassivePoint = 14, false },
        { MissionType.RemainPassive_10, r => r.remainPassivePoint = 10, true },
        { MissionType.PassiveCriPer_5, r => r.heroPassive[(int)PassiveType.CriPer] = 5, true },
        { MissionType.PassiveCriPower_3, r => r.heroPassive[(int)PassiveType.CriPower] = 2, false },
        { MissionType.PassiveDebuff_5, r => r.heroPassive[(int)PassiveType.ResistDebuff] = 5, true },
        { MissionType.PassiveEvoid_5, r => r.heroPassive[(int)PassiveType.Evoid] = 5, true },
        { MissionType.StageClear, _ => { }, true },
        { MissionType.Max, _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(RunMissions))]
    public void Run_missions_test_the_run(MissionType mission, Action<DungeonData> arrange, bool met)
    {
        arrange(run);

        Assert.Equal(met, run.CheckMission(mission));
    }

    [Fact]
    public void Stage_missions_met_are_recorded_once_under_the_stage_times_ten_plus_their_number()
    {
        var account = LocalPlayer.Account;
        // 10001 stands for stage 1000, mission 1, and is already recorded, so meeting it again
        // must not add it twice. The potion mission fails, which leaves 1000 * 10 + 3 = 10003 as
        // the new entry.
        account.stageMission.Add(10001);

        run.CheckStageMission(1000);
        run.CheckStageMission(1000);
        run.CheckStageMission(2000);
        // Stage 3000 has no row in the mission table, so the call records nothing.
        run.CheckStageMission(3000);

        // Sword and great sword equipped: 2000's one-hand mission fails, its third passes.
        Assert.Equal([10001, 10003, 20003], account.stageMission);
    }
}
