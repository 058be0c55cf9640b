/*
 * Drives the in-run weapon panel through its handlers and reads the outcome from the run's option
 * arrays, the hero and the panel's widgets. The constructor fills the account, the hero and the
 * run before it builds the panel and calls SetInit; each test then begins with ShowUI. Options of
 * the weapon in slot 1 live in equipWeaponCube and those of slot 2 in equipWeaponCube2, with 0 for
 * an empty position.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// The in-run weapon panel, built from its template over a stage HUD: the hero's weapon slot 1 holds a weapon of two
/// option slots, slot 2 one of three; the run obtained options 2 and 5 of the fixture's six.
/// </summary>
public sealed class WeaponChangeTests : IDisposable
{
    /// <summary>
    /// Keys into account.weaponDatas, chosen apart from the weapon ids 101 and 102 and from the
    /// slot numbers 1 and 2, so a mix-up of the three would show.
    /// </summary>
    private const long FirstUID = 3, SecondUID = 7;

    private readonly HudFixture fixture = new();
    private readonly UIInGameWeaponChange panel;

    public WeaponChangeTests()
    {
        var account = fixture.Account;
        account.equipWeaponUID = FirstUID;
        account.equipWeaponUID_2 = SecondUID;
        account.weaponDatas[FirstUID] = new WeaponData { UID = FirstUID, id = 101, level = 1, slot = 2 };
        account.weaponDatas[SecondUID] = new WeaponData { UID = SecondUID, id = 102, level = 1, slot = 3 };
        fixture.Units.Info.curSelectWeaponSlot = 1;
        // The loadout is the stage hero's own unit, as in a stage.
        fixture.Units.Info.unitData = fixture.Hero.unitData;
        fixture.Hero.unitData.weaponData = account.weaponDatas[FirstUID];
        // Added out of order on purpose of the layout check: the panel has to list 2 before 5.
        fixture.Run.obtainWeaponCube.AddRange([5, 2]);
        var go = UiTools.AddChild(fixture.Hud.pauseWindow.pauseRoot, UIInGameWeaponChangeLayout.Template);
        panel = go.GetComponent<UIInGameWeaponChange>()!;
        panel.SetInit(fixture.Hero);
    }

    public void Dispose() => fixture.Dispose();

    private UIInGameEquipWeaponCube Options => panel.equipWeaponCube;

    /// <summary>
    /// Single throws when an option has no cell or two, so each lookup also checks that the option
    /// is laid exactly once.
    /// </summary>
    private UIInGameWeaponCubeSlot Cell(int inOptionID) => Options.activeList.Single(c => c.optionID == inOptionID);

    /// <summary>
    /// Option ids in reading order, top row first and left to right within a row. Y is rounded so
    /// that tiny differences in height do not split one row into several.
    /// </summary>
    private int[] Laid() =>
        [.. Options.activeList.OrderByDescending(c => MathF.Round(c.Transform.LocalPosition.Y)).ThenBy(c => c.Transform.LocalPosition.X).Select(c => c.optionID)];

    [Fact]
    public void Opened_it_shows_both_weapons_the_one_in_use_marked_and_every_option_with_the_obtained_first_and_lit()
    {
        panel.ShowUI();

        Assert.True(panel.root.ActiveSelf);
        Assert.Equal([FirstUID, SecondUID], panel.weaponSlots.Select(s => s.weaponData!.UID));
        Assert.Equal([true, false], panel.weaponSlots.Select(s => s.selectMark.ActiveSelf));
        // The obtained options 2 and 5 lead, sorted by id, and the remaining four follow in id
        // order.
        Assert.Equal([2, 5, 1, 3, 4, 6], Laid());
        // activeList stays in id order whatever the layout, so the lit entries at indexes 1 and 4
        // are options 2 and 5.
        Assert.Equal([false, true, false, false, true, false], Options.activeList.Select(c => c.optionImg.Color == Color.White));
        Assert.All(Options.activeList, c => Assert.False(c.equipMark.ActiveSelf));
        // The weapon in use has two option slots, which leaves only the third position locked.
        Assert.Equal([false, false, true], Options.positionLocks.Select(l => l.ActiveSelf));
        Assert.Equal(Options.positionButtons[0].Transform.LocalPosition, Options.selectPositionMark.Transform.LocalPosition);
    }

    [Fact]
    public void An_obtained_option_goes_into_the_selected_open_position_of_the_weapon_in_use_once()
    {
        panel.ShowUI();

        // Option 3 was not obtained, so the click must leave the array untouched.
        Cell(3).OnClickSlot();
        Assert.Equal([0, 0, 0], fixture.Run.equipWeaponCube);
        Cell(5).OnClickSlot();
        // Position 2 is locked for a weapon of two slots, so the selection stays at 0, where
        // option 5 has just gone.
        Options.OnSelectPosition(2);
        Assert.Equal(0, Options.currentPosition);
        Options.OnSelectPosition(1);
        // Option 5 already sits in position 0. This second click must not fill position 1, which
        // is why option 2 can still take it and the result is 5, 2, 0.
        Cell(5).OnClickSlot();
        Cell(2).OnClickSlot();

        Assert.Equal([5, 2, 0], fixture.Run.equipWeaponCube);
        Assert.Equal([0, 0, 0], fixture.Run.equipWeaponCube2);
        Assert.True(Cell(5).equipMark.ActiveSelf);
        Assert.True(Cell(2).equipMark.ActiveSelf);
        Assert.Equal([true, true, false], Options.positionInforms.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal(2, Options.positionInforms[1].weaponCubeTable!.id);
    }

    [Fact]
    public void The_swap_goes_through_the_HUDs_button_and_the_options_follow_the_other_weapon_slot()
    {
        panel.ShowUI();
        Cell(5).OnClickSlot();

        panel.changeButton.OnClick.Invoke();

        Assert.Equal(2, LocalPlayer.GamePlayInfo.curSelectWeaponSlot);
        Assert.Same(fixture.Account.weaponDatas[SecondUID], fixture.Hero.unitData.weaponData);
        Assert.Equal([false, true], panel.weaponSlots.Select(s => s.selectMark.ActiveSelf));
        // Option 5 is still equipped on the first weapon, but the marks speak only for the weapon
        // now in use, which has none.
        Assert.All(Options.activeList, c => Assert.False(c.equipMark.ActiveSelf));
        Assert.All(Options.positionLocks, l => Assert.False(l.ActiveSelf));
        Cell(5).OnClickSlot();
        // An option may be used once per weapon, not once per run: 5 now stands in both arrays.
        Assert.Equal([5, 0, 0], fixture.Run.equipWeaponCube2);
    }

    [Fact]
    public void Holding_a_weapon_or_an_option_shows_its_card_until_released()
    {
        panel.ShowUI();
        var dialog = fixture.Dialog;

        panel.weaponSlots[1].slotButton.onStartPressEvent!();
        Assert.True(dialog.weaponInform.GameObject.ActiveSelf);
        panel.weaponSlots[1].slotButton.onEndPressEvent!();
        Assert.False(dialog.weaponInform.GameObject.ActiveSelf);
        // Option 4 was not obtained, yet holding it still shows its card.
        Cell(4).slotButton.onStartPressEvent!();
        Assert.Equal(4, dialog.weaponCubeInform.weaponCubeTable!.id);
        Cell(4).slotButton.onEndPressEvent!();
        Assert.False(dialog.weaponCubeInform.GameObject.ActiveSelf);
    }
}
