/*
 * Drives the battle HUD's skill buttons, charge display, locks and joystick, and checks what
 * reaches the hero. The host and the `UiDriver` share one `ScriptedInput`: a test schedules
 * pointer or key changes, and they take effect only when the host is stepped, so a press needs a
 * step before its result is read. Other tests call the HUD directly, through `SkillBuildUp`,
 * `StartSkill` or `EnableSkillHud`. Results are read from the hero's `aiStateData` and
 * `currentPressSkillID`, the slots' widgets, the battle camera's zoom, the dialog and the recorded
 * sounds.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// The hero's buttons on a stage HUD, touched through the real pointer path: a hero with two active skills (fire,
/// cooldown 10; ice, cooldown 5), a normal attack and a dodge, full stamina that does not recover, and a battle camera.
/// </summary>
public sealed class SkillButtonTests : IDisposable
{
    private const int CraftStageID = 5;
    private const int NormalID = 700, FireID = 500, IceID = 501, DodgeID = 600;
    /// <summary>
    /// Enough for any of the four skills, which need 0, 20, 10 and 5. Tests that want a refusal set
    /// the hero's stamina lower.
    /// </summary>
    private const float Stamina = 50f;

    private readonly ScriptedInput input = new();
    private readonly HudFixture fixture;
    private readonly UiDriver driver;
    private readonly InGameCamera battleCamera;
    private readonly SkillData normal, fire, ice, dodge;

    public SkillButtonTests()
    {
        // The stage table is written with the fixture's stages plus the craft stage, since `Stage`
        // looks stages up by id. The three sounds are written as short files, so that the buttons
        // have clips to play and tests can find them in `Audio.Played`.
        fixture = new HudFixture(input: input, moreTables: t =>
        {
            t.Rows("Stage", "#stageType", $"{HudFixture.NormalStageID},Normal", $"{HudFixture.DayStageID},Day", $"{HudFixture.TowerStageID},BossTower",
                $"{HudFixture.FarStageID},Normal", $"{CraftStageID},Craft");
            foreach (var sound in new[] { UIInGameSkillSlotHud.CancelSound, UIInGameSkillSlotHud.ChargeSound, UIInGameSkillHud.RefuseSound })
                SoundContent.WriteWav(t.Directory, SoundManager.SoundFolder + sound, 0.1f);
        });
        battleCamera = new GameObject("InGameCamera").AddComponent<InGameCamera>();
        // The camera component is disabled; the tests look only at the `zoom` value set on it.
        battleCamera.Enabled = false;
        fixture.Scene.inGameCamera = battleCamera;
        driver = new UiDriver(fixture.Host, input);
        // Recovery is switched off so that stamina does not climb back while frames run. The lists
        // are emptied but stay in the dictionary, because `Give` adds to the list of its skill
        // type.
        var book = Hero.unitSkill;
        book.recoveryStemina = 0f;
        book.currentStemina = Stamina;
        foreach (var list in book.skillDic.Values) list.Clear();
        normal = Give(NormalID, SkillType.Normal, 0f, 0f);
        // Order matters: fire is added before ice and so takes slot 0, ice takes slot 1, and slot
        // 2 stays without a skill.
        fire = Give(FireID, SkillType.Skill, 10f, 20f);
        ice = Give(IceID, SkillType.Skill, 5f, 10f);
        dodge = Give(DodgeID, SkillType.Avoid, 1f, 5f);
        // The HUD is set up only now, after the skills are in the hero's book, and then gets half
        // a second before a test looks at it.
        Stage(HudFixture.NormalStageID);
        fixture.Host.RunFor(0.5f);
    }

    public void Dispose() => fixture.Dispose();

    private AHeroActor Hero => fixture.Hero;

    private UIInGameSkillHud Buttons => fixture.Hud.allyHud.skillHud;

    private UIJoyStick Stick => fixture.Hud.allyHud.joystick;

    private UIInGameSkillSlotHud Slot(int index) => Buttons.activeSkillSlotHuds[index];

    /// <summary>
    /// The cast holds because the host runs with the null backend, which lists the clips it was
    /// asked for in `Played`.
    /// </summary>
    private NullAudioBackend Audio => (NullAudioBackend)fixture.Host.Audio;

    private static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);

    /// <summary>
    /// Builds a skill from a table row made on the spot and puts it in the hero's book. `coolTime`
    /// is the full wait in seconds. The elapsed part is kept in `currentCoolTime`, which counts up
    /// towards it, so the wait is over once the two are equal.
    /// </summary>
    private SkillData Give(int id, SkillType type, float coolTime, float stamina)
    {
        var skill = new SkillData(new TSkill { id = id, skillType = type, coolTime = coolTime, needStemina = stamina, skillImg = "Skill_Sword" }, Hero.unitSkill, 1f);
        Hero.unitSkill.skillDic[type].Add(skill);
        return skill;
    }

    private void Stage(int stageID)
    {
        // The stage must be set before `SetUI`, which lays out the HUD for it. The id has to be
        // one of the rows written by the constructor.
        fixture.Scene.stageTable = fixture.Units.Actors.Tables.Manager.stageData[stageID];
        fixture.Scene.SetUI();
    }

    /// <summary>Presses the button under the slot's centre, drags it by the screen offset and lets go.</summary>
    private void PressAndRelease(UIInGameSkillSlotHud slot, Vector2 drag)
    {
        if (drag == Vector2.Zero) driver.Click(slot.skillRoot.GameObject);
        else driver.Drag(slot.skillRoot.GameObject, drag);
    }

    /// <summary>How many times each button's scale rose past the middle of its pop over the next half second.</summary>
    private int[] PopsOverHalfASecond(params UIInGameSkillSlotHud[] slots)
    {
        var pops = new int[slots.Length];
        var up = new bool[slots.Length];
        // Thirty frames make the half second. `up` remembers the frame before, so only a rise past
        // 1.1 counts: scales of 1.0, 1.15, 1.2 and 1.05 are one pop. A button already above 1.1 in
        // the first frame counts too, as `up` starts false. The call moves game time on by these
        // frames.
        for (int frame = 0; frame < 30; frame++)
        {
            fixture.Host.Step();
            for (int i = 0; i < slots.Length; i++)
            {
                bool high = slots[i].skillRoot.Transform.LocalScale.X > 1.1f;
                if (high && !up[i]) pops[i]++;
                up[i] = high;
            }
        }
        return pops;
    }

    [Fact]
    public void The_skills_fill_the_slots_in_order_and_a_slot_past_them_is_locked_and_inert()
    {
        var empty = Slot(2);
        // No skill is left for the third slot, so its id stays 0 and its lock mark is on.
        Assert.Equal([FireID, IceID, 0], Buttons.activeSkillSlotHuds.Select(s => s.skillID));
        Assert.Equal(DodgeID, Buttons.avoidSkillSlotHud.skillID);
        Assert.Equal((true, false, false), (empty.disableMark.ActiveSelf, empty.coolTimeImg.GameObject.ActiveSelf, empty.skillInform.GameObject.ActiveSelf));

        // Three ways to stir the slot: a drag long enough to cancel on a filled slot, a charge
        // sent with id 0, which equals the slot's own empty id, and a skill start, which pops
        // usable buttons. None may leave a trace on the hero, in the messages or on the slot.
        driver.Drag(empty.skillRoot.GameObject, new Vector2(-150f, 0f));
        Buttons.SkillBuildUp(0, 1.5f);
        fixture.Hud.StartSkill(Hero, normal);
        fixture.Host.RunFor(0.5f);

        Assert.Equal((0, 0), (Hero.currentPressSkillID, Hero.aiStateData.reserverSkillID));
        Assert.Empty(fixture.Dialog.inGameSlideMessages);
        Assert.Equal((false, 1f), (empty.buildUpImg.GameObject.ActiveSelf, empty.skillRoot.Transform.LocalScale.X));
    }

    /// <summary>
    /// The fill is the share of the cooldown left, and the label its seconds cut to a whole number:
    /// (10 - 3.4) / 10 is 0.66, and 6.6 s reads 6. With 9.99 s elapsed the label is already 0 but
    /// the overlay stays. In the last two rows the wait is over, and 19 stamina against a cost of
    /// 20 keeps the overlay; a cooldown of 0 must give a fill of 0, not the result of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(10f, 3.4f, Stamina, 0.66f, "6")]
    [InlineData(10f, 9.99f, Stamina, 0.001f, "0")]
    [InlineData(10f, 10f, 19f, 0f, "0")]
    [InlineData(0f, 0f, 19f, 0f, "0")]
    public void An_unusable_skill_keeps_its_overlay_with_the_share_and_whole_seconds_left(float coolTime, float elapsed, float stamina, float fill, string label)
    {
        fire.coolTime = coolTime;
        fire.currentCoolTime = elapsed;
        Hero.unitSkill.currentStemina = stamina;

        fixture.Hud.allyHud.UpdateSkillHud();
        fixture.Host.Step(2);

        var slot = Slot(0);
        Assert.True(slot.coolTimeImg.GameObject.ActiveSelf);
        Assert.Equal(fill, slot.coolTimeImg.FillAmount, 0.0001f);
        Assert.Equal(label, slot.coolTimeLabel!.Text);
    }

    [Fact]
    public void The_overlay_clears_and_the_button_pops_in_the_first_frame_the_skill_is_affordable()
    {
        // The cooldown is over, so stamina alone decides: 19 is one short of fire's 20. After the
        // raise to 20 a single step has to be enough, without another `UpdateSkillHud` call.
        fire.currentCoolTime = fire.coolTime;
        Hero.unitSkill.currentStemina = fire.needStemina - 1f;
        fixture.Hud.allyHud.UpdateSkillHud();
        fixture.Host.Step(3);
        Assert.True(Slot(0).coolTimeImg.GameObject.ActiveSelf);

        Hero.unitSkill.currentStemina = fire.needStemina;
        fixture.Host.Step();

        Assert.False(Slot(0).coolTimeImg.GameObject.ActiveSelf);
        Assert.Equal([1], PopsOverHalfASecond(Slot(0)));
    }

    [Fact]
    public void Any_skill_start_pops_every_usable_active_button_once_and_clears_its_charge()
    {
        // Ice is put at the start of its 5 s cooldown, so it must not pop and keeps its overlay,
        // while fire is ready and pops. The dodge button is not one of the active slots and stays
        // still as well.
        ice.currentCoolTime = 0f;
        Buttons.SkillBuildUp(FireID, 1.5f);

        fixture.Hud.StartSkill(Hero, normal);

        // Read before a frame has passed: the start itself clears mark, gauge and value together.
        Assert.Equal((false, 0f, 0f), (Slot(0).buildUpImg.GameObject.ActiveSelf, Slot(0).buildUpGaugeImg.FillAmount, Slot(0).curBuildUp));
        Assert.Equal([1, 0, 0], PopsOverHalfASecond(Slot(0), Slot(1), Buttons.avoidSkillSlotHud));
        Assert.True(Slot(1).coolTimeImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_dodge_button_checks_again_only_when_the_dodge_itself_starts()
    {
        // Starting fire must leave the dodge button still, although the active buttons react to a
        // start of another skill.
        fixture.Hud.StartSkill(Hero, fire);
        Assert.Equal([0], PopsOverHalfASecond(Buttons.avoidSkillSlotHud));

        fixture.Hud.StartSkill(Hero, dodge);
        Assert.Equal([1], PopsOverHalfASecond(Buttons.avoidSkillSlotHud));
    }

    /// <summary>
    /// The columns are the charges sent in turn, whether the mark shows, its colour, the camera
    /// zoom and the vortices started. The level is the whole part of the charge, and zoom is 1.5
    /// per level. In the fourth row level one starts its vortex at 1.2, nothing new comes at 1.7,
    /// and 2 brings the second. Falling back starts no vortex and keeps the zoom: 1.2 then 0.5
    /// turns the mark green at zoom 1.5, and a drop to 0 hides it. A lone 0.5 changes no level, so
    /// nothing appears.
    /// </summary>
    public static TheoryData<float[], bool, string?, float, string[]> Charges => new()
    {
        { [0.5f], false, null, 0f, [] },
        { [1.2f], true, "yellow", 1.5f, [UIInGameSkillSlotHud.YellowVortex] },
        { [2f], true, "red", 3f, [UIInGameSkillSlotHud.RedVortex] },
        { [0.4f, 1.2f, 1.7f, 2f], true, "red", 3f, [UIInGameSkillSlotHud.YellowVortex, UIInGameSkillSlotHud.RedVortex] },
        { [1.2f, 1.3f], true, "yellow", 1.5f, [UIInGameSkillSlotHud.YellowVortex] },
        { [1.2f, 0.5f], true, "green", 1.5f, [UIInGameSkillSlotHud.YellowVortex] },
        { [2f, 0f], false, null, 3f, [UIInGameSkillSlotHud.RedVortex] },
    };

    [Theory]
    [MemberData(nameof(Charges))]
    public void A_charge_shows_its_level_once_per_change_with_colour_vortex_and_zoom(float[] values, bool markShown, string? colour, float zoom, string[] vortices)
    {
        var slot = Slot(0);
        // The charges are sent with no frame between them, so a level change has to be handled
        // within the call itself.
        foreach (var value in values) fixture.Hud.SkillBuildUp(FireID, value);
        // Read before the vortices play out and go back to the pool.
        var onHero = EffectManager.Instance.activeEffectList.Where(e => e.Transform.Parent == Hero.Transform).ToList();
        var placed = onHero.Select(e => (e.Transform.LocalPosition, e.Transform.LocalScale, QuaternionUtil.ToEuler(e.Transform.LocalRotation).X)).ToList();
        // Four seconds later the mark, gauge and zoom must still hold what the charges set.
        fixture.Host.RunFor(4f);

        Assert.Equal(markShown, slot.buildUpImg.GameObject.ActiveSelf);
        float last = values[^1];
        // Only the part after the point fills the gauge: 1.3 gives 0.3, and 2 gives an empty
        // gauge.
        Assert.Equal(last - (int)last, slot.buildUpGaugeImg.FillAmount, 0.0001f);
        if (colour is not null)
        {
            var expected = colour switch { "red" => UIInGameSkillSlotHud.LevelTwoColor, "yellow" => UIInGameSkillSlotHud.LevelOneColor, _ => UIInGameSkillSlotHud.LevelZeroColor };
            // The tween's target is compared, since the colour itself depends on how far the tween
            // has run.
            Assert.Equal(expected, slot.buildUpImg.GetComponent<TweenColor>()!.To);
        }
        Assert.Equal(zoom, battleCamera.zoom);
        Assert.Equal(vortices, onHero.Select(e => e.GameObject.Name));
        // A vortex sits 0.1 above the hero's origin at double size, pitched by 270 degrees. In
        // rows without a vortex `Assert.All` passes on the empty list, so the name comparison
        // above carries those.
        Assert.All(placed, p => Assert.Equal((new Vector3(0f, 0.1f, 0f), new Vector3(2f), 270f), (p.LocalPosition, p.LocalScale, MathF.Round(p.X, 3))));
        Assert.Equal(vortices.Length, Audio.Played.Count(p => p.ClipName == "Dungeon_1"));
    }

    [Fact]
    public void A_charge_for_a_skill_no_active_button_shows_changes_nothing()
    {
        // The dodge has a button, but not an active one, so even a charge of level two reaches
        // neither a slot nor the camera.
        fixture.Hud.SkillBuildUp(DodgeID, 2f);
        fixture.Host.RunFor(0.5f);

        Assert.All(Buttons.activeSkillSlotHuds.Append(Buttons.avoidSkillSlotHud), s => Assert.False(s.buildUpImg.GameObject.ActiveSelf));
        Assert.Equal(0f, battleCamera.zoom);
    }

    /// <summary>
    /// A drag of exactly 100 still fires and 101 cancels. With no drag, 2 s elapsed of fire's 10 s
    /// means cooling, and the row marked short gets one stamina less than the cost.
    /// </summary>
    [Theory]
    [InlineData(101f, 10f, "cancel")]
    [InlineData(100f, 10f, "fire")]
    [InlineData(0f, 10f, "fire")]
    [InlineData(0f, 2f, "cooling")]
    [InlineData(0f, 10f, "short")]
    public void Releasing_a_skill_button_cancels_after_a_long_drag_and_else_fires_or_says_why_not(float drag, float elapsed, string outcome)
    {
        fire.currentCoolTime = elapsed;
        if (outcome == "short") Hero.unitSkill.currentStemina = fire.needStemina - 1f;

        PressAndRelease(Slot(0), new Vector2(-drag, 0f));
        fixture.Host.Step();

        var played = Audio.Played.Select(p => p.ClipName).ToList();
        var talk = TheaterBubbles.Shown().Select(b => b.Text).ToList();
        switch (outcome)
        {
            case "cancel":
                Assert.Equal((0, 0), (Hero.aiStateData.reserverSkillID, Hero.currentPressSkillID));
                Assert.Equal([Text(UIInGameSkillSlotHud.CancelMessage)], fixture.Dialog.inGameSlideMessages);
                Assert.Contains("Back_1", played);
                Assert.Empty(talk);
                break;
            case "fire":
                Assert.Equal(FireID, Hero.aiStateData.reserverSkillID);
                Assert.Empty(fixture.Dialog.inGameSlideMessages);
                Assert.Empty(talk);
                break;
            // Both refusals land here. They leave the hero without a reserved or pressed skill and
            // differ only in the words spoken. A refusal talks in a bubble, while a cancel uses
            // the slide message.
            default:
                Assert.Equal((0, 0), (Hero.aiStateData.reserverSkillID, Hero.currentPressSkillID));
                Assert.Equal([Text(outcome == "cooling" ? UIInGameSkillHud.CoolTimeTalk : UIInGameSkillHud.SteminaTalk)], talk);
                Assert.Contains("Ok_3", played);
                Assert.Empty(fixture.Dialog.inGameSlideMessages);
                break;
        }
    }

    [Fact]
    public void A_cancel_zooms_the_camera_back_and_hides_the_charge()
    {
        // The press is scheduled by hand and not through the driver's drag, because the charge has
        // to arrive while the button is still held.
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(driver.ScreenCenterOf(Slot(0).skillRoot.GameObject));
            s.SetPointerButton(0, true);
        });
        fixture.Host.Step();
        Assert.Equal(FireID, Hero.currentPressSkillID);
        fixture.Hud.SkillBuildUp(FireID, 2f);
        fixture.Host.RunFor(4f);
        Assert.Equal(3f, battleCamera.zoom);

        // 120 is past the limit of 100. The move gets its own frame before the button is let go,
        // so the release is judged at the new position.
        input.MovePointer(driver.ScreenCenterOf(Slot(0).skillRoot.GameObject) + new Vector2(-120f, 0f));
        fixture.Host.Step();
        input.At(input.NextFrame, s => s.SetPointerButton(0, false));
        fixture.Host.Step();
        fixture.Host.RunFor(4f);

        Assert.Equal(0f, battleCamera.zoom);
        Assert.False(Slot(0).buildUpImg.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_the_normal_button_reserves_the_attack_only_while_the_hero_takes_reservations(bool takes)
    {
        Hero.aiStateData.isEnableReserve = takes;
        // Zero means that nothing is reserved, which is what the false row must still find at the
        // end.
        Hero.aiStateData.reserverSkillID = 0;
        var at = driver.ScreenCenterOf(Buttons.normalSkillButton.GameObject);
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        fixture.Host.Step(3);
        // The flag is set again so that the last step begins with the row's value, whatever the
        // three steps before did to it.
        Hero.aiStateData.isEnableReserve = takes;
        fixture.Host.Step();

        Assert.Equal(takes ? NormalID : 0, Hero.aiStateData.reserverSkillID);
    }

    [Fact]
    public void Holding_the_dodge_button_dodges_while_stamina_suffices()
    {
        Hero.isEnableAvoid = true;
        // The dodge needs 5 and the hero has 4, so holding the button must not start it yet.
        Hero.unitSkill.currentStemina = dodge.needStemina - 1f;
        var at = driver.ScreenCenterOf(Buttons.avoidSkillSlotHud.skillRoot.GameObject);
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        fixture.Host.Step(2);
        Assert.NotEqual(dodge, Hero.aiStateData.selectSkill);

        // The pointer is still down: the held button has to try again by itself once stamina is
        // there, without a new press.
        Hero.unitSkill.currentStemina = Stamina;
        fixture.Host.Step(2);

        Assert.Equal(dodge, Hero.aiStateData.selectSkill);
    }

    [Theory]
    [InlineData(EnableSkillHudType.Disable, new[] { true, true, true, true, true })]
    [InlineData(EnableSkillHudType.DisableNormal, new[] { true, false, false, false, false })]
    [InlineData(EnableSkillHudType.None, new[] { false, false, false, false, false })]
    public void Locks_cover_all_buttons_the_normal_one_or_none(EnableSkillHudType type, bool[] shown)
    {
        // Clears the marks first. `DisableNormal` switches on the first mark, that of the normal
        // button, and leaves the other four alone, so its row would fail if any of them were still
        // on.
        fixture.Hud.EnableSkillHud(EnableSkillHudType.None);
        fixture.Hud.EnableSkillHud(type);

        Assert.Equal(shown, Buttons.disableSkillMark.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void Normal_after_a_full_lock_leaves_the_other_marks_as_they_were()
    {
        fixture.Hud.EnableSkillHud(EnableSkillHudType.Disable);
        fixture.Hud.EnableSkillHud(EnableSkillHudType.DisableNormal);

        Assert.All(Buttons.disableSkillMark, m => Assert.True(m.ActiveSelf));
    }

    [Fact]
    public void Hidden_buttons_wait_off_screen_and_come_back_to_their_places()
    {
        Buttons.SetActiveButton(false);
        // No frame runs between call and check, so the buttons are moved at once. `HiddenPos` is
        // one shared place, while the way back uses each slot's own `normalPos`, which hiding must
        // therefore not overwrite.
        Assert.Equal(UIInGameSkillHud.HiddenPos, Buttons.normalSkillButton.Transform.LocalPosition);
        Assert.All(Buttons.activeSkillSlotHuds.Append(Buttons.avoidSkillSlotHud), s => Assert.Equal(UIInGameSkillHud.HiddenPos, s.skillRoot.Transform.LocalPosition));

        Buttons.SetActiveButton(true);
        Assert.Equal(Buttons.normalHudPos, Buttons.normalSkillButton.Transform.LocalPosition);
        Assert.All(Buttons.activeSkillSlotHuds.Append(Buttons.avoidSkillSlotHud), s => Assert.Equal(s.normalPos, s.skillRoot.Transform.LocalPosition));
    }

    /// <summary>
    /// Stick y is forward and x is right as the camera sees them. The result is flattened and
    /// brought back to length 1, so a pitch of 60 degrees, which halves the forward part, still
    /// gives a full unit. A yaw of 90 degrees turns forward into +X. Looking straight down leaves
    /// nothing of forward on the ground, and the answer is zero.
    /// </summary>
    public static TheoryData<float, float, float, float, Vector3> Directions => new()
    {
        // stick x, stick y, camera pitch, camera yaw → hero direction
        { 0f, 1f, 0f, 0f, Vector3.UnitZ },
        { 0f, 1f, 60f, 0f, Vector3.UnitZ },
        { 1f, 0f, 60f, 0f, Vector3.UnitX },
        { 0f, 1f, 30f, 90f, Vector3.UnitX },
        { 0f, 0f, 30f, 0f, Vector3.Zero },
        { 0f, 1f, 90f, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_stick_direction_turns_with_the_camera_onto_the_ground(float x, float y, float pitch, float yaw, Vector3 expected)
    {
        Stick.gameCamera!.Transform.Rotation = QuaternionUtil.Euler(pitch, yaw, 0f);

        var dir = Stick.ConverDirection(new Vector3(x, y, 0f));

        // Dividing a zero vector by its length would give NaN, and the centred stick and the
        // straight-down camera both come to that case.
        Assert.False(float.IsNaN(dir.X) || float.IsNaN(dir.Z));
        Assert.Equal(expected.X, dir.X, 0.0001f);
        Assert.Equal(0f, dir.Y);
        Assert.Equal(expected.Z, dir.Z, 0.0001f);
    }

    /// <summary>
    /// Screen y grows downwards, so an offset of -100 steers forward. For (60, 60) the direction is
    /// 0.7071 right and 0.7071 back; the 60 degree pitch halves the back part to 0.3536, and scaled
    /// to length 1 that is 0.8944 and -0.4472. (5, 5) gives the same, and the exact centre gives no
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, -100f, 0f, 0f, 1f)]
    [InlineData(0f, -3f, 0f, 0f, 1f)]
    [InlineData(60f, 60f, 0.8944f, 0f, -0.4472f)]
    [InlineData(5f, 5f, 0.8944f, 0f, -0.4472f)]
    public void A_touch_on_the_stick_steers_by_its_direction_from_the_centre_whatever_its_distance(float dx, float dy, float ex, float ey, float ez)
    {
        Stick.gameCamera!.Transform.Rotation = QuaternionUtil.Euler(60f, 0f, 0f);
        var centre = driver.ScreenCenterOf(Stick.GameObject);
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(centre + new Vector2(dx, dy));
            s.SetPointerButton(0, true);
        });
        fixture.Host.Step(4);

        var dir = Hero.aiStateData.joystickDir;
        Assert.Equal(new Vector3(ex, ey, ez), new Vector3(MathF.Round(dir.X, 4), dir.Y, MathF.Round(dir.Z, 4)));
        Assert.Equal(UIJoyStick.PressScale, Stick.stickImg.Transform.LocalScale.X, 0.02f);

        // Letting go takes effect within one frame: the hero's direction is zero and the stick has
        // lost its tilt.
        input.At(input.NextFrame, s => s.SetPointerButton(0, false));
        fixture.Host.Step();
        Assert.Equal(Vector3.Zero, Hero.aiStateData.joystickDir);
        Assert.Equal(Quaternion.Identity, Stick.stickImg.Transform.LocalRotation);
    }

    [Fact]
    public void Dragging_on_the_stick_follows_the_touch_and_tilts_the_stick_toward_it()
    {
        Stick.gameCamera!.Transform.Rotation = Quaternion.Identity;
        var centre = driver.ScreenCenterOf(Stick.GameObject);
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(centre + new Vector2(0f, -40f));
            s.SetPointerButton(0, true);
        });
        fixture.Host.Step();
        // The touch begins above the centre and moves to its right without being lifted, so the
        // direction must come from the present position, not from where the touch began.
        input.MovePointer(centre + new Vector2(60f, 0f));
        fixture.Host.Step();

        Assert.Equal(Vector3.UnitX, Hero.aiStateData.joystickDir);
        var tilt = QuaternionUtil.Euler(0f, -UIJoyStick.TiltDegrees, 0f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows a difference of about 5 degrees.
        Assert.True(Quaternion.Dot(tilt, Stick.stickImg.Transform.LocalRotation) > 0.999f);
    }

    [Fact]
    public void In_a_craft_stage_the_stick_takes_no_touch_or_key_and_the_buttons_gather_in_the_middle()
    {
        Stage(CraftStageID);
        var centre = driver.ScreenCenterOf(Stick.GameObject);
        // The same offset steers the hero in the dragging test; here the ray must not find the
        // stick.
        Assert.NotEqual(Stick.GameObject, driver.Ui.Raycast(centre + new Vector2(0f, -40f)));

        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(centre + new Vector2(0f, -40f));
            s.SetPointerButton(0, true);
        });
        // Touch and key are held together, so one check of the direction covers both ways to
        // steer.
        input.Press(Key.W);
        fixture.Host.Step(2);

        Assert.Equal(Vector3.Zero, Hero.aiStateData.joystickDir);
        Assert.Equal(Buttons.craftHudPos, Buttons.normalSkillButton.Transform.LocalPosition);
        Assert.All(Buttons.activeSkillSlotHuds, s => Assert.Equal(s.craftPos, s.skillRoot.Transform.LocalPosition));
    }

    [Fact]
    public void The_keys_push_the_stick_and_press_hold_and_release_the_buttons()
    {
        Stick.gameCamera!.Transform.Rotation = QuaternionUtil.Euler(60f, 0f, 0f);
        input.Press(Key.W).Press(Key.D);
        fixture.Host.Step();
        // The pitch shortens the forward half of a diagonal before it is laid on the ground.
        Assert.Equal(new Vector3(0.8944f, 0f, 0.4472f), new Vector3(MathF.Round(Hero.aiStateData.joystickDir.X, 4), 0f, MathF.Round(Hero.aiStateData.joystickDir.Z, 4)));
        input.Release(Key.W).Release(Key.D);
        fixture.Host.Step();
        Assert.Equal(Vector3.Zero, Hero.aiStateData.joystickDir);

        // A skill key works like its button: held down it marks the skill as pressed, and the
        // release reserves it.
        input.Press(UIInGameSkillHud.SkillKeys[0]);
        fixture.Host.Step(3);
        Assert.Equal(FireID, Hero.currentPressSkillID);
        input.Release(UIInGameSkillHud.SkillKeys[0]);
        fixture.Host.Step();
        Assert.Equal(FireID, Hero.aiStateData.reserverSkillID);

        // The normal attack is reserved only while the hero takes reservations, so the flag is set
        // before the key goes down. The reservation then replaces fire's.
        Hero.aiStateData.isEnableReserve = true;
        input.Press(UIInGameSkillHud.NormalKey);
        fixture.Host.Step();
        Assert.Equal(NormalID, Hero.aiStateData.reserverSkillID);
        input.Release(UIInGameSkillHud.NormalKey);
        fixture.Host.Step();
        Assert.Contains(nameof(fixture.Scene.InputNormalAttack), CallLog.Of(fixture.Scene).Members);
    }

    [Fact]
    public void A_held_charge_shown_every_frame_allocates_nothing()
    {
        // This charge takes the slot from level 0 to level 1, with its vortex and sound, and is
        // sent before the measurement so that their cost is not counted.
        Buttons.SkillBuildUp(IceID, 1.2f);
        float charge = 1.2f;

        long bytes = SteadyAllocation.BytesPerRun(() =>
        {
            // The charge climbs by 0.01 and drops back to 1.2 once it has reached 1.9, so it stays
            // inside level 1 and no level change falls into the measured calls.
            charge = charge >= 1.9f ? 1.2f : charge + 0.01f;
            Buttons.SkillBuildUp(IceID, charge);
        });

        Assert.Equal(0L, bytes);
        // Shows that the measured calls did their work: ice sits in slot 1, and at level 1 the
        // gauge is the charge less one.
        Assert.Equal(charge - 1f, Slot(1).buildUpGaugeImg.FillAmount, 0.0001f);
    }
}
