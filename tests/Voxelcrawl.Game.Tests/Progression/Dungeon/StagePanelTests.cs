/*
 * Checks the panels that describe the selected stage, mostly by changing table rows or account
 * data, selecting a stage and reading the widgets. OnSelectStage fills the description, the drop
 * preview and the repeat track, while the mission track and modifier panel are also filled
 * directly through SetReward and SetStageInfo. The panels take their values when filled, so data
 * must be changed before that call. Claims are checked on both sides: the account's lists, cubes
 * and save count, and the marks and button on the track.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Tests.Progression.Dungeon.DungeonScreenGame;

namespace Voxelcrawl.Game.Tests.Progression.Dungeon;

/// <summary>The panels about the centred stage: its description, drop preview, the two reward tracks and the modifier panel's warning.</summary>
public sealed class StagePanelTests : IDisposable
{
    private const int Story = 2000;

    private readonly DungeonScreenGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldDungeonDesc Desc => game.Screen.dungeonDesc;

    private UIWorldDungeonRepeatReward Repeat => Desc.reapeatReward;

    private UIWorldDungeonStageMissionReward Missions => game.Story.missionReward;

    private static string Localize(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    /// <summary>
    /// Writes the three clear thresholds into the loaded table row itself, so the panel sees them
    /// and the expected numbers do not hang on the table's own counts. Call it before the stage is
    /// selected.
    /// </summary>
    private static TStageReward RepeatRow(int inFirst, int inSecond, int inThird)
    {
        var row = LocalPlayer.TableManager.stageReward.GetTable(Story)!;
        (row.stageClearCount1, row.stageClearCount2, row.stageClearCount3) = (inFirst, inSecond, inThird);
        return row;
    }

    [Fact]
    public void A_claim_grants_the_next_repeat_reward_saves_and_moves_the_button_to_the_one_after()
    {
        game.Open();
        var row = RepeatRow(3, 10, 20);
        // Five clears earn the first reward at 3 but not the second at 10, so exactly one claim is
        // open.
        Account.stageClearData[Story] = 5;
        long silver = Account.silverCubeCount;
        game.Screen.OnSelectStage(Story);

        Assert.True(Repeat.root.ActiveSelf);
        Assert.True(Repeat.getButton.GameObject.ActiveSelf);
        Assert.Equal(Repeat.slotObject[0].Transform.LocalPosition, Repeat.getButton.Transform.LocalPosition);
        // Progress is counted against the last threshold, 20, not the next one.
        Assert.Equal("5/20", Repeat.totalCountLabel.Text);
        // The two reward gauges hold the part of the track beyond their threshold: 1 - 3/20 = 0.85
        // and 1 - 10/20 = 0.5. The current gauge is the plain share of clears, 5/20 = 0.25.
        Assert.Equal(0.85f, Repeat.firstRewardGage.FillAmount, 4);
        Assert.Equal(0.5f, Repeat.secondRewardGage.FillAmount, 4);
        Assert.Equal(0.25f, Repeat.curRewardGage.FillAmount, 4);
        Assert.Equal(["3", "10", "20"], Repeat.clearCountLabel.Select(l => l.Text));
        int saves = Saves;

        Repeat.getButton.OnClick.Invoke();

        Assert.Equal(silver + row.rewardCount1, Account.silverCubeCount);
        // A claim is stored by adding the stage's id to the list, so the number of times the id
        // occurs is the number of rewards taken.
        Assert.Equal([Story], Account.stageClearReward);
        Assert.Equal(saves + 1, Saves);
        // The button moves on to the second slot even though it is hidden there, because 5 clears
        // are short of 10.
        Assert.Equal(Repeat.slotObject[1].Transform.LocalPosition, Repeat.getButton.Transform.LocalPosition);
        Assert.False(Repeat.getButton.GameObject.ActiveSelf);
        Assert.Equal([true, false, false], Repeat.reciveMark.Select(m => m.ActiveSelf));

        // Invoking the event directly reaches the handler although the button is hidden, so the
        // handler itself has to refuse an unearned reward.
        Repeat.getButton.OnClick.Invoke();
        Assert.Equal([Story], Account.stageClearReward);
        Assert.Equal(saves + 1, Saves);
    }

    /// <summary>
    /// With thresholds 3, 10 and 20: two clears are short of the first, ten reach the second
    /// exactly once the first is claimed, and with three claims nothing is left to offer however
    /// many clears there are.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(10, 1, true)]
    [InlineData(25, 3, false)]
    public void The_repeat_track_marks_its_claims_and_offers_only_an_earned_next_reward(int inClears, int inClaimed, bool inOffered)
    {
        game.Open();
        RepeatRow(3, 10, 20);
        Account.stageClearData[Story] = inClears;
        // Earlier claims are set up as repeated ids, the same form a real claim leaves behind.
        Account.stageClearReward.AddRange(Enumerable.Repeat(Story, inClaimed));
        // A claim of another stage must not be counted for this one.
        Account.stageClearReward.Add(3000);

        game.Screen.OnSelectStage(Story);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < inClaimed), Repeat.reciveMark.Select(m => m.ActiveSelf));
        Assert.Equal(inOffered, Repeat.getButton.GameObject.ActiveSelf);
        // After the third claim there is no next slot, so the button's position is checked only
        // below three.
        if (inClaimed < 3) Assert.Equal(Repeat.slotObject[inClaimed].Transform.LocalPosition, Repeat.getButton.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(1001)]
    [InlineData(19000)]
    public void Stages_without_repeat_rewards_show_no_track(int inStage)
    {
        game.Open();
        // Selecting the story stage first makes the track visible, so the test proves that it gets
        // hidden and not merely that it started out hidden.
        game.Screen.OnSelectStage(Story);

        game.Screen.OnSelectStage(inStage);

        Assert.False(Repeat.root.ActiveSelf);
    }

    [Fact]
    public void An_infinite_stage_previews_runes_only_and_no_missions()
    {
        game.Open();

        game.Screen.OnSelectStage(InfiniteStage);

        // Assert.All passes on an empty list, so this line keeps the checks below from succeeding
        // without any entry.
        Assert.NotEmpty(Desc.rewardList);
        Assert.All(Desc.rewardList, r => Assert.Equal(GameDefine.ItemType.Rune, r.itemType));
        Assert.All(Desc.activeList, s => Assert.True(s.runeImg.ActiveSelf && !s.weaponImg.ActiveSelf && !s.skillImg.ActiveSelf));
        Assert.False(Desc.missionRoot.ActiveSelf);
    }

    [Fact]
    public void The_preview_lists_skill_pieces_first_then_higher_grades_and_levels_with_a_weapon_before_its_rune()
    {
        game.Open();
        var drops = LocalPlayer.TableManager.dropDungeonItem.GetTable(Story)!;
        // Adds a level 2 drop to the row, so that the order by level has two levels to sort.
        drops.lv2_magic = 10;

        game.Screen.OnSelectStage(Story);

        // The order is read from the slots' horizontal positions, which is what the player sees,
        // and hidden slots are left out.
        var shown = Desc.activeList.Where(s => s.GameObject.ActiveSelf).OrderBy(s => s.Transform.LocalPosition.X)
            .Select(s => (Kind(s), s.levelLabel.Text)).ToList();
        Assert.Equal(
            [
                ("skill", ""), ("skill", ""),
                ("weapon", "Lv.2"), ("rune", "Lv.2"),
                ("weapon", "Lv.1"), ("rune", "Lv.1"),
                ("weapon", "Lv.1"), ("rune", "Lv.1"),
            ],
            shown);
        Assert.Equal(Localize(UIWorldDungeonRewardSlot.SkillPieceText), Desc.activeList.First(s => s.skillImg.ActiveSelf).descLabel.Text);
    }

    /// <summary>
    /// Weapon is the fallback: a slot showing neither the skill nor the rune image is reported as
    /// one, whatever its item type.
    /// </summary>
    private static string Kind(UIWorldDungeonRewardSlot inSlot) => inSlot.skillImg.ActiveSelf ? "skill" : inSlot.runeImg.ActiveSelf ? "rune" : "weapon";

    /// <summary>
    /// The names are keys of seven digits padded with zeros, so sorting them as text equals sorting
    /// them as numbers. Here the skill piece comes first with 0008000, then the stone 0008800, the
    /// weapon 0109700 and the rune 0110900. A level of 0 leaves the level label empty.
    /// </summary>
    [Theory]
    [InlineData(GameDefine.ItemType.Weapon, 3, GameDefine.Grade.Magic, "0109700", "Lv.3")]
    [InlineData(GameDefine.ItemType.Rune, 1, GameDefine.Grade.Normal, "0110900", "Lv.1")]
    [InlineData(GameDefine.ItemType.SkillPiece, 0, GameDefine.Grade.Legend, "0008000", "")]
    [InlineData(GameDefine.ItemType.Stone, 2, GameDefine.Grade.Hero, "0008800", "Lv.2")]
    public void A_preview_entry_is_named_by_its_sort_key(GameDefine.ItemType inType, int inLevel, GameDefine.Grade inGrade, string inName, string inLevelText)
    {
        game.Open();
        game.Screen.OnSelectStage(Story);
        // Takes a slot that the selection has already filled, so SetInit must replace its former
        // name, label and images.
        var slot = Desc.activeList[0];

        slot.SetInit(new UIWorldDungeonRewardSlot.RewardData(inLevel, inType, inGrade));

        Assert.Equal(inName, slot.GameObject.Name);
        Assert.Equal(inLevelText, slot.levelLabel.Text);
        Assert.Equal(StaticFunction.GetGradeBgColor(inGrade).ToColor(), slot.gradeImg.Color);
        // The weapon image serves every type except runes and skill pieces, so the stone row
        // expects it too.
        Assert.Equal(inType is not (GameDefine.ItemType.Rune or GameDefine.ItemType.SkillPiece), slot.weaponImg.ActiveSelf);
    }

    /// <summary>
    /// With level 35 required, the border is hero level 15, a lag of exactly 20. The row with 14
    /// steps is the first without a warning, and 13 steps fall one level short and get the warning
    /// colour.
    /// </summary>
    [Theory]
    [InlineData(13, "[FF8C75]LV.35")]
    [InlineData(14, "[FFFFFF]LV.35")]
    [InlineData(40, "[FFFFFF]LV.35")]
    public void The_required_hero_level_warns_while_the_hero_lags_more_than_twenty_levels(int inGrowthSteps, string inShown)
    {
        game.Open();
        LocalPlayer.TableManager.stageData.GetTable(Story)!.heroLevel = 35;
        // Wipes the growth already on the account, so the steps set next are the only ones.
        Array.Clear(Account.cubeGrowthLevel);
        Account.cubeGrowthLevel[0] = inGrowthSteps;

        game.Screen.OnSelectStage(Story);

        Assert.Equal(inShown, Desc.needLevelLabel.Text);
    }

    [Fact]
    public void A_story_stage_shows_its_name_cubes_missions_and_the_marks_of_the_missions_met()
    {
        game.Open();
        var stage = StageRows.GetTable(Story)!;
        var mission = LocalPlayer.TableManager.stageMission.GetTable(Story)!;
        // A met mission is stored as stage id times ten plus its number. 20002 is the second
        // mission of stage 2000; 30001 is the first of stage 3000 and must not light the first
        // mark here.
        Account.stageMission.AddRange([Story * 10 + 2, 3000 * 10 + 1]);

        game.Screen.OnSelectStage(Story);

        Assert.Equal("LV.1 " + stage.GetNormalStageName(), Desc.stageNameLabel.Text);
        Assert.Equal(stage.monsterSilverCube.ToString(System.Globalization.CultureInfo.InvariantCulture), Desc.cubeCountlabel.Text);
        Assert.True(Desc.missionRoot.ActiveSelf);
        Assert.Equal([false, true, false], new[] { Desc.missionCompleteMark_1, Desc.missionCompleteMark_2, Desc.missionCompleteMark_3 }.Select(m => m.ActiveSelf));
        Assert.Equal(StaticFunction.GetStageMissionName(mission.mission_3), Desc.missionLabel_3.Text);
    }

    [Fact]
    public void Only_missions_of_the_level_s_stages_count_toward_its_track_and_a_claim_is_recorded_by_level()
    {
        game.Open();
        var row = LocalPlayer.TableManager.stageMissionReward.GetTable(1)!;
        // Two of level 1's missions, and four of level 2's stage 4000 that must not count.
        Account.stageMission.AddRange([1000 * 10 + 1, 2000 * 10 + 3, 4000 * 10 + 1, 4000 * 10 + 2, 4000 * 10 + 3, 5000 * 10 + 1]);
        // SetReward counts the account's missions anew on each call, so it has to be repeated
        // after the list changes.
        Missions.SetReward(1);
        Assert.Equal(2, Missions.curCount);
        Assert.Equal("2", Missions.curCountLabel.Text);
        Assert.Equal(row.missionClearCount3.ToString(System.Globalization.CultureInfo.InvariantCulture), Missions.totalCountLabel.Text);
        // The bar runs to the third threshold, the same number the total label shows, not to the
        // next reward.
        Assert.Equal(2f / row.missionClearCount3, Missions.curRewardBar.Value, 4);
        Assert.False(Missions.getButton.GameObject.ActiveSelf);

        // Stage 3000 belongs to level 1 as well, so the count rises from 2 to 3 and the first
        // reward is earned.
        Account.stageMission.Add(3000 * 10 + 1);
        Missions.SetReward(1);
        Assert.True(Missions.getButton.GameObject.ActiveSelf);
        Assert.Equal(Missions.slotObject[0].Transform.LocalPosition, Missions.getButton.Transform.LocalPosition);
        long silver = Account.silverCubeCount;
        int saves = Saves;

        Missions.getButton.OnClick.Invoke();

        // The entry is the level number, 1, unlike the repeat track, which records stage ids.
        Assert.Equal([1], Account.stageMissionReward);
        Assert.Equal(silver + row.rewardCount1, Account.silverCubeCount);
        Assert.Equal(saves + 1, Saves);
        Assert.False(Missions.getButton.GameObject.ActiveSelf);
        Assert.Equal([true, false, false], Missions.reciveMark.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void A_level_without_mission_rewards_hides_its_track()
    {
        game.Open();
        // Makes sure the track is visible beforehand, so hiding it below is a real change.
        Assert.True(Missions.root.ActiveSelf);

        Missions.SetReward(UIWorldDungeonScreen.maxLevel + 1);

        Assert.False(Missions.root.ActiveSelf);
    }

    /// <summary>
    /// Margins are hero stat minus monster stat. A margin of 0 is enough and gives no warning, and
    /// a surplus such as 0.5 is left out while the other two shortfalls are still named.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, new int[0], "")]
    [InlineData(-0.0123f, 0f, 0f, new[] { 487 }, "-1.2")]
    [InlineData(0.5f, -0.2f, -0.0109f, new[] { 488, 489 }, "-20.0|-1.0")]
    public void The_warning_names_each_stat_that_falls_short_of_the_stage_s_monsters(float inAttackMargin, float inCriMargin, float inResistMargin, int[] inTexts, string inValues)
    {
        game.Open();
        var stage = StageRows.GetTable(Story)!;
        (stage.monsterEvoid, stage.monsterCriResist, stage.monsterCri) = (0.3f, 0.25f, 0.1f);
        var stat = game.Lobby.Lobby.heroActor!.unitStat;
        stat.totalAttackRating = 0.3f + inAttackMargin;
        stat.totalCriRate = 0.25f + inCriMargin;
        stat.totalCriResist = 0.1f + inResistMargin;
        var info = game.Story.dungeonInfo;

        info.SetStageInfo(Story);

        Assert.Equal(inTexts.Length > 0, info.heroRoot.ActiveSelf);
        if (inTexts.Length == 0) return;
        var values = inValues.Split('|');
        // The lines follow a fixed order, attack rating, critical rate, critical resistance, one
        // to a line with no line break at the end.
        Assert.Equal(string.Join('\n', inTexts.Select((t, i) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Localize(t), values[i]))), info.heroDescLabel.Text);
    }

    /// <summary>
    /// The cut goes toward zero: -0.0109 is -1.09 percent and becomes -1.0, where rounding would
    /// give -1.1.
    /// </summary>
    [Theory]
    [InlineData(-0.0123f, -1.2)]
    [InlineData(-0.0109f, -1.0)]
    [InlineData(-0.2f, -20.0)]
    public void A_shortfall_is_cut_not_rounded_to_one_decimal(float inMargin, double inPercent) =>
        Assert.Equal(inPercent, UIWorldDungeonInfo.ShortfallPercent(inMargin), 9);

    [Fact]
    public void Holding_the_info_button_lists_the_stage_s_modifiers_with_whole_numbers_cut_and_releasing_hides_them()
    {
        game.Open();
        var stage = StageRows.GetTable(Story)!;
        (stage.heroResistDebuff, stage.heroCoolTime, stage.addMonsterAttackSpeed, stage.addMonsterMoveSpeed) = (0.159f, 0.05f, 0.199f, 0.5f);
        var info = game.Story.dungeonInfo;
        info.SetStageInfo(Story);

        info.customButton.onStartPressEvent!.Invoke();

        Assert.True(info.root.ActiveSelf);
        Assert.Equal("Lv.1", info.dungeonLevelLabel.Text);
        string text = info.descLabel.Text;
        // The hero's modifiers open the text, with the colour code placed directly before the
        // first of them.
        Assert.StartsWith(UIWorldDungeonInfo.HeroColor + Format(490, "15"), text, StringComparison.Ordinal);
        Assert.Contains(Format(491, "5"), text, StringComparison.Ordinal);
        Assert.Contains(Format(493, "100"), text, StringComparison.Ordinal);
        Assert.Contains(UIWorldDungeonInfo.MonsterColor + Format(494, "19"), text, StringComparison.Ordinal);
        Assert.Contains(Format(496, "0.5"), text, StringComparison.Ordinal);
        // The monster colour must start after the last hero line checked here, or hero modifiers
        // would be drawn in the monsters' colour.
        Assert.True(text.IndexOf(UIWorldDungeonInfo.MonsterColor, StringComparison.Ordinal) > text.IndexOf(Format(493, "100"), StringComparison.Ordinal));

        info.customButton.onEndPressEvent!.Invoke();
        Assert.False(info.root.ActiveSelf);
    }

    /// <summary>
    /// Builds the expected line from the localized template, so the tests pin the number and the
    /// text id but not the wording.
    /// </summary>
    private static string Format(int inID, string inValue) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Localize(inID), inValue);

    [Fact]
    public void The_info_button_shows_nothing_before_a_stage_is_centred()
    {
        game.Open();
        var info = game.Story.dungeonInfo;
        // Zero means no stage; it is set by hand because opening the screen may already have
        // filled the panel.
        info.stageID = 0;

        info.customButton.onStartPressEvent!.Invoke();

        Assert.False(info.root.ActiveSelf);
    }
}
