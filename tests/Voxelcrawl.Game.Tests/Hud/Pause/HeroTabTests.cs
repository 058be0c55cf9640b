/*
 * Checks what the pause screen's hero tab reads from the hero, the account and the run, and which
 * detail cards its buttons bring up. The constructor equips the runes before any test opens the
 * pause screen, and each test then opens it itself, since opening is what fills the tab. Press and
 * release events are invoked directly on the buttons, and the cards they show belong to the shared
 * dialog layer, not to the tab.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud.Pause;

/// <summary>
/// The pause screen's hero tab for the fixture's hero (skills 1 and 2 in the first two slots, the third empty; weapon
/// 1) with one rune held in the first socket and a rune the profile no longer holds in the third.
/// </summary>
public sealed class HeroTabTests : IDisposable
{
    private const long HeldRune = 71, LostRune = 72;

    private readonly HudFixture fixture = new();

    public HeroTabTests()
    {
        var account = fixture.Account;
        account.runeDatas[HeldRune] = new RuneData { UID = HeldRune, runeSet = RuneSet.Cri, slot = RuneSlot.Slot1, grade = Grade.Hero, level = 3 };
        account.equipRunes[0] = HeldRune;
        // This id has no entry in the account's rune data, so the socket is filled but its lookup
        // finds nothing. The tab must treat it like an empty socket.
        account.equipRunes[2] = LostRune;
    }

    public void Dispose() => fixture.Dispose();

    private UIInGameUnitInform Tab => fixture.Hud.pauseWindow.unitInform;

    private static UIDialog Dialog => UIDialog.Instance;

    private static bool[] Shown(IEnumerable<Engine.Scenes.Behaviour> cards) => [.. cards.Select(c => c.GameObject.ActiveSelf)];

    /// <summary>
    /// The expected flags follow the slots in order: the third skill is empty, and of the four rune
    /// sockets only the first counts, since the second and fourth are unset and the third points to
    /// a lost rune. Weapon table and stats are compared by reference, so a copy would fail.
    /// </summary>
    [Fact]
    public void The_tab_shows_the_weapon_the_skills_of_filled_slots_and_the_runes_the_profile_holds()
    {
        fixture.Hud.pauseWindow.ShowPauseWIndow();

        Assert.True(Tab.weaponInform.GameObject.ActiveSelf);
        Assert.Same(fixture.Hero.unitData.weaponData!.weaponTable, Tab.weaponInform.weaponTable);
        Assert.Equal([true, true, false], Shown(Tab.skillInforms));
        Assert.Equal([1, 2], Tab.skillInforms.Take(2).Select(c => c.skillTable!.id));
        Assert.Equal([true, false, false, false], Shown(Tab.runeInforms));
        Assert.Equal("Lv.3", Tab.runeInforms[0].runeLevelLabel!.Text);
        Assert.Same(fixture.Hero.unitStat, Tab.actorInform.unitStat);
    }

    [Fact]
    public void The_runs_finds_lie_face_down_in_the_order_found_and_the_empty_mark_shows_only_without_any()
    {
        var run = fixture.Run;
        // One find of each of three types, because the picture on the hidden side depends on the
        // item type. Different grades make a mix-up in the order easier to see.
        DropItemData[] finds =
        [
            new() { itemType = ItemType.Weapon, itemID = 1, imgViewGrade = Grade.Legend },
            new() { itemType = ItemType.Rune, itemID = 1, imgViewGrade = Grade.Hero },
            new() { itemType = ItemType.SkillPiece, itemID = 1, itemAmount = 2, imgViewGrade = Grade.Magic },
        ];
        run.resultItems.AddRange(finds);
        var pause = fixture.Hud.pauseWindow;

        pause.ShowPauseWIndow();
        Assert.False(Tab.noneBoxMark.ActiveSelf);
        // Object names are the position counted from 1 and padded to six digits, so they also sort
        // in the order found.
        Assert.Equal(["000001", "000002", "000003"], Tab.activeList.Select(c => c.GameObject.Name));
        Assert.Equal(finds, Tab.activeList.Select(c => c.dropItem));
        Assert.All(Tab.activeList, c => Assert.False(c.isShow));
        Assert.Equal(
            [UIInGameResultItemSlot.WeaponBack, UIInGameResultItemSlot.RuneBack, UIInGameResultItemSlot.SkillPieceBack],
            Tab.activeList.Select(c => c.hideImg.SpriteName));
        Assert.True(Tab.activeList[1].Transform.LocalPosition.X > Tab.activeList[0].Transform.LocalPosition.X);

        // The tab is filled on opening, so the screen is closed and shown again to pick up the
        // cleared list. The three cards are kept, inactive, for reuse instead of being destroyed.
        pause.OnCloseBtn();
        run.resultItems.Clear();
        pause.ShowPauseWIndow();

        Assert.Empty(Tab.activeList);
        Assert.Equal(3, Tab.deactiveList.Count);
        Assert.All(Tab.deactiveList, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.True(Tab.noneBoxMark.ActiveSelf);
    }

    [Fact]
    public void Holding_the_weapon_a_skill_or_a_rune_shows_its_card_until_released_and_empty_slots_show_nothing()
    {
        fixture.Hud.pauseWindow.ShowPauseWIndow();

        Tab.weaponButton.onStartPressEvent!();
        Assert.True(Dialog.weaponInform.GameObject.ActiveSelf);
        Tab.weaponButton.onEndPressEvent!();
        Assert.False(Dialog.weaponInform.GameObject.ActiveSelf);

        // The third skill slot is empty, so its press must leave the card hidden. It comes before
        // the filled slot, as a card already open would hide the difference.
        Tab.skillButtons[2].onStartPressEvent!();
        Assert.False(Dialog.skillInform.GameObject.ActiveSelf);
        Tab.skillButtons[1].onStartPressEvent!();
        Assert.True(Dialog.skillInform.GameObject.ActiveSelf);
        Assert.Equal(2, Dialog.skillInform.skillTable!.id);
        Tab.skillButtons[1].onEndPressEvent!();
        Assert.False(Dialog.skillInform.GameObject.ActiveSelf);

        // Sockets 1 and 3 hold nothing and socket 2 holds the lost rune; none may open the card.
        // Socket 0 follows as the case that does.
        foreach (int socket in (int[])[1, 2, 3])
        {
            Tab.runeButtons[socket].onStartPressEvent!();
            Assert.False(Dialog.runeInform.GameObject.ActiveSelf);
        }
        Tab.runeButtons[0].onStartPressEvent!();
        Assert.True(Dialog.runeInform.GameObject.ActiveSelf);
        Tab.runeButtons[0].onEndPressEvent!();
        Assert.False(Dialog.runeInform.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Weapon slot 1 reads the first list and slot 2 the second. With slot 1 and options 0 and 2,
    /// the first list gives 0, so nothing shows although the second list has an option; with slot 2
    /// the same options show the card.
    /// </summary>
    [Theory]
    // weapon slot in use, option in the first list, option in the second, shown
    [InlineData(1, 0, 0, false)]
    [InlineData(1, 2, 0, true)]
    [InlineData(1, 0, 2, false)]
    [InlineData(2, 2, 0, false)]
    [InlineData(2, 0, 2, true)]
    public void A_weapon_option_shows_from_the_list_of_the_weapon_slot_in_use_and_option_0_shows_nothing(int weaponSlot, int first, int second, bool shown)
    {
        // Slot and both lists are set before the screen opens, so the tab is built from them.
        // Index 1 is used on both lists and on the button, which ties the middle button to the
        // middle entry.
        fixture.Units.Info.curSelectWeaponSlot = weaponSlot;
        fixture.Run.equipWeaponCube[1] = first;
        fixture.Run.equipWeaponCube2[1] = second;
        fixture.Hud.pauseWindow.ShowPauseWIndow();

        Tab.weaponCubeButtons[1].onStartPressEvent!();
        Assert.Equal(shown, Dialog.weaponCubeInform.GameObject.ActiveSelf);
        Tab.weaponCubeButtons[1].onEndPressEvent!();
        Assert.False(Dialog.weaponCubeInform.GameObject.ActiveSelf);
    }
}
