/*
 * Checks the cells that a result panel builds from the run's found items. The constructor makes a
 * result fixture and puts one weapon in the profile. A test then fills the run's `resultItems`,
 * opens the success or fail panel through the fixture, and runs the fixture's host until the cells
 * turn over. The items must be in the run before the panel is opened. Cells are matched to items
 * by index, so the order in `Found` decides what the expected arrays say.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud.Results;

/// <summary>
/// The found items of a result: one face-down cell per entry, named in list order, turned over from 6 s one every
/// 0.7 s, and showing the item's information while held only once turned over.
/// </summary>
public sealed class ResultItemCellTests : IDisposable
{
    private const int SkillID = 2;

    private readonly ResultFixture fixture = new();

    /// <summary>A weapon of the fixture's table the run found, already in the profile.</summary>
    private readonly long ownedWeapon;

    public ResultItemCellTests()
    {
        // The UID is read back only after `SetWeaponData`. The same value keys the profile's
        // dictionary and later the drop entry, which is how a found weapon is matched to the owned
        // one.
        var weapon = new WeaponData();
        weapon.SetWeaponData(101, 1, Grade.Legend, false);
        fixture.Account.weaponDatas[weapon.UID] = weapon;
        ownedWeapon = weapon.UID;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>Skill pieces first, as pick-up puts them; then a weapon, a rune the profile does not hold and gold.</summary>
    private void Found()
    {
        // Tests rely on these positions: 0 and 1 are skill pieces, 2 the owned weapon, 3 a rune
        // whose UID has no entry in the profile, 4 gold with no UID set. A new entry belongs at
        // the end, or the expected arrays and the cell numbers in the test rows shift.
        var items = fixture.Run.resultItems;
        items.Add(new DropItemData { itemType = ItemType.SkillPiece, itemID = SkillID, itemAmount = 3, imgViewGrade = Grade.Hero });
        items.Add(new DropItemData { itemType = ItemType.SkillPiece, itemID = SkillID, itemAmount = 1, imgViewGrade = Grade.Normal });
        items.Add(new DropItemData { itemType = ItemType.Weapon, resultItemUID = ownedWeapon, imgViewGrade = Grade.Legend });
        items.Add(new DropItemData { itemType = ItemType.Rune, resultItemUID = 987_654, imgViewGrade = Grade.Magic });
        items.Add(new DropItemData { itemType = ItemType.Gold, imgViewGrade = Grade.Genesis });
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_empty_list_shows_its_mark_and_a_list_with_items_does_not(bool success, bool found)
    {
        if (found) Found();
        var panel = fixture.Panel(success);

        fixture.Open(success);

        Assert.Equal(!found, panel.noneListMark.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_found_item_gets_a_face_down_cell_named_by_its_place_in_the_list(bool success)
    {
        Found();
        var panel = fixture.Panel(success);

        fixture.Open(success);

        var cells = panel.activeList;
        // Names count from 1 and are padded to six digits, so index 0 gives 000001. The grid's
        // children must come in that same order.
        Assert.Equal(["000001", "000002", "000003", "000004", "000005"], cells.Select(c => c.Name));
        Assert.Equal(cells.Select(c => c.Transform), panel.grid.GetChildList());
        Assert.Equal([UIInGameResultItemSlot.SkillPieceBack, UIInGameResultItemSlot.SkillPieceBack, UIInGameResultItemSlot.WeaponBack, UIInGameResultItemSlot.RuneBack, null],
            cells.Select(c => c.hideImg.SpriteName));
        Assert.Equal(new[] { Grade.Hero, Grade.Normal, Grade.Legend, Grade.Magic, Grade.Genesis }.Select(g => StaticFunction.GetGradeBgColor(g).ToColor()),
            cells.Select(c => c.grade.Color));
        Assert.All(cells, c =>
        {
            Assert.False(c.isShow);
            Assert.False(ResultFixture.Shown(c.resultEffectSprite!));
            Assert.False(ResultFixture.Shown(c.weaponInform!) || ResultFixture.Shown(c.runeInform!) || ResultFixture.Shown(c.skillInform!));
        });
        // The first cell is centred at opening, well before it is turned over.
        Assert.Same(cells[0].GameObject, panel.centerOnChild.CenteredObject);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_six_seconds_one_cell_a_0_7_seconds_turns_over_to_the_card_of_its_type(bool success)
    {
        Found();
        var panel = fixture.Panel(success);
        // Both values are taken before opening: reveal times count from this moment, and the sound
        // counter runs on, so only the difference at the end tells how many sounds the cells made.
        double opened = Time.TimeAsDouble;
        int sounds = fixture.Played(UIInGameResultItemSlot.RevealSound);
        fixture.Open(success);
        var cells = panel.activeList.ToList();
        var flashedAt = new double?[cells.Count];
        var shownAt = new double?[cells.Count];
        var centredWhenFlashed = new GameObject?[cells.Count];

        // The condition doubles as a recorder while the host runs: the null checks keep the first
        // moment at which a cell's flash and its card are seen. The centred object has to be read
        // at that same moment, because the list moves on to the next cell 0.7 s later.
        fixture.Host.RunUntil(() =>
        {
            for (int i = 0; i < cells.Count; i++)
            {
                if (flashedAt[i] is null && ResultFixture.Shown(cells[i].resultEffectSprite!))
                {
                    flashedAt[i] = Time.TimeAsDouble - opened;
                    centredWhenFlashed[i] = panel.centerOnChild.CenteredObject;
                }
                if (shownAt[i] is null && cells[i].isShow) shownAt[i] = Time.TimeAsDouble - opened;
            }
            return cells.All(c => c.isShow);
        });

        for (int i = 0; i < cells.Count; i++)
        {
            // With a start at 6 s and a gap of 0.7 s, cell 2 is due at 7.4 s. A wait can end up to
            // a frame late and the lateness adds up along the list, so cell 2 is given three
            // frames of slack. The step from flash to card is a single wait and gets one frame.
            double due = UIInGameResultPanel.RevealStart + i * UIInGameResultPanel.RevealGap;
            Assert.InRange(flashedAt[i]!.Value, due - 1e-6, due + (i + 1) * ResultFixture.Frame);
            Assert.InRange(shownAt[i]!.Value - flashedAt[i]!.Value, UIInGameResultItemSlot.RevealDelay - 1e-6, UIInGameResultItemSlot.RevealDelay + ResultFixture.Frame);
            Assert.Same(cells[i].GameObject, centredWhenFlashed[i]);
        }
        Assert.Equal(cells.Count, fixture.Played(UIInGameResultItemSlot.RevealSound) - sounds);
        // Gold has no card, so index 4 is false in the three arrays. The rune's card opens
        // although the profile does not hold the rune.
        Assert.Equal([true, true, false, false, false], cells.Select(c => ResultFixture.Shown(c.skillInform!)));
        Assert.Equal([false, false, true, false, false], cells.Select(c => ResultFixture.Shown(c.weaponInform!)));
        Assert.Equal([false, false, false, true, false], cells.Select(c => ResultFixture.Shown(c.runeInform!)));
        Assert.Equal("3", cells[0].skillInform!.skillPieceCount!.Text);
        Assert.Equal(fixture.Account.weaponDatas[ownedWeapon].weaponTable!.weaponImg, cells[2].weaponInform!.weaponIcon!.SpriteName);
    }

    /// <summary>
    /// Cells 3 and 4 expect no card even when turned over: the rune's UID is not in the profile,
    /// and gold has none set.
    /// </summary>
    [Theory]
    [InlineData(0, "skill")]
    [InlineData(2, "weapon")]
    [InlineData(3, "")]
    [InlineData(4, "")]
    public void Holding_a_cell_shows_its_item_beside_the_finger_only_once_it_is_turned_over(int cell, string card)
    {
        Found();
        fixture.Open(true);
        var slot = fixture.Success.activeList[cell];
        var dialog = UIDialog.Instance;
        // Names the first visible card in the order skill, weapon, rune, or gives an empty string
        // when none is visible, so one comparison covers both the kind of card and its absence.
        string Held() => ResultFixture.Shown(dialog.skillInform) ? "skill" : ResultFixture.Shown(dialog.weaponInform) ? "weapon" : ResultFixture.Shown(dialog.runeInform) ? "rune" : "";

        // The press events are invoked directly, without a pointer. The first press comes right
        // after opening, when the cell is still face down, and is released so that the second
        // starts afresh.
        slot.customButton!.onStartPressEvent!();
        Assert.Equal("", Held());
        slot.customButton.onEndPressEvent!();

        fixture.Host.RunUntil(() => slot.isShow);
        slot.customButton.onStartPressEvent!();
        Assert.Equal(card, Held());
        slot.customButton.onEndPressEvent!();
        Assert.Equal("", Held());
    }

    [Fact]
    public void A_weapon_gone_from_the_profile_since_its_pick_up_turns_over_and_holds_without_a_card()
    {
        // No weapon in the profile has this UID, so both the turn-over and the press must get by
        // without a weapon table.
        fixture.Run.resultItems.Add(new DropItemData { itemType = ItemType.Weapon, resultItemUID = 424_242 });
        fixture.Open(true);
        var slot = Assert.Single(fixture.Success.activeList);

        fixture.Host.RunUntil(() => slot.isShow);
        slot.customButton!.onStartPressEvent!();

        Assert.False(ResultFixture.Shown(UIDialog.Instance.weaponInform));
        Assert.Null(slot.weaponInform!.weaponTable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_list_has_no_cells_to_centre_on_or_turn_over(bool success)
    {
        var panel = fixture.Panel(success);
        int sounds = fixture.Played(UIInGameResultItemSlot.RevealSound);

        fixture.Open(success);
        // Eight seconds reach past the 6 s start and two further gaps (7.4 s), so a turn-over that
        // ignored the empty list would have been heard.
        fixture.Host.RunFor(8f);

        Assert.Empty(panel.activeList);
        Assert.Null(panel.centerOnChild.CenteredObject);
        Assert.Equal(sounds, fixture.Played(UIInGameResultItemSlot.RevealSound));
    }

    [Fact]
    public void Leaving_returns_the_cells_and_the_next_result_reuses_them_face_down()
    {
        fixture.Run.resultItems.Add(new DropItemData { itemType = ItemType.Weapon, resultItemUID = ownedWeapon });
        fixture.Open(true);
        // The only cell is due at 6 s, so 7 s leaves time for its flash and its card.
        fixture.Host.RunFor(7f);
        var first = Assert.Single(fixture.Success.activeList);
        Assert.True(first.isShow);

        // Leaving moves the cell from the active to the inactive list and switches its object off.
        // It is kept, so the next opening can take it.
        fixture.Success.OnLobbyBtn();
        Assert.Equal([first], fixture.Success.deactiveList);
        Assert.False(first.GameObject.ActiveSelf);

        // The next opening has to start from an empty run list: a weapon entry left over would
        // make a second cell, and the `Assert.Single` below would fail.
        fixture.Window.SetInit();
        fixture.Run.resultItems.Add(new DropItemData { itemType = ItemType.Gold });
        fixture.Open(true);

        // Reuse has to undo the first use: `isShow` was true when the cell was put back, and its
        // weapon card had been opened.
        Assert.Same(first, Assert.Single(fixture.Success.activeList));
        Assert.Empty(fixture.Success.deactiveList);
        Assert.False(first.isShow);
        Assert.False(ResultFixture.Shown(first.weaponInform!));
        // Gold has no face-down picture of its own: the cell keeps the one it had.
        Assert.Equal(UIInGameResultItemSlot.WeaponBack, first.hideImg.SpriteName);
    }
}
