/*
 * Checks how the weapon card turns a weapon into text, colours, icons and option rows.
 * SetWeaponInform takes a weapon object, the uid of an owned weapon or a weapon table id, and the
 * tests go through all three. One card is reused within a test, so several tests fill it twice to
 * show that the second fill clears what the first left behind, or that an unknown id changes
 * nothing. Expected colours and texts come from the same helpers and tables the game uses.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class WeaponCardTests : IDisposable
{
    private readonly CardTables tables = new();
    private readonly UIWeaponInform card;

    /// <summary>
    /// The card is built under the screen of the tables, which exist by now because field
    /// initialisers run before the constructor body.
    /// </summary>
    public WeaponCardTests() => card = ItemCardLayout.WeaponCard(tables.Screen.GameObject, "WeaponInform");

    public void Dispose() => tables.Dispose();

    private static Color Hex(string hex) => StaticFunction.HexToColor(hex).ToColor();

    private static Color GradeColor(Grade grade) => StaticFunction.GetGradeBgColor(grade).ToColor();

    /// <summary>
    /// Keeps the rows in card order and drops the hidden ones, so the length is the number of
    /// options the player sees.
    /// </summary>
    private Label[] ShownOptionRows() => [.. new[] { card.optionLabel_1!, card.optionLabel_2!, card.optionLabel_3! }.Where(l => l.GameObject.ActiveSelf)];

    /// <summary>
    /// The text is the factor minus one in whole percent, and a factor of exactly 1 counts as good.
    /// The last case shows that the colour follows the factor and not the rounded text: 0.995 is
    /// half a percent down, which rounds to an unsigned 0% but stays in the bad colour.
    /// </summary>
    [Theory]
    [InlineData(0.85f, "-15%", UIWeaponInform.badOptionColor)]
    [InlineData(1f, "+0%", UIWeaponInform.gooddOptionColor)]
    [InlineData(1.2f, "+20%", UIWeaponInform.gooddOptionColor)]
    [InlineData(0.995f, "0%", UIWeaponInform.badOptionColor)]
    public void The_damage_factor_reads_as_a_signed_change_in_the_good_or_bad_colour(float factor, string text, string color)
    {
        var weapon = CardTables.Weapon(Grade.Normal);
        weapon.aDP = factor;

        card.SetWeaponInform(weapon);

        Assert.Equal(text, card.weaponAttackPowerPer!.Text);
        Assert.Equal(Hex(color), card.weaponAttackPowerPer.Color);
    }

    [Fact]
    public void An_owned_weapon_shows_its_enchanted_damage_stats_lock_and_grade()
    {
        var weapon = CardTables.Weapon(Grade.Hero);
        weapon.enchant = 1;
        weapon.asd = 1.25f;
        weapon.ar = 1.8f;
        weapon.cP = 0.125f;
        weapon.isLock = true;
        weapon.optionIDS = [CardTables.OptionID, 0, 0, 0, 0];

        card.SetWeaponInform(weapon);

        // The first number is the total and the bracket is the enchant's part of it: 100 from the
        // weapon plus 20 for enchant 1.
        Assert.Equal("+120 (+20)", card.weaponAttackPower!.Text);
        // Speed and range are shown at ten times their value with one decimal, so 1.25 reads 12.5
        // and 1.8 reads 18.0.
        Assert.Equal("12.5", card.weaponAttackSpeed!.Text);
        Assert.Equal("18.0", card.weaponAttackRange!.Text);
        // 12.5 rounds to the even 12.
        Assert.Equal("+12%", card.weaponCriPer!.Text);
        Assert.Equal("Lv.1", card.weaponLevelLabel!.Text);
        Assert.True(card.weaponEnchant!.GameObject.ActiveSelf);
        Assert.Equal("+1", card.weaponEnchant.Text);
        Assert.Equal((CardTables.Text(CardTables.WeaponName), GradeColor(Grade.Hero)), (card.weaponName!.Text, card.weaponName.Color));
        Assert.Equal(GradeColor(Grade.Hero), card.weaponGrade!.Color);
        Assert.Equal(("Weapon_Sword_0", UIWeaponInform.LockSprite), (card.weaponIcon!.SpriteName, card.lockIcon!.SpriteName));
        Assert.Equal(StaticFunction.GetWeaponTypeName(GameDefine.WeaponType.Sword), card.weaponType!.Text);

        var rows = ShownOptionRows();
        // A Hero weapon shows two rows even though five option ids are stored.
        Assert.Equal(2, rows.Length);
        var option = LocalPlayer.TableManager.weaponCube[CardTables.OptionID]!;
        // The filled row has a colour of its own, Legend, not the weapon's Hero colour. The id 0
        // in the second row reads as an empty slot in the Normal colour.
        Assert.Equal((option.GetDesc(), GradeColor(Grade.Legend)), (rows[0].Text, rows[0].Color));
        Assert.Equal((CardTables.Text(UIWeaponInform.EmptyOptionText), GradeColor(Grade.Normal)), (rows[1].Text, rows[1].Color));
    }

    [Fact]
    public void An_unenchanted_unlocked_weapon_hides_the_enchant_and_shows_the_open_lock()
    {
        // An enchanted, locked weapon goes in first, so the enchant label and the closed lock are
        // on the card and the second fill has to undo them.
        var locked = CardTables.Weapon(Grade.Magic);
        locked.enchant = 1;
        locked.isLock = true;
        card.SetWeaponInform(locked);

        card.SetWeaponInform(CardTables.Weapon(Grade.Magic));

        Assert.False(card.weaponEnchant!.GameObject.ActiveSelf);
        Assert.Equal("+100", card.weaponAttackPower!.Text);
        Assert.Equal(UIWeaponInform.UnlockSprite, card.lockIcon!.SpriteName);
    }

    /// <summary>
    /// Rows grow by one with each grade up to Legend and stay at three above it.
    /// </summary>
    [Theory]
    [InlineData(Grade.Normal, 0)]
    [InlineData(Grade.Magic, 1)]
    [InlineData(Grade.Hero, 2)]
    [InlineData(Grade.Legend, 3)]
    [InlineData(Grade.Mythology, 3)]
    [InlineData(Grade.Genesis, 3)]
    public void The_grade_decides_the_option_rows_and_a_short_option_list_reads_as_empty_slots(Grade grade, int rows)
    {
        var weapon = CardTables.Weapon(grade);
        // As another player's snapshot may carry it: no option entries at all.
        weapon.optionIDS = [];

        card.SetWeaponInform(weapon);

        var shown = ShownOptionRows();
        Assert.Equal(rows, shown.Length);
        Assert.All(shown, r => Assert.Equal(CardTables.Text(UIWeaponInform.EmptyOptionText), r.Text));
    }

    [Fact]
    public void A_card_filled_from_the_table_after_a_legend_weapon_shows_level_0_and_normal_colours()
    {
        var legend = CardTables.Weapon(Grade.Legend);
        legend.level = 1;
        legend.enchant = 1;
        // Leaves three option rows, an enchant label and Legend colours on the card for the table
        // fill to reset.
        card.SetWeaponInform(legend);

        card.SetWeaponInform(CardTables.WeaponID);

        Assert.Equal("Lv.0", card.weaponLevelLabel!.Text);
        Assert.Equal(GradeColor(Grade.Normal), card.weaponName!.Color);
        Assert.Equal(GradeColor(Grade.Normal), card.weaponGrade!.Color);
        Assert.Empty(ShownOptionRows());
        Assert.False(card.weaponEnchant!.GameObject.ActiveSelf);
        // These figures come from the table entry, with no enchant bracket, unlike the +100 of an
        // owned weapon.
        Assert.Equal(("+30", "+10%"), (card.weaponAttackPower!.Text, card.weaponAttackPowerPer!.Text));
        Assert.Equal(UIWeaponInform.UnlockSprite, card.lockIcon!.SpriteName);
    }

    [Fact]
    public void A_uid_or_weapon_id_the_game_does_not_know_leaves_the_card_as_it_was()
    {
        var owned = CardTables.Weapon(Grade.Hero, uid: 7);
        tables.Account.weaponDatas.Add(owned.UID, owned);
        // The L suffix makes the argument a uid to look up among the account's weapons; a plain
        // int is taken as a weapon table id.
        card.SetWeaponInform(7L);
        var before = (card.weaponLevelLabel!.Text, card.weaponAttackPower!.Text, card.weaponName!.Color, card.weaponTable);

        card.SetWeaponInform(99L);
        card.SetWeaponInform(4242);
        // Here the weapon itself is at hand, but its id has no table entry, so the card must
        // refuse it before writing even the level.
        card.SetWeaponInform(new WeaponData { UID = 8, id = 4242, level = 1 });

        // Confirms that the first fill took effect, so the comparison below is between filled
        // cards and not two blank ones.
        Assert.Same(LocalPlayer.TableManager.weaponData[CardTables.WeaponID], before.weaponTable);
        Assert.Equal(before, (card.weaponLevelLabel.Text, card.weaponAttackPower.Text, card.weaponName.Color, card.weaponTable));
    }
}
