/*
 * Exercises the item pick-up display: stacked rows for ordinary items, and a banner that announces
 * weapons, runes, skills and relics one at a time. Rows live in activeDic under their item id,
 * take repeated pick-ups into one count, and go back to zero when they expire or the stage is
 * left. Banner items wait in itemQue, and the scene's disableBackKey flag decides whether they are
 * still announced. The tests drive both through the HUD or the pool directly and move time forward
 * with the fixture's host.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class ItemGetTests : IDisposable
{
    /// <summary>
    /// SkillID and GoldID share the value 2. Rows are looked up by id alone, so a test that needs
    /// two rows at once has to pick items whose ids differ.
    /// </summary>
    private const int RelicID = 1, SkillID = 2, GoldID = 2, KeyID = 1;

    /// <summary>
    /// The extra relic row gives the banner test a name text (17100001) and a picture
    /// (Relic_RecoveryHp) to look for.
    /// </summary>
    private readonly HudFixture fixture = new(moreTables: t =>
        t.Rows("Relic", "#itemName,#itemImg,#itemDesc,#value,#relicType", $"{RelicID},17100001,Relic_RecoveryHp,17200001,0.5,RecoveryHp"));

    /// <summary>After the stage's opening, which holds the back key (and so the banner) for its first 2 s.</summary>
    public ItemGetTests()
    {
        fixture.Host.Step();
        fixture.Host.RunUntil(() => !fixture.Scene.disableBackKey, 300);
    }

    public void Dispose() => fixture.Dispose();

    private UIInGameItemGetPool Pool => fixture.Hud.itemPool;

    private static DropItemData Drop(ItemType type, int id, int amount = 1, string? img = null) =>
        new() { itemType = type, itemID = id, itemAmount = amount, itemImg = img };

    private static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);

    [Fact]
    public void Pick_ups_of_one_item_while_its_row_shows_sum_in_that_row_and_restart_its_lifetime()
    {
        var shown = new List<string>();
        UIIngameItemGetHud? first = null;
        foreach (int amount in new[] { 10, 15, 5 })
        {
            fixture.Hud.GetDropItem(Drop(ItemType.Gold, GoldID, amount, "Item_gold"));
            var row = Assert.Single(Pool.activeDic).Value;
            // Keeps the row of the first pick-up, so that each later one can be checked to reuse
            // it and not add a second.
            first ??= row;
            Assert.Same(first, row);
            shown.Add(row.itemCount.Text);
            fixture.Host.RunFor(1.2f);
        }

        Assert.Equal(["+10", "+25", "+30"], shown);
        Assert.Single(Pool.grid.Transform.Children);
        // 1.2 s after the last of three pick-ups 1.2 s apart: alive only because each restarted the 1.6 s clip.
        Assert.True(first!.GameObject.ActiveSelf);
        // Now 1.7 s have passed since the last pick-up, just over the 1.6 s lifetime, so the row
        // must have closed and cleared its count.
        fixture.Host.RunFor(0.5f);
        Assert.Empty(Pool.activeDic);
        Assert.Equal(0, first.count);
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ItemType.Weapon, 5, "Icon_Chest1")]
    [InlineData(ItemType.Rune, 11, "Icon_Chest1")]
    [InlineData(ItemType.Gold, 2, "Item_gold")]
    [InlineData(ItemType.Potion, 7, "Item_Potion")]
    public void Weapons_and_runes_show_the_chest_and_everything_else_its_own_picture(ItemType type, int id, string icon)
    {
        // Weapons and runes are given a sword picture on purpose: the chest can then come only
        // from the item's type, while gold and potions must keep the picture they were dropped
        // with.
        Pool.ShowItemGet(Drop(type, id, 1, type is ItemType.Gold or ItemType.Potion ? icon : "Weapon_Sword_1"));

        Assert.Equal(icon, Pool.activeDic[id].itemImg.SpriteName);
    }

    [Fact]
    public void Rows_are_named_by_item_id_so_the_grid_stacks_them_in_id_order_above_the_hero()
    {
        // Picked up in the order 7, 2, 1, so a grid that stacked by arrival would fail. The names
        // are padded to ten digits because plain text order would put "10" before "2".
        Pool.ShowItemGet(Drop(ItemType.Potion, 7, 1, "Item_Potion"));
        Pool.ShowItemGet(Drop(ItemType.Gold, GoldID, 3, "Item_gold"));
        Pool.ShowItemGet(Drop(ItemType.ChestKey, KeyID, 1, "Item_Key"));

        var rows = Pool.grid.GetChildList();
        Assert.Equal(["0000000001", "0000000002", "0000000007"], rows.Select(r => r.Name));
        // The lowest id has the greatest Y and so sits on top.
        Assert.True(rows[0].LocalPosition.Y > rows[1].LocalPosition.Y && rows[1].LocalPosition.Y > rows[2].LocalPosition.Y);

        var anchor = new GameObject("Anchor").AddComponent<Widget>().Transform;
        // The anchor shares the grid's parent, which makes the two local positions comparable. It
        // is placed at the hero's projected point, and the grid must lie exactly RaiseY above it.
        anchor.SetParent(Pool.grid.Transform.Parent, false);
        StaticFunction.GetWorldToUILocation(fixture.Camera, fixture.Hud.uiCamera, fixture.Hero.hudTransform.Position, anchor);
        Assert.Equal(anchor.LocalPosition + new Vector3(0f, UIInGameItemGetPool.RaiseY, 0f), Pool.grid.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_camera_the_grid_stays_where_it_is_instead_of_climbing_at_every_pick_up()
    {
        // With no camera the hero's point can't be projected. If RaiseY were still added to the
        // old position, each pick-up would lift the grid further; three in a row would show that,
        // while the count must still reach +3.
        Pool.SetInit(null, fixture.Hud.uiCamera, fixture.Hero.hudTransform);
        var at = Pool.grid.Transform.LocalPosition;

        for (int i = 0; i < 3; i++) Pool.ShowItemGet(Drop(ItemType.Gold, GoldID, 1, "Item_gold"));

        Assert.Equal(at, Pool.grid.Transform.LocalPosition);
        Assert.Equal("+3", Pool.activeDic[GoldID].itemCount.Text);
    }

    [Fact]
    public void A_row_showing_when_the_stage_is_left_starts_the_next_stage_from_nothing()
    {
        fixture.Hud.GetDropItem(Drop(ItemType.Gold, GoldID, 40, "Item_gold"));
        // Held across the stage change to show that the same row object is used again: "+5" proves
        // its old 40 is gone, where a leftover count would read "+45".
        var row = Pool.activeDic[GoldID];

        fixture.Hud.DeactiveUI();
        Assert.Equal(0, row.count);
        Assert.Empty(Pool.activeDic);
        fixture.Hud.GameObject.SetActive(true);
        fixture.Scene.SetUI();
        fixture.Hud.GetDropItem(Drop(ItemType.Gold, GoldID, 5, "Item_gold"));

        Assert.Same(row, Pool.activeDic[GoldID]);
        Assert.Equal("+5", row.itemCount.Text);
    }

    [Fact]
    public void A_weapon_and_a_rune_picked_up_together_are_announced_in_turn_for_2_seconds_each()
    {
        var sounds = SoundManager.Instance;
        // The weapon takes the banner at once and the rune waits in the queue. The checks fall at
        // 1.9 s (still the weapon), 2.1 s (the rune) and 4.1 s (banner closed, queue empty).
        Pool.ShowItemGet(Drop(ItemType.Weapon, 5));
        Pool.ShowItemGet(Drop(ItemType.Rune, 11));

        Assert.True(Pool.itemNewMark.ActiveSelf);
        Assert.True(Pool.battleItemRoot.ActiveSelf);
        Assert.Equal(("Icon_Chest1", Text(UIInGameItemGetPool.WeaponText)), (Pool.battleItemImg.SpriteName, Pool.battleItemName.Text));
        Assert.True(sounds.activeList.ContainsKey(UIInGameItemGetPool.BannerSound));
        // Clears the first banner's sound, so that finding BannerSound again below shows the
        // rune's turn played it anew.
        sounds.DeactiveSound();

        fixture.Host.RunFor(1.9f);
        Assert.Equal(Text(UIInGameItemGetPool.WeaponText), Pool.battleItemName.Text);
        fixture.Host.RunFor(0.2f);
        Assert.Equal(("Icon_Chest1", Text(UIInGameItemGetPool.RuneText)), (Pool.battleItemImg.SpriteName, Pool.battleItemName.Text));
        Assert.True(sounds.activeList.ContainsKey(UIInGameItemGetPool.BannerSound));

        fixture.Host.RunFor(2f);
        Assert.False(Pool.battleItemRoot.ActiveSelf);
        Assert.Empty(Pool.itemQue);
    }

    [Fact]
    public void Skills_and_relics_are_announced_with_their_own_picture_and_name()
    {
        // Neither drop carries a picture, so the picture and name must be looked up by id: the
        // skill's give skill_2 and text 202, the relic's come from the row added in the fixture.
        Pool.ShowItemGet(Drop(ItemType.Skill, SkillID));
        Pool.ShowItemGet(Drop(ItemType.Relic, RelicID));

        Assert.Equal(("skill_2", Text(202)), (Pool.battleItemImg.SpriteName, Pool.battleItemName.Text));
        fixture.Host.RunFor(2.05f);
        Assert.Equal(("Relic_RecoveryHp", Text(17100001)), (Pool.battleItemImg.SpriteName, Pool.battleItemName.Text));
    }

    [Fact]
    public void A_mind_stone_says_so_in_the_in_game_slide_message_and_raises_no_banner()
    {
        // Mind stones use neither the banner nor its queue; the message list must hold exactly
        // this one text.
        Pool.ShowItemGet(Drop(ItemType.MindStone, 8, 1, "Item_MindStone_Red"));

        Assert.Equal([Text(UIInGameItemGetPool.MindStoneText)], fixture.Dialog.inGameSlideMessages);
        Assert.False(Pool.battleItemRoot.ActiveSelf);
        Assert.False(Pool.itemNewMark.ActiveSelf);
        Assert.Empty(Pool.itemQue);
    }

    [Fact]
    public void Items_still_queued_when_the_stage_ends_are_never_announced()
    {
        Pool.ShowItemGet(Drop(ItemType.Weapon, 5));
        Pool.ShowItemGet(Drop(ItemType.Rune, 11));
        // The flag goes up while the weapon is showing and the rune is waiting. When the weapon's
        // 2 s are over, the queue has to be emptied without the rune being shown.
        fixture.Scene.disableBackKey = true;

        fixture.Host.RunFor(2.1f);
        Assert.False(Pool.battleItemRoot.ActiveSelf);
        // The label still holds the weapon's text, which shows the rune was dropped and not shown
        // briefly.
        Assert.Equal(Text(UIInGameItemGetPool.WeaponText), Pool.battleItemName.Text);
        Assert.Empty(Pool.itemQue);

        // Picked up while the stage is ending: dropped at the banner's first look.
        Pool.ShowItemGet(Drop(ItemType.Weapon, 5));
        // No time passes between the pick-up and this check, so the item has to be discarded
        // within the call itself.
        Assert.False(Pool.battleItemRoot.ActiveSelf);
        Assert.Empty(Pool.itemQue);
    }
}
