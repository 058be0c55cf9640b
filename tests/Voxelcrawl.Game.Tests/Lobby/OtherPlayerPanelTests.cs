/*
 * Tests the panel that shows another player's equipment and growth, fed directly with
 * UserEquipData snapshots. CardTables supplies the host and tables, and the same scripted input is
 * shared by the host and the UI driver, so pointer and key events reach the real widgets. Tests
 * call SetUserInfom, then read the small cards or hold a slot to bring up the dialog's full card.
 * Scripted input takes effect only when the host is stepped.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class OtherPlayerPanelTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly CardTables tables;
    private readonly UIDialog dialog;
    private readonly UiDriver driver;

    public OtherPlayerPanelTests()
    {
        // The input goes to the tables here and to the driver below. Both must hold the same
        // object, or the host would not see what a test scripts.
        tables = new CardTables(input);
        dialog = TestGame.Dialog;
        tables.Tables.Host.Step();
        driver = new UiDriver(tables.Tables.Host, input);
    }

    public void Dispose() => tables.Dispose();

    /// <summary>
    /// Scene path of the panel's widgets; Hold and the close button's click add the widget name to
    /// it.
    /// </summary>
    private const string PanelRoot = "UIDialog/UserInfo/Root/";

    private UIServerUserInfo Panel => dialog.userInfo;

    /// <summary>
    /// Fills one slot of each kind, at differing positions: weapon 1, rune 3, accessory 2 and skill
    /// 1. A card placed in the wrong slot therefore shows up. The panel has seven growth rows, so
    /// the 5s from the eighth level on would reveal a wrong index. Each call builds a new object,
    /// which a test may alter freely.
    /// </summary>
    private static UserEquipData Filled() => new()
    {
        level = 43,
        nickname = "Rook",
        cubeGrowthLevel = [1, 2, 0, 0, 0, 0, 1, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5],
        equipWeapon = CardTables.Weapon(Grade.Legend, uid: 11),
        rune_3 = new RuneData { UID = 21, slot = GameDefine.RuneSlot.Slot3, grade = Grade.Magic, level = 2, stats = [new() { type = GameDefine.RuneStat.Hp, stat = 120 }] },
        acc_2 = new AccData { UID = 31, id = CardTables.AccID, grade = Grade.Hero },
        skill_1 = 1,
    };

    /// <summary>Presses on a widget and holds it for a frame; returns the release.</summary>
    private Action Hold(string slot)
    {
        string path = PanelRoot + slot;
        var at = driver.ScreenCenterOf(driver.Get(path));
        // Makes sure the widget itself is hit at its center. If something covered it, the press
        // would go elsewhere and a check that no card appears would pass for the wrong reason.
        Assert.Same(driver.Get(path), driver.Ui.Raycast(at));
        // Scheduled for the coming frame, so nothing is pressed until the host steps.
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        tables.Tables.Host.Step(2);
        // The button stays down until the caller invokes this, which lets a test look at the card
        // in between. It must be invoked before the next Hold, or that one would start with the
        // button already pressed.
        return () =>
        {
            input.At(input.NextFrame, s => s.SetPointerButton(0, false));
            tables.Tables.Host.Step(2);
        };
    }

    [Fact]
    public void Only_the_filled_slots_show_a_card()
    {
        Panel.SetUserInfom(Filled());

        Assert.True(Panel.IsOpen);
        Assert.Equal(("Lv.43", "Rook"), (Panel.levelLabel!.Text, Panel.nicknameLabel!.Text));
        Assert.Equal([true, false], new[] { Panel.weaponInform!, Panel.weaponInform2! }.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal([false, false, true, false], new[] { Panel.rune_1!, Panel.rune_2!, Panel.rune_3!, Panel.rune_4! }.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal([false, true, false, false, false],
            new[] { Panel.accInform_1!, Panel.accInform_2!, Panel.accInform_3!, Panel.accInform_4!, Panel.accInform_5! }.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal([true, false, false], new[] { Panel.skillInform_1!, Panel.skillInform_2!, Panel.skillInform_3! }.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal("Lv.2", Panel.rune_3!.runeLevelLabel!.Text);
        Assert.Equal(CardTables.Text(2), Panel.accInform_2!.accNameLable!.Text);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Hero).ToColor(), Panel.accInform_2.bgImg!.Color);

        // Reuses the panel that was just filled, so cards left over from the earlier snapshot
        // would be caught.
        Panel.SetUserInfom(new UserEquipData());

        // Inactive objects have to be included: hidden cards would otherwise not be found, and a
        // check over an empty set passes.
        Assert.All(Panel.GameObject.GetComponentsInChildren<Behaviour>(includeInactive: true)
            .Where(c => c is UIWeaponInform or UIRuneInform or UIAccInform or UISkillInform), c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_growth_rows_show_level_and_value_and_level_0_reads_the_value_0()
    {
        Panel.SetUserInfom(Filled());

        Assert.Equal(["Lv.1", "Lv.2", "Lv.0", "Lv.0", "Lv.0", "Lv.0", "Lv.1"], Panel.growthLevelLabel.Select(l => l!.Text));
        // A row's index is also the numeric value of its growth type, so row 0 is compared with
        // type 0, and so on.
        var type = (int k) => (GameDefine.GrowthType)k;
        // The value belongs to the level in the snapshot: level 1 of type 0 gives 5, level 2 of
        // type 1 gives 90, level 1 of type 6 gives 0.0125, and level 0 gives plain 0.
        Assert.Equal(StaticFunction.GetHeroGrowthValueText(type(0), 5), Panel.growthValueLabel[0]!.Text);
        Assert.Equal(StaticFunction.GetHeroGrowthValueText(type(1), 90), Panel.growthValueLabel[1]!.Text);
        Assert.Equal(StaticFunction.GetHeroGrowthValueText(type(2), 0), Panel.growthValueLabel[2]!.Text);
        Assert.Equal(StaticFunction.GetHeroGrowthValueText(type(6), 0.0125), Panel.growthValueLabel[6]!.Text);
        Assert.Equal(["Growth_AttackPower", "Growth_Hp"], Panel.growthImg.Take(2).Select(s => s!.SpriteName));
        Assert.Equal(CardTables.Text(2), Panel.growthTypeLabel[1]!.Text);
    }

    [Fact]
    public void Holding_a_filled_weapon_or_rune_shows_its_full_card_until_release_and_an_empty_one_shows_nothing()
    {
        Panel.SetUserInfom(Filled());

        // The empty slots are held first, before any full card has been shown. The slot still
        // takes the pointer while its small card is hidden.
        var release = Hold("Weapon2");
        Assert.False(dialog.weaponInform.GameObject.ActiveSelf);
        release();
        release = Hold("Rune1");
        Assert.False(dialog.runeInform.GameObject.ActiveSelf);
        release();

        release = Hold("Weapon1");
        Assert.True(dialog.weaponInform.GameObject.ActiveSelf);
        Assert.Equal(CardTables.Text(CardTables.WeaponName), dialog.weaponInform.weaponName!.Text);
        release();
        Assert.False(dialog.weaponInform.GameObject.ActiveSelf);

        release = Hold("Rune3");
        Assert.True(dialog.runeInform.GameObject.ActiveSelf);
        Assert.Equal("Lv.2", dialog.runeInform.runeLevelLabel!.Text);
        release();
        Assert.False(dialog.runeInform.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_leaves_the_panel_open_and_its_close_button_closes_it()
    {
        Panel.SetUserInfom(Filled());

        // The key is only scheduled here; the steps that follow let the host read and answer it.
        input.Tap(Key.Escape);
        tables.Tables.Host.Step(2);
        Assert.True(Panel.IsOpen);

        driver.Click(PanelRoot + "CloseButton");
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void A_malformed_snapshot_opens_with_the_unknown_cards_hidden_and_logged_and_the_nickname_escaped()
    {
        var hostile = Filled();
        hostile.nickname = "[ff0000]Admin[-]";
        // Five levels for seven rows: the two missing ones must read Lv.0 instead of breaking the
        // panel.
        hostile.cubeGrowthLevel = [3, 2, 1, 1, 1];
        hostile.equipWeapon_2 = new WeaponData { UID = 12, id = 4242, level = 1 };
        hostile.rune_1 = new RuneData { UID = 22, runeSet = (GameDefine.RuneSet)99, stats = null! };
        hostile.rune_2 = null!;
        hostile.acc_1 = new AccData { UID = 32, id = 777 };
        hostile.skill_2 = 999999;
        // A known weapon that merely lacks its option list still counts as showable, unlike the
        // unknown one in the second slot.
        hostile.equipWeapon.optionIDS = null!;

        Panel.SetUserInfom(hostile);

        // Each opening bracket is doubled while closing ones stay, so the label shows the color
        // tags as text and does not apply them.
        Assert.Equal("[[ff0000]Admin[[-]", Panel.nicknameLabel!.Text);
        Assert.False(Panel.weaponInform2!.GameObject.ActiveSelf);
        Assert.False(Panel.rune_1!.GameObject.ActiveSelf);
        Assert.False(Panel.rune_2!.GameObject.ActiveSelf);
        Assert.False(Panel.accInform_1!.GameObject.ActiveSelf);
        Assert.False(Panel.skillInform_2!.GameObject.ActiveSelf);
        Assert.True(Panel.weaponInform!.GameObject.ActiveSelf);
        Assert.Equal(["Lv.3", "Lv.2", "Lv.1", "Lv.1", "Lv.1", "Lv.0", "Lv.0"], Panel.growthLevelLabel.Select(l => l!.Text));
        // Level 3 of attack power has no row: its value reads 0.
        Assert.Equal(StaticFunction.GetHeroGrowthValueText(GameDefine.GrowthType.AttackPower, 0), Panel.growthValueLabel[0]!.Text);
        var errors = tables.Tables.Host.Log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.StartsWith(UIServerUserInfo.UnknownItemMessage, StringComparison.Ordinal));
        // One error each for weapon 4242, rune set 99, accessory 777 and skill 999999. The null
        // rune is hidden without an entry, being an empty slot and not an unknown item.
        Assert.Equal(4, errors.Count());

        // The rejected items must not reach the full card either, so holding their slots shows
        // nothing.
        var release = Hold("Weapon2");
        Assert.False(dialog.weaponInform.GameObject.ActiveSelf);
        release();
        release = Hold("Rune1");
        Assert.False(dialog.runeInform.GameObject.ActiveSelf);
        release();
    }
}
