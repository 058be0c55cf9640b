/*
 * Tests the popup that offers a mind stone and lets the player raise either the combat or the
 * guard line. The constructor builds one fixture and one stone for each test, and Dispose releases
 * the fixture. A typical test writes the run's two line levels, offers and opens the popup through
 * Open, presses its handlers directly, and then reads labels, active flags, back key entries and
 * the fixture's recorded calls. Expected gains come both from the level table and from literal
 * texts, so a change in the shipped numbers shows up here too.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>The mind-stone popup over a stone made from its template, with the shipped levels.</summary>
public sealed class MindStonePopupTests : IDisposable
{
    /// <summary>
    /// Written into labels before the window opens, so a label that still reads this was not filled
    /// by the popup.
    /// </summary>
    private const string Untouched = "untouched";

    private readonly StonePopupFixture fixture = new();
    private readonly InGameMindStone stone;

    public MindStonePopupTests()
    {
        stone = fixture.MindStone();
        // The position is away from the origin so that the drop test can tell a drop placed
        // relative to the stone from one placed at a fixed point.
        stone.Transform.Position = new Vector3(4f, 0f, -2f);
    }

    public void Dispose() => fixture.Dispose();

    private UIInGameMindStoneHud Popup => fixture.Popup;

    /// <summary>
    /// Rows are looked up by level; a level without a row would fail the test on its first member
    /// access.
    /// </summary>
    private static TMindStone Row(int level) => LocalPlayer.TableManager.mindStoneData[level]!;

    /// <summary>
    /// Table values are running totals held as fractions, so a step's gain is the difference of two
    /// rows: 0.18 less 0.12 reads "+6%".
    /// </summary>
    private static string Gain(float next, float now) => UIInGameMindStoneHud.GainText(next - now);

    /// <summary>
    /// Red holds the combat level and Blue the guard level. Tests call this before Open, so the
    /// window is filled from these values.
    /// </summary>
    private void Levels(int combat, int guard)
    {
        fixture.Run.mindStoneLevel[(int)MindStone.Red] = combat;
        fixture.Run.mindStoneLevel[(int)MindStone.Blue] = guard;
    }

    /// <summary>
    /// Opening takes two steps: the offer hands over the stone and shows only the open button, and
    /// the button's handler then shows the window.
    /// </summary>
    private void Open()
    {
        Popup.ShowMindStoneHud(stone);
        Popup.OnOpenStoneBtn();
    }

    /// <summary>
    /// Counts by reference, so entries of other popups don't matter and a double registration would
    /// read 2.
    /// </summary>
    private int BackKeyEntries => BackKeyManager.Instance.popups.Count(p => ReferenceEquals(p, Popup));

    private Label[] CombatGains => [Popup.combatAttackPer, Popup.combatDefencePer, Popup.combatHpPer];

    private Label[] GuardGains => [Popup.guardAttackPer, Popup.guardDefencePer, Popup.guardHpPer];

    /// <summary>
    /// The fourth case is a float subtraction that need not give exactly 0.06, so it also checks
    /// that rounding to one decimal hides the error. Zero still carries its plus sign.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "+5%")]
    [InlineData(0.025f, "+2.5%")]
    [InlineData(0.013f, "+1.3%")]
    [InlineData(0.18f - 0.12f, "+6%")]
    [InlineData(0f, "+0%")]
    public void A_gain_reads_in_percent_to_one_decimal_in_its_shortest_form(float gain, string text) =>
        Assert.Equal(text, UIInGameMindStoneHud.GainText(gain));

    [Fact]
    public void Offered_the_popup_shows_only_its_open_button_and_takes_the_back_key()
    {
        Popup.ShowMindStoneHud(stone);

        Assert.True(Popup.openStoneButton.GameObject.ActiveSelf);
        Assert.False(Popup.root.ActiveSelf);
        Assert.Same(stone, Popup.mindStoneObject);
        Assert.Equal(1, fixture.Played(UIInGameMindStoneHud.OfferSound));
        // The newest entry must be the popup, because the back key response below is expected to
        // close it.
        Assert.Same(Popup, BackKeyManager.Instance.popups[^1]);

        // The back key closes it and gives the key back.
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Popup.openStoneButton.GameObject.ActiveSelf);
        Assert.Equal(0, BackKeyEntries);
    }

    [Fact]
    public void A_second_offer_while_the_window_is_open_changes_nothing()
    {
        Open();
        var other = fixture.MindStone();

        Popup.ShowMindStoneHud(other);

        // The one sound and the one back key entry both come from Open; the refused offer adds
        // neither and doesn't replace the stone.
        Assert.Equal(1, fixture.Played(UIInGameMindStoneHud.OfferSound));
        Assert.Equal(1, BackKeyEntries);
        Assert.Same(stone, Popup.mindStoneObject);
    }

    [Fact]
    public void With_combat_at_the_top_the_window_marks_it_keeps_its_labels_and_shows_the_guard_lines_next_gains()
    {
        Levels(5, 2);
        foreach (var label in CombatGains) label.Text = Untouched;

        Open();

        Assert.True(Popup.root.ActiveSelf);
        Assert.Equal(Vector3.Zero, Popup.root.Transform.LocalPosition);
        Assert.True(Popup.maxLevelMark_1.ActiveSelf);
        Assert.False(Popup.maxLevelMark_2.ActiveSelf);
        Assert.All(CombatGains, l => Assert.Equal(Untouched, l.Text));
        // The first check ties each label to its own table column, going from level 2 to level 3.
        // The second pins the texts themselves, since GainText is used on both sides of the first
        // and an error in it would cancel out.
        Assert.Equal([Gain(Row(3).guardAttackPer, Row(2).guardAttackPer), Gain(Row(3).guardArmorPer, Row(2).guardArmorPer), Gain(Row(3).guardHpPer, Row(2).guardHpPer)],
            GuardGains.Select(l => l.Text));
        Assert.Equal(["+1%", "+6%", "+6%"], GuardGains.Select(l => l.Text));
        // Stored levels count from zero and the labels from one, so 5 shows as "Lv.6" and 2 as
        // "Lv.3".
        Assert.Equal("Lv.6", Popup.combatLevel.Text);
        Assert.Equal("Lv.3", Popup.gaurdLevel.Text);
        // Combat is preselected even though it is at the top, which is why confirming straight
        // away can be refused.
        Assert.Equal(MindStone.Red, Popup.curSelect);
        Assert.Equal(Popup.combatSelectButton.Transform.LocalPosition, Popup.selectMark.Transform.LocalPosition);
    }

    [Fact]
    public void At_level_zero_a_lines_gains_are_the_first_levels_totals()
    {
        Levels(0, 4);

        Open();

        // No row is subtracted here: from level 0 the gain is the whole of row 1.
        var first = Row(1);
        Assert.Equal([UIInGameMindStoneHud.GainText(first.combatAttackPer), UIInGameMindStoneHud.GainText(first.combatArmorPer), UIInGameMindStoneHud.GainText(first.combatHpPer)],
            CombatGains.Select(l => l.Text));
        Assert.Equal(["+5%", "+2%", "+2%"], CombatGains.Select(l => l.Text));
        // The guard line stands at 4, one below the top, so it still shows gains for its last
        // step.
        Assert.Equal(["+1%", "+6%", "+6%"], GuardGains.Select(l => l.Text));
        Assert.Equal("Lv.1", Popup.combatLevel.Text);
        Assert.Equal("Lv.5", Popup.gaurdLevel.Text);
        Assert.False(Popup.maxLevelMark_1.ActiveSelf);
    }

    [Fact]
    public void A_line_at_the_top_is_refused_until_the_other_is_chosen_and_the_pick_drops_its_stone_over_the_mind_stone()
    {
        Levels(5, 2);
        Open();
        // Clears the calls made while opening, so the empty call list checked below speaks only
        // for the two refused presses.
        fixture.Hud.Hud.ClearLogs();
        string refused = StonePopupFixture.Text(UIInGameMindStoneHud.MaxLevelText);

        // Both ways of taking the full line are refused with the same message: confirming the
        // preselected combat line, and pressing its button again.
        Popup.OnSelectBtn();
        Popup.OnCombatBtn();

        Assert.Equal([refused, refused], fixture.Slides);
        Assert.True(Popup.root.ActiveSelf);
        Assert.True(stone.isActie);
        Assert.Empty(fixture.Hud.HudCalls);

        Popup.OnGuardBtn();
        Assert.Equal(MindStone.Blue, Popup.curSelect);
        Assert.Equal(Popup.guardSelectButton.Transform.LocalPosition, Popup.selectMark.Transform.LocalPosition);
        Popup.OnSelectBtn();

        // Still the two earlier messages, so the guard pick went through without a refusal.
        Assert.Equal(2, fixture.Slides.Count);
        var dropped = fixture.Hud.Hud.Log.Calls.Single(c => c.Member == "dropItemPool.MakeDropItem");
        var drop = Assert.IsType<DropItemData>(dropped.Args[0]);
        Assert.Equal((ItemType.MindStone, UIInGameMindStoneHud.GuardStoneItem, 1), (drop.itemType, drop.itemID, drop.itemAmount));
        // The drop appears three units above the stone: from (4, 0, -2) to (4, 3, -2).
        Assert.Equal(stone.Transform.Position + new Vector3(0f, 3f, 0f), dropped.Args[1]);
        Assert.False(stone.isActie);
        Assert.False(Popup.root.ActiveSelf);
        Assert.False(Popup.openStoneButton.GameObject.ActiveSelf);
        Assert.Equal(0, BackKeyEntries);
        // The line rises only when the hero takes the drop.
        Assert.Equal(2, fixture.Run.mindStoneLevel[(int)MindStone.Blue]);
        // Taking the drop is what raises the guard level from 2 to 3; the pick alone left it at 2,
        // and combat stays at 5.
        fixture.Run.GetDungeonDropItem(drop);
        Assert.Equal(3, fixture.Run.mindStoneLevel[(int)MindStone.Blue]);
        Assert.Equal(5, fixture.Run.mindStoneLevel[(int)MindStone.Red]);
    }

    [Fact]
    public void A_pick_whose_stone_item_is_missing_from_the_tables_keeps_the_mind_stone_and_the_window()
    {
        // A second fixture is built without item tables, and the test works only on that one, with
        // its own stone and popup.
        using var bare = new StonePopupFixture(withItems: false);
        var kept = bare.MindStone();
        bare.Popup.ShowMindStoneHud(kept);
        bare.Popup.OnOpenStoneBtn();

        bare.Popup.OnSelectBtn();

        // The failed pick must not use up the stone or close the window, or the player would lose
        // the choice with nothing dropped.
        Assert.True(kept.isActie);
        Assert.True(bare.Popup.root.ActiveSelf);
        Assert.DoesNotContain("dropItemPool.MakeDropItem", bare.Hud.HudCalls);
    }

    [Fact]
    public void The_close_button_and_the_hub_close_the_window_and_the_open_button()
    {
        Open();
        // Calls the button's delegate directly, so the test also fails if no handler was attached.
        Popup.closeButton.onClickEvent!();
        Assert.False(Popup.root.ActiveSelf);
        Assert.Equal(0, BackKeyEntries);

        // The same stone can be offered again, because closing doesn't use it up; its active flag
        // is checked at the end.
        Open();
        UIInGameManager.Instance.CloseMindStone();
        Assert.False(Popup.root.ActiveSelf);
        Assert.False(Popup.openStoneButton.GameObject.ActiveSelf);
        Assert.Equal(0, BackKeyEntries);
        Assert.True(stone.isActie);
    }

    [Fact]
    public void A_stage_set_up_starts_the_popup_closed()
    {
        Open();

        Popup.SetInit();

        Assert.False(Popup.root.ActiveSelf);
        Assert.False(Popup.openStoneButton.GameObject.ActiveSelf);
        // Raises the click on the hidden button itself, which shows that it stays wired to the
        // window after the set-up.
        Popup.openStoneButton.OnClick.Invoke();
        Assert.True(Popup.root.ActiveSelf);
    }
}
