/*
 * Exercises the hero's part of the HUD: hp bar, potion, fever, stamina, stage title, weapon swap,
 * relics, experience and skill banners. Each test gets its own HudFixture with small stage and
 * relic tables, and the constructor sets the HUD up for the normal stage before the test body
 * runs. A test then changes the hero, the run or the profile, calls the panel and runs the host
 * where time must pass. Several tests call Stage again after such a change, so that the panel is
 * set up from the new state.
 */
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class HeroPanelTests : IDisposable
{
    private const int CraftStageID = 5;
    private const string RelicColumns = "#itemName,#itemImg,#itemDesc,#value,#relicType";

    /// <summary>
    /// Stage looks its row up by ID, so each stage constant used here needs a row in this table.
    /// The fever sounds are written as short files so that playing them can be observed through the
    /// audio backend.
    /// </summary>
    private readonly HudFixture fixture = new(moreTables: t =>
    {
        t.Rows("Stage", "#stageType", $"{HudFixture.NormalStageID},Normal", $"{HudFixture.DayStageID},Day", $"{HudFixture.TowerStageID},BossTower",
            $"{HudFixture.FarStageID},Normal", $"{CraftStageID},Craft");
        // The row order matters to the relic list test, which expects row 1 before row 3.
        t.Rows("Relic", RelicColumns, "1,17100001,Relic_RecoveryHp,17200001,0.5,RecoveryHp", "2,17100009,Relic_PotionPowerUp,17200009,0.2,PotionPowerUp",
            "3,17100026,Relic_AllBuffPotion,17200026,0,AllBuffPotion");
        foreach (var sound in new[] { UIInGameFeverManager.FullSound, UIInGameFeverManager.StartSound, UIInGameFeverManager.EndSound })
            SoundContent.WriteWav(t.Directory, SoundManager.SoundFolder + sound, 0.2f);
    });

    /// <summary>
    /// xUnit creates a new instance for each test, so this set-up runs before every test body.
    /// </summary>
    public HeroPanelTests() => Stage(HudFixture.NormalStageID);

    public void Dispose() => fixture.Dispose();

    private UIInGameAllyHud Panel => fixture.Hud.allyHud;

    private AHeroActor Hero => fixture.Hero;

    private DungeonData Run => fixture.Run;

    private NullAudioBackend Audio => (NullAudioBackend)fixture.Host.Audio;

    /// <summary>Sets the HUD up again for this row of the stage table, as a stage start does.</summary>
    private void Stage(int stageID)
    {
        // SetUI takes no argument, so both the scene's row and the loaded stage ID must name the
        // new stage before it is called.
        fixture.Scene.stageTable = fixture.Units.Actors.Tables.Manager.stageData[stageID];
        LocalPlayer.GamePlayInfo.loadStageID = stageID;
        fixture.Scene.SetUI();
    }

    private void Hp(long current, long max)
    {
        // AfterSetting turns the base value into the final maximum. The assert makes sure that
        // nothing else has added to it, since the tests count on exact ratios such as 600 of 1000.
        Hero.unitStat.characterHp = max;
        Hero.unitStat.AfterSetting();
        Assert.Equal(max, Hero.unitStat.Hp);
        Hero.CurrentHp = current;
    }

    /// <summary>
    /// The table row is left blank; the tests that use this read only the skill-up count.
    /// </summary>
    private SkillData Skill(int skillUpCount) => new(new TSkill(), Hero.unitSkill, 1f) { skillUpCount = skillUpCount };

    private static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);

    /// <summary>
    /// Above 60 percent is Noraml, 60 down to and including 20 is Mid, and below that is Low, so
    /// 601 and 600 of 1000 fall on different sides. Both marks show in Low only, and an hp of 0
    /// counts as Low.
    /// </summary>
    [Theory]
    [InlineData(600, UILeaderHpHud.HP.Mid, false)]
    [InlineData(601, UILeaderHpHud.HP.Noraml, false)]
    [InlineData(1000, UILeaderHpHud.HP.Noraml, false)]
    [InlineData(200, UILeaderHpHud.HP.Mid, false)]
    [InlineData(190, UILeaderHpHud.HP.Low, true)]
    [InlineData(0, UILeaderHpHud.HP.Low, true)]
    public void The_hp_bar_takes_its_band_colour_and_marks_from_the_single_precision_ratio(long hp, UILeaderHpHud.HP band, bool marks)
    {
        var bar = Panel.leaderHpHud;
        Hp(hp, 1000);

        Panel.UpdateHp(Hero);
        // Runs just past the colour tween so that the colour on screen has reached its target.
        fixture.Host.RunFor(UILeaderHpHud.ColourSeconds + 0.05f);

        var colour = band switch { UILeaderHpHud.HP.Noraml => UILeaderHpHud.NormalColor, UILeaderHpHud.HP.Mid => UILeaderHpHud.MidColor, _ => UILeaderHpHud.LowColor };
        Assert.Equal((band, marks, marks), (bar.hpType, bar.warningMark.ActiveSelf, bar.potionMark.ActiveSelf));
        var shown = bar.hpBar.Foreground!.Color;
        Assert.Equal(colour, bar.hpBar.Foreground.GetComponent<TweenColor>()!.To);
        // The comparer adds up the differences of the three channels and leaves alpha out.
        Assert.Equal((colour.R, colour.G, colour.B), (shown.R, shown.G, shown.B), (a, b) => MathF.Abs(a.Item1 - b.Item1) + MathF.Abs(a.Item2 - b.Item2) + MathF.Abs(a.Item3 - b.Item3) < 1e-4f);
        Assert.Equal(hp / 1000f, bar.hpBar.Value);
        Assert.Equal($"{hp}/1000", bar.hpLabel.Text);
    }

    [Fact]
    public void Hits_within_one_band_leave_its_colour_tween_running_and_every_hit_restarts_the_flash()
    {
        var bar = Panel.leaderHpHud;
        Hp(150, 1000);
        Panel.UpdateHp(Hero);
        var tween = bar.hpBar.Foreground!.GetComponent<TweenColor>()!;
        fixture.Host.RunFor(0.1f);
        // The tween's progress after 0.1 s. The second hit, at 120 of 1000, is still in Low; a
        // restarted tween would have gone through a single step and be below this value.
        float halfway = tween.Factor;
        var flash = Panel.damageMark.GetComponent<Engine.Animation.ClipAnimation>()!;
        fixture.Host.RunFor(0.05f);

        Hp(120, 1000);
        Panel.UpdateHp(Hero);
        fixture.Host.Step();

        Assert.True(tween.Factor > halfway);
        Assert.Equal(UILeaderHpHud.LowColor, tween.To);
        Assert.True(Panel.damageMark.ActiveSelf);
        // One step after the second hit the flash clip is at most 0.02 s in, so it was started
        // again, unlike the tween.
        Assert.InRange(flash.States[0].Time, 0f, 0.02f);
    }

    [Fact]
    public void A_new_stage_starts_the_band_afresh_so_the_colour_is_applied_again()
    {
        // UpdateHp is not called here, so the band and the hidden mark come from the stage set-up
        // alone.
        Hp(1000, 1000);
        Stage(HudFixture.NormalStageID);

        Assert.Equal(UILeaderHpHud.HP.Noraml, Panel.leaderHpHud.hpType);
        Assert.False(Panel.leaderHpHud.warningMark.ActiveSelf);
    }

    [Fact]
    public void The_potion_refuses_with_none_left_even_at_full_hp_and_at_full_hp_with_potions_spending_nothing()
    {
        Hp(1000, 1000);
        // With full hp and no potion left both refusals apply. Only the message about potions
        // appears, so the count is checked before the hp. The two messages also go to different
        // lists.
        Run.potionCount = 0;
        Panel.potionHud.OnPotionBtn();
        Assert.Equal([Text(UIInGamePotion.NoPotionMessage)], UIDialog.Instance.inGameSlideMessages);

        Run.potionCount = 2;
        Panel.potionHud.OnPotionBtn();

        Assert.Equal([Text(UIInGamePotion.FullHpMessage)], UIDialog.Instance.slideMessages);
        Assert.Single(UIDialog.Instance.inGameSlideMessages);
        Assert.Equal(2, Run.potionCount);
    }

    [Fact]
    public void A_potion_heals_sixty_percent_plus_the_guild_and_relic_bonus_spends_one_and_redraws()
    {
        // The heal is 60 percent plus 10 from the guild and 20 from the relic, so 900 of 1000.
        // Starting from 50 gives 950, which stays under the maximum, so no cap can hide a wrong
        // sum.
        Hp(50, 1000);
        Hero.unitStat.guildPotionUp = 0.1f;
        Run.relicItems[(int)RelicItem.PotionPowerUp] = true;
        Run.potionCount = 2;
        Stage(HudFixture.NormalStageID);
        // Drops the calls logged by the set-up, so the redraw count below covers the potion alone.
        fixture.Hud.ClearLogs();

        Panel.potionHud.OnPotionBtn();

        Assert.Equal(950, Hero.CurrentHp);
        Assert.Equal(1, Run.potionCount);
        Assert.Equal("1/2", Panel.potionHud.potionCount.Text);
        Assert.Equal("900", fixture.HealNumber(Hero).healLabel.Text);
        // Once for the heal the hub shows, once for the potion's own redraw.
        Assert.Equal(2, fixture.Hud.Log.Count("allyHud.UpdateHp"));
        Assert.Equal("950/1000", Panel.leaderHpHud.hpLabel.Text);
    }

    [Fact]
    public void With_the_all_buff_relic_a_potion_starts_the_five_buffs_in_order()
    {
        Hp(10, 1000);
        // The potion count is not set, so this test relies on a fresh run starting with at least
        // one potion.
        Run.relicItems[(int)RelicItem.AllBuffPotion] = true;

        Panel.potionHud.OnPotionBtn();

        Assert.Equal(UIInGamePotion.AllBuffs, Hero.unitBuff.curBuff);
        // The check above compares with the constant itself, so this one pins which buffs it holds
        // and in what order.
        Assert.Equal([Buff.AttackUp_2, Buff.ArmorUp_2, Buff.AttackSpeedUp_2, Buff.CriUp_2, Buff.DebuffImmune_2], UIInGamePotion.AllBuffs);
    }

    [Fact]
    public void The_potion_does_nothing_while_the_back_key_is_held_off()
    {
        Hp(10, 1000);
        // With no potions the button would normally show a message. An empty list therefore proves
        // that it stops before it even looks at the count.
        Run.potionCount = 0;
        fixture.Scene.disableBackKey = true;

        Panel.potionHud.OnPotionBtn();

        Assert.Empty(UIDialog.Instance.inGameSlideMessages);
        Assert.Equal(10, Hero.CurrentHp);
    }

    [Fact]
    public void Fever_points_stop_at_the_cap_with_one_sound_and_kills_during_fever_add_nothing()
    {
        var fever = Panel.feverManager;
        for (int i = 0; i < 76; i++) fever.AddFeverPoint();
        fixture.Host.Step();

        Assert.Equal(UIInGameFeverManager.DefaultMaxPoint, Run.feverPoint);
        // The sound belongs to reaching the cap: points added afterwards must neither raise the
        // total nor play it again.
        Assert.Single(Audio.Played, p => p.ClipName == UIInGameFeverManager.FullSound);
        Assert.True(fever.activeMark.ActiveSelf);
        Assert.Equal(1f, fever.feverBar.FillAmount);

        fever.OnClickFeverBtn();
        // Starting fever has just spent the points. This kill comes while the buff is on, so the
        // total must still be 0.
        fever.AddFeverPoint();

        Assert.True(Hero.HasBuff(Buff.FeverMode));
        Assert.Equal(0, Run.feverPoint);
        Assert.True(fever.feverMark.ActiveSelf);
        Assert.False(fever.activeMark.ActiveSelf);
    }

    [Fact]
    public void The_fever_button_refuses_below_the_cap_and_the_bar_drains_with_the_buff()
    {
        var fever = Panel.feverManager;
        // Shortens the buff to 2 s before the panel is set up again. After 1 s the bar is about
        // half full, and after 2.2 s the buff has ended and the bar is empty.
        ActorBuffBase.buffTime[(int)Buff.FeverMode] = 2f;
        Stage(HudFixture.NormalStageID);
        fever.OnClickFeverBtn();
        Assert.Equal([Text(UIInGameFeverManager.NotFullMessage)], UIDialog.Instance.inGameSlideMessages);
        // Written directly and not through AddFeverPoint, so the full sound is not played and the
        // list at the end holds just two clips. The refused press before it adds none either.
        Run.feverPoint = fever.maxPoint;

        fever.OnClickFeverBtn();
        fixture.Host.RunFor(1f);
        Assert.InRange(fever.feverBar.FillAmount, 0.4f, 0.6f);
        fixture.Host.RunFor(1.2f);

        Assert.False(Hero.HasBuff(Buff.FeverMode));
        Assert.Equal(0f, fever.feverBar.FillAmount);
        Assert.False(fever.feverMark.ActiveSelf);
        Assert.Equal(["Chain_1", "Ok_2"], Audio.Played.Select(p => p.ClipName));
    }

    /// <summary>
    /// The current value is cut and not rounded, so 49.99 shows as 49. The maximum keeps a fraction
    /// only if it has one: 25 stays 25, while 27.5 keeps its half.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 25f, "12/25")]
    [InlineData(12.7f, 27.5f, "12/27.5")]
    [InlineData(0f, 50f, "0/50")]
    [InlineData(49.99f, 50f, "49/50")]
    public void The_stamina_shows_its_whole_part_over_the_shortest_maximum(float current, float max, string shown)
    {
        Span<char> text = stackalloc char[64];

        // Label writes into the caller's buffer and returns the length, which cuts off the unused
        // rest.
        Assert.Equal(shown, text[..UIInGameSteminaHud.Label(current, max, text)].ToString());
    }

    [Fact]
    public void The_stamina_bar_follows_the_heros_stamina_every_tenth_of_a_second()
    {
        var skills = Hero.unitSkill;
        skills.maxStemina = 25f;
        skills.currentStemina = 12.7f;
        fixture.Host.RunFor(UIInGameSteminaHud.PollSeconds + 0.02f);

        // The hero regains stamina meanwhile, a little.
        Assert.InRange(Panel.steminaHud.steminaBar.Value, 12.7f / 25f, 13f / 25f);
        Assert.Equal("12/25", Panel.steminaHud.steminaLabel.Text);
        // Set shortly after a poll, so the next single step falls between polls and the label is
        // still the old one. One full interval later it must have followed.
        skills.currentStemina = 3f;
        fixture.Host.Step();
        Assert.NotEqual("3/25", Panel.steminaHud.steminaLabel.Text);
        fixture.Host.RunFor(UIInGameSteminaHud.PollSeconds);
        // Only the whole part is certain, because the hero may have regained a little stamina by
        // then.
        Assert.StartsWith("3/", Panel.steminaHud.steminaLabel.Text);
    }

    [Fact]
    public void A_craft_stage_shows_no_stamina_potion_fever_or_swap_and_a_day_stage_no_wallet()
    {
        Stage(CraftStageID);
        Assert.False(Panel.steminaHud.steminaBar.GameObject.ActiveSelf);
        Assert.False(Panel.potionHud.root.ActiveSelf);
        Assert.False(Panel.feverManager.feverButton.GameObject.ActiveSelf);
        Assert.False(Panel.changeWeaponButton.GameObject.ActiveSelf);
        Assert.True(Panel.walletHud.ActiveSelf);

        // Going from the craft stage to the day stage also proves that a set-up shows again what
        // an earlier one hid, and does not just hide things.
        Stage(HudFixture.DayStageID);
        Assert.False(Panel.walletHud.ActiveSelf);
        Assert.True(Panel.steminaHud.steminaBar.GameObject.ActiveSelf);
        Assert.True(Panel.potionHud.root.ActiveSelf);
        Assert.True(Panel.feverManager.feverButton.GameObject.ActiveSelf);
        Assert.True(Panel.changeWeaponButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(HudFixture.NormalStageID, true)]
    [InlineData(HudFixture.DayStageID, false)]
    [InlineData(HudFixture.TowerStageID, false)]
    public void The_stage_title_shows_only_in_normal_stages_one_second_in_for_one_clip(int stageID, bool shown)
    {
        Stage(stageID);
        var banner = fixture.Hud.stageName.stageNameAnim;

        // The banner is due at 1 s, so the checks fall at 0.95 s and 1.05 s. In the other stages
        // it must stay hidden at all three checks.
        fixture.Host.RunFor(0.95f);
        Assert.False(banner.GameObject.ActiveSelf);
        fixture.Host.RunFor(0.1f);
        Assert.Equal(shown, banner.GameObject.ActiveSelf);
        fixture.Host.RunFor(HeroPanelLayout.StageTitleSeconds);

        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_swap_goes_to_the_other_slot_and_back_with_a_slide_each_time()
    {
        var account = fixture.Account;
        // Both weapons have the table ID 101 and differ in UID, so the test tells them apart by
        // slot and by instance.
        var first = new WeaponData { UID = 11, id = 101 };
        var second = new WeaponData { UID = 12, id = 101 };
        account.weaponDatas[11] = first;
        account.weaponDatas[12] = second;
        (account.equipWeaponUID, account.equipWeaponUID_2) = (11, 12);
        var info = LocalPlayer.GamePlayInfo;
        // The swap writes the weapon into this unit data, so it has to exist beforehand.
        info.unitData ??= new UnitData(UnitActorFixture.HeroID);
        info.curSelectWeaponSlot = 1;
        fixture.Hud.ClearLogs();

        Panel.OnChangeWeaponBtn();
        Assert.Equal((2, second), (info.curSelectWeaponSlot, info.unitData.weaponData));
        Panel.OnChangeWeaponBtn();

        Assert.Equal((1, first), (info.curSelectWeaponSlot, info.unitData.weaponData));
        Assert.Equal([Text(UIInGameAllyHud.SwapMessage), Text(UIInGameAllyHud.SwapMessage)], UIDialog.Instance.slideMessages);
        Assert.Equal(2, fixture.Hud.Log.Count("allyHud.UpdateSkillHud"));
        Assert.Equal(101, Hero.weaponTable?.id);
    }

    [Fact]
    public void A_swap_to_a_weapon_the_profile_does_not_own_is_logged_and_changes_nothing()
    {
        var account = fixture.Account;
        account.weaponDatas[11] = new WeaponData { UID = 11, id = 101 };
        (account.equipWeaponUID, account.equipWeaponUID_2) = (11, 99);
        LocalPlayer.GamePlayInfo.curSelectWeaponSlot = 1;

        Panel.OnChangeWeaponBtn();

        Assert.Equal(1, LocalPlayer.GamePlayInfo.curSelectWeaponSlot);
        Assert.Empty(UIDialog.Instance.slideMessages);
        Assert.True(fixture.Host.Log.Contains("UID 99"));
    }

    [Fact]
    public void Held_relics_are_listed_in_table_order_one_a_line_while_the_icon_is_held()
    {
        var relics = Panel.relicInform;
        Assert.False(relics.customButton.GameObject.ActiveSelf);
        // The relics are gained in the reverse of table order, yet row 1 must be listed before row
        // 3. The icon was hidden while none were held and appears with the redraw below.
        Run.relicItems[(int)RelicItem.AllBuffPotion] = true;
        Run.relicItems[(int)RelicItem.RecoveryHp] = true;

        fixture.Hud.UpdateHeroInform();

        var table = fixture.Units.Actors.Tables.Manager.relicData;
        // The relic's name is wrapped in colour markup, which ends before the description. Each
        // relic closes with a line break, the last one too.
        string Line(int id) => "[FFFF00]" + table[id]!.GetRelicName() + "[-]   " + table[id]!.GetReclicDesc() + "\n";
        Assert.Equal(Line(1) + Line(3), relics.informLabel.Text);
        Assert.True(relics.customButton.GameObject.ActiveSelf);
        relics.OnPressStart();
        Assert.True(relics.root.ActiveSelf);
        relics.OnPressEnd();
        Assert.False(relics.root.ActiveSelf);
    }

    [Fact]
    public void Experience_shows_the_gain_and_the_bar_and_a_level_up_draws_the_passive_offer()
    {
        // The panel only draws the progress kept by the run: adding 35 leaves the bar at the 0.4
        // set here.
        Run.expPer = 0.4f;

        Panel.AddExp(35, isLevelUp: false);
        Assert.Equal("+35", Panel.heroInform.expLabel.Text);
        Assert.True(Panel.heroInform.expLabel.GameObject.ActiveSelf);
        Assert.Equal(0.4f, Panel.heroInform.expBar.Value);
        Run.remainPassivePoint = 1;
        // Max serves as a marker in every slot, so any other value in the first slot proves that
        // the level-up drew an offer.
        Array.Fill(Run.randomPassive, PassiveType.Max);

        Panel.AddExp(50, isLevelUp: true);

        Assert.Equal("+50", Panel.heroInform.expLabel.Text);
        Assert.NotEqual(PassiveType.Max, Run.randomPassive[0]);
    }

    [Fact]
    public void The_level_up_mark_shows_full_size_then_shrinks_away_and_is_full_size_again_next_time()
    {
        Panel.ShowPassivePoint();
        var mark = Panel.levelUpMark;
        fixture.Host.RunFor(1.45f);
        Assert.Equal(System.Numerics.Vector3.One, mark.Transform.LocalScale);
        fixture.Host.RunFor(0.3f);
        Assert.True(mark.Transform.LocalScale.X is > 0f and < 1f);

        // Called 1.75 s in, while the mark is shrinking. It must return to full size at once, and
        // it is hidden only 2 s or so after this second call.
        Panel.ShowPassivePoint();
        fixture.Host.Step();
        Assert.Equal(System.Numerics.Vector3.One, mark.Transform.LocalScale);
        fixture.Host.RunFor(2.05f);

        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void Skill_up_counts_overlap_so_the_earliest_hides_the_root_and_the_chain_banner_shows_for_a_second_and_a_half()
    {
        Panel.StartSkill(Hero, Skill(2));
        // The second skill starts 1 s after the first. At 1.55 s the first count's timer has run
        // out and hides the shared root, although the second count is only 0.55 s old.
        fixture.Host.RunFor(1f);
        Panel.StartSkill(Hero, Skill(3));
        Assert.Equal("3", Panel.skillUpCountLabel.Text);
        fixture.Host.RunFor(0.55f);
        Assert.False(Panel.skillUpCountRoot.ActiveSelf);

        Panel.ChainSkill();
        // The banner is checked at 1.45 s and 1.55 s, on either side of its 1.5 s.
        fixture.Host.RunFor(1.45f);
        Assert.True(Panel.chainSkillAnimation.ActiveSelf);
        fixture.Host.RunFor(0.1f);
        Assert.False(Panel.chainSkillAnimation.ActiveSelf);
    }

    [Fact]
    public void A_floating_experience_number_leaves_through_its_owner_after_its_clip_and_the_stamina_polling_can_be_stopped()
    {
        var inform = Panel.heroInform;
        var go = Engine.Ui.UiTools.AddChild(inform.GameObject, "Exp");
        var exp = go.AddComponent<UIInGameExp>();
        exp.expLabel = Engine.Ui.UiTools.AddWidget<Engine.Ui.Label>(go, "Label");
        exp.expAnim = go.AddComponent<Engine.Animation.ClipAnimation>();
        exp.expAnim.Clip = new Engine.Animation.AnimationClip("Exp", 0.5f);
        // The number is built by hand, so it must be registered as active here; at its end its
        // owner moves it from this list to the idle one.
        inform.activeExpList.Add(exp);

        exp.SetInit(inform, 12);
        Assert.Equal("+12", exp.expLabel.Text);
        // The clip lasts 0.5 s, so the checks come at 0.45 s and 0.55 s.
        fixture.Host.RunFor(0.45f);
        Assert.True(go.ActiveSelf);
        fixture.Host.RunFor(0.1f);

        Assert.False(go.ActiveSelf);
        Assert.Equal([exp], inform.deactiveExpList);
        Assert.Empty(inform.activeExpList);
        Panel.steminaHud.DeactiveHud();
        string shown = Panel.steminaHud.steminaLabel.Text;
        Hero.unitSkill.currentStemina = 1f;
        // Spans several poll intervals, so a poll still running would have shown the stamina of 1.
        fixture.Host.RunFor(0.3f);
        Assert.Equal(shown, Panel.steminaHud.steminaLabel.Text);
    }
}
