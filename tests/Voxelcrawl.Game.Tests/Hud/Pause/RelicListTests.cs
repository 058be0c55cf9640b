/*
 * Checks how the pause screen's relic list orders, names, lights and selects its cells, depending
 * on which relics the run holds. xUnit builds a new instance for each test, so the fixture and the
 * pointer driver start fresh, and Dispose releases the fixture. A test sets flags in the run's
 * relicItems, calls Open, then reads the panel through Laid, Marked and Lit. The flags must be set
 * before Open, since a change in the run is expected to show at the next opening.
 */
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud.Pause;

/// <summary>The pause screen's relic list over a relic table of four rows, their ids out of step with their order.</summary>
public sealed class RelicListTests : IDisposable
{
    /// <summary>The table's rows in file order: (id, type).</summary>
    private static readonly (int Id, RelicItem Type)[] Relics =
        [(31, RelicItem.RecoveryHp), (12, RelicItem.EndureHit), (47, RelicItem.SaleShop), (5, RelicItem.DoubleHitCount)];

    private readonly ScriptedInput input = new();
    private readonly HudFixture fixture;
    private readonly UiDriver driver;

    public RelicListTests()
    {
        // Each row gives the id and then the five named columns, so the sprite name is Relic_ plus
        // the type, as in Relic_RecoveryHp for id 31.
        fixture = new HudFixture(input: input, moreTables: t => t.Rows("Relic", "#itemName,#itemImg,#itemDesc,#value,#relicType",
            [.. Relics.Select(r => $"{r.Id},0,Relic_{r.Type},0,0.5,{r.Type}")]));
        driver = new UiDriver(fixture.Host, input);
    }

    public void Dispose() => fixture.Dispose();

    private UIInGameRelicItem Panel => fixture.Hud.pauseWindow.relicItem;

    private void Open()
    {
        fixture.Hud.pauseWindow.ShowPauseWIndow();
        fixture.Hud.pauseWindow.OnRelicBtn();
    }

    private UIInGameRelicItemSlot Cell(int inRelicID) => Panel.activeList.Single(c => c.relicID == inRelicID);

    /// <summary>
    /// Reads the order from the positions, since activeList itself stays in table order. Y is
    /// rounded so that tiny height differences within one line do not outrank X.
    /// </summary>
    private int[] Laid() =>
        [.. Panel.activeList.OrderByDescending(c => MathF.Round(c.Transform.LocalPosition.Y)).ThenBy(c => c.Transform.LocalPosition.X).Select(c => c.relicID)];

    private int[] Marked() => [.. Panel.activeList.Where(c => c.selectMark.ActiveSelf).Select(c => c.relicID)];

    /// <summary>
    /// Answers in the order of the Relics rows, not in the order on screen.
    /// </summary>
    private bool[] Lit() => [.. Relics.Select(r => Cell(r.Id).itemImg.Color == Color.White)];

    [Fact]
    public void With_no_relic_held_every_relic_is_dark_in_table_order_and_the_first_is_shown()
    {
        Open();

        Assert.Equal([31, 12, 47, 5], Laid());
        Assert.Equal(["01001", "01002", "01003", "01004"], Panel.activeList.Select(c => c.GameObject.Name));
        Assert.All(Panel.activeList, c => Assert.Equal(Color.Black, c.itemImg.Color));
        Assert.Equal(31, Panel.currentSelectID);
        Assert.Equal([31], Marked());
        Assert.True(Panel.relicInform.GameObject.ActiveSelf);
        Assert.Equal(31, Panel.relicInform.relicTable!.id);
        Assert.Equal("Relic_RecoveryHp", Panel.relicInform.relicImg.SpriteName);
    }

    [Fact]
    public void Relics_held_come_first_and_lit_in_table_order_and_the_first_of_them_is_selected()
    {
        fixture.Run.relicItems[(int)RelicItem.DoubleHitCount] = true;
        fixture.Run.relicItems[(int)RelicItem.EndureHit] = true;

        Open();

        Assert.Equal([12, 5, 31, 47], Laid());
        // A cell's name is its row number from 1, plus 1000 if the relic is not held. Sorted by
        // name, 00002, 00004, 01001, 01003 gives the laid order 12, 5, 31, 47.
        Assert.Equal(["01001", "00002", "01003", "00004"], Panel.activeList.Select(c => c.GameObject.Name));
        Assert.Equal([false, true, false, true], Lit());
        Assert.Equal(12, Panel.currentSelectID);
        Assert.Equal([12], Marked());
        Assert.Equal(12, Panel.relicInform.relicTable!.id);
    }

    [Fact]
    public void A_tap_selects_the_relic_and_shows_its_card_and_a_later_opening_follows_the_run()
    {
        Open();

        driver.Click(Cell(47).GameObject);

        Assert.Equal(47, Panel.currentSelectID);
        Assert.Equal([47], Marked());
        Assert.Equal(47, Panel.relicInform.relicTable!.id);

        fixture.Hud.pauseWindow.OnCloseBtn();
        fixture.Run.relicItems[(int)RelicItem.SaleShop] = true;
        Open();
        Assert.Equal([47, 31, 12, 5], Laid());
        Assert.Equal([false, false, true, false], Lit());
        // Four cells in both lists together show that the second opening reused the cells of the
        // first.
        Assert.Equal(4, Panel.activeList.Count + Panel.deactiveList.Count);
    }
}
