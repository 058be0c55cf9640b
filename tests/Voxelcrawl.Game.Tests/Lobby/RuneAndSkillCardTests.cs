/*
 * Checks the rune and skill cards on their own, without the lobby. Each test builds a card under
 * the CardTables screen through ItemCardLayout, hands it an item, an id or a drop, and reads the
 * labels, pictures and colors it set. Cards given an id look up what the player owns in the
 * account of the same CardTables, so a test must add runes or skill levels there before it fills
 * the card.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using RuneStat = Voxelcrawl.Game.Core.GameDefine.RuneStat;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class RuneAndSkillCardTests : IDisposable
{
    private readonly CardTables tables = new();

    public void Dispose() => tables.Dispose();

    /// <summary>
    /// The stat values rise by line, 0.01, 0.02 and so on, shown as +1% and +2%, so swapped lines
    /// are noticed. The number of open lines is separate from the number of stats and may be lower,
    /// which is how closed lines arise.
    /// </summary>
    private static RuneData Rune(int open, params RuneStat[] stats) => new()
    {
        UID = 9,
        slot = GameDefine.RuneSlot.Slot2,
        runeSet = GameDefine.RuneSet.Cri,
        grade = Grade.Hero,
        level = 3,
        open = open,
        stats = [.. stats.Select((s, i) => new RuneData.RuneStat { type = s, stat = 0.01 * (i + 1) })],
    };

    [Theory]
    [InlineData(GameDefine.RuneSlot.Slot1, 88f)]
    [InlineData(GameDefine.RuneSlot.Slot2, -3f)]
    [InlineData(GameDefine.RuneSlot.Slot3, 175f)]
    [InlineData(GameDefine.RuneSlot.Slot4, -93f)]
    public void The_set_picture_turns_by_the_runes_slot(GameDefine.RuneSlot slot, float degrees)
    {
        var card = ItemCardLayout.RuneCard(tables.Screen.GameObject, "RuneInform");
        var rune = Rune(1, RuneStat.Cri);
        // Rune gives slot 2 by default, so the slot under test has to replace it before the card
        // is filled.
        rune.slot = slot;

        card.SetRuneInform(rune);

        // Compares the angle between the two rotations, not their Euler numbers, since one
        // rotation can be written in several ways: -93 and 267 degrees are the same turn. The
        // small tolerance absorbs rounding.
        Assert.True(QuaternionUtil.Angle(QuaternionUtil.Euler(0f, 0f, degrees), card.runeImg!.Transform.LocalRotation) < 0.01f);
        Assert.Equal("Rune1", card.runeImg.SpriteName);
    }

    [Fact]
    public void Open_lines_show_their_values_and_each_closed_line_a_placeholder_also_after_a_fuller_rune()
    {
        var card = ItemCardLayout.RuneCard(tables.Screen.GameObject, "RuneInform");
        // Fills all four lines first, so the second call has to hide lines and not merely leave
        // them unused.
        card.SetRuneInform(Rune(4, RuneStat.Cri, RuneStat.Evaid, RuneStat.CoolTime, RuneStat.AttackRating));

        card.SetRuneInform(Rune(2, RuneStat.Cri, RuneStat.Evaid, RuneStat.CoolTime, RuneStat.ItemDropUp));

        var shown = card.runeValue.Where(l => l.GameObject.ActiveSelf).ToList();
        Assert.Equal(["+1%", "+2%"], shown.Select(l => l.Text));
        Assert.Equal([StaticFunction.GetRuneStatTypeName(RuneStat.Cri), StaticFunction.GetRuneStatTypeName(RuneStat.Evaid)], card.runeValueName.Take(2).Select(l => l.Text));
        // Four stats with two open leave two closed. Placeholders are taken from the start of
        // their own list, so entries 0 and 1 are on although the closed lines are the third and
        // fourth.
        Assert.Equal([true, true, false, false], card.closeStatObjects.Select(o => o.ActiveSelf));
        Assert.Equal(StaticFunction.GetGradeName(Grade.Hero) + " " + StaticFunction.GetRuneSetTypeName(GameDefine.RuneSet.Cri) + " " + CardTables.Text(UIRuneInform.RuneText), card.runeName!.Text);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Hero).ToColor(), card.runeName.Color);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Hero).ToColor(), card.runeBg!.Color);
        Assert.Equal(("Lv.3", StaticFunction.GetRuneSetTypeValue(GameDefine.RuneSet.Cri)), (card.runeLevelLabel!.Text, card.runeSetValueLabel!.Text));
    }

    [Fact]
    public void A_rune_uid_the_profile_does_not_hold_leaves_the_card_as_it_was()
    {
        var card = ItemCardLayout.RuneCard(tables.Screen.GameObject, "RuneInform");
        var owned = Rune(1, RuneStat.Cri);
        tables.Account.runeDatas.Add(owned.UID, owned);
        card.SetRuneInform(owned.UID);

        // No rune is stored under 77, so the call changes nothing and the card goes on showing
        // rune 9 with its level 3 and +1%.
        card.SetRuneInform(77L);

        Assert.Equal("Lv.3", card.runeLevelLabel!.Text);
        Assert.Equal(["+1%"], card.runeValue.Where(l => l.GameObject.ActiveSelf).Select(l => l.Text));
    }

    /// <summary>
    /// A skill without a collection level is labeled Lv.0 but shows the damage of level 1. Level 3
    /// gives 30%, while level 7 keeps its label and shows 0.00%, so the damage is not simply ten
    /// times the level.
    /// </summary>
    [Theory]
    [InlineData(null, "Lv.0", "10.00%")]
    [InlineData(1, "Lv.1", "10.00%")]
    [InlineData(3, "Lv.3", "30.00%")]
    [InlineData(7, "Lv.7", "0.00%")]
    public void A_skill_shows_the_damage_of_its_familys_collection_level(int? level, string levelText, string damage)
    {
        var card = ItemCardLayout.SkillCard(tables.Screen.GameObject, "SkillInform");
        // The null row adds no entry at all, which is a different case from storing level 0.
        if (level is { } l) tables.Account.skillLevels.Add(1, l);

        card.SetSkillInform(1);

        Assert.Equal((levelText, damage), (card.skillLevel!.Text, card.skillDamage!.Text));
        Assert.Equal(("skill_1", "0.5", "0"), (card.skillIcon!.SpriteName, card.skillCoolTime!.Text, card.skillNeedStemina!.Text));
        Assert.Equal(UISkillInform.NoneColor.ToColor(), card.outLine!.Color);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-2, "")]
    [InlineData(5, "5")]
    public void A_dropped_skill_shows_its_piece_count_only_above_0(int amount, string text)
    {
        var card = ItemCardLayout.SkillCard(tables.Screen.GameObject, "SkillInform");
        // The old text proves that the label is written in every case, also when there is no count
        // to show.
        card.skillPieceCount!.Text = "old";

        card.SetSkillInform(new DropItemData { itemType = GameDefine.ItemType.SkillPiece, itemID = 1, itemAmount = amount });

        // The card keeps the amount as given, even -2; only the label treats values below 1 as
        // nothing to show.
        Assert.Equal((amount, text), (card.count, card.skillPieceCount.Text));
    }

    [Fact]
    public void A_buff_icon_shows_only_for_a_buff_with_a_picture()
    {
        var card = ItemCardLayout.SkillCard(tables.Screen.GameObject, "SkillInform");

        // Skill 10004 puts ArmorDown_1 and nothing second.
        card.SetSkillInform(10004);

        Assert.True(card.buffIcon!.GameObject.ActiveSelf);
        Assert.Equal(StaticFunction.GetBuffImgName(GameDefine.Buff.ArmorDown_1), card.buffIcon.SpriteName);
        // The second buff is none and has no picture, so its icon must be switched off, and the
        // buff text names the first buff alone.
        Assert.False(card.buffIcon2!.GameObject.ActiveSelf);
        Assert.Equal(StaticFunction.GetBuffName(GameDefine.Buff.ArmorDown_1), card.skillBuff!.Text);
    }
}
