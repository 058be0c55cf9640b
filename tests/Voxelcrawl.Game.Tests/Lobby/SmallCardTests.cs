/*
 * Fills the small cards for relics, weapon options and costumes with a known entry, then with ids
 * that match nothing, and reads their labels and sprites. The assertions come after the unknown
 * ids, so one pass shows both that the card was filled and that a failed lookup left it alone.
 * Each test gets its own CardTables, under whose screen the cards are built, and disposes it
 * afterwards.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class SmallCardTests : IDisposable
{
    private readonly CardTables tables = new();

    public void Dispose() => tables.Dispose();

    [Fact]
    public void The_relic_and_option_cards_show_picture_name_and_text_and_keep_them_for_an_unknown_id()
    {
        var relic = ItemCardLayout.RelicCard(tables.Screen.GameObject, "RelicInform");
        var option = ItemCardLayout.WeaponCubeCard(tables.Screen.GameObject, "WeaponCubeInform");

        relic.SetRelicInform(CardTables.RelicID);
        option.SetWeaponCubeInform(CardTables.OptionID);
        relic.SetRelicInform(404);
        option.SetWeaponCubeInform(404);

        Assert.Equal(("Relic_RecoveryHp", CardTables.Text(1), CardTables.Text(2)), (relic.relicImg.SpriteName, relic.relicTitle.Text, relic.relicDesc.Text));
        var row = LocalPlayer.TableManager.weaponCube[CardTables.OptionID]!;
        Assert.Equal(("Option_Hunter_1", CardTables.Text(1), row.GetDesc()), (option.weaponCubeImg!.SpriteName, option.weaponCubeName!.Text, option.weaponCubeDesc!.Text));
    }

    [Fact]
    public void The_costume_card_shows_name_ability_and_value_in_its_grade_and_keeps_them_for_an_unknown_uid()
    {
        var card = UIServerUserInfoLayout.Build(tables.Screen.GameObject).accInform_1!;
        var owned = new AccData { UID = 40, id = CardTables.AccID, grade = Grade.Mythology };
        // The card finds a costume by uid in the account's collections, so the entry has to be
        // there before SetInit.
        tables.Account.accCollections.Add(owned.UID, owned);

        card.SetInit(owned.UID);
        // Two kinds of miss: uid 41 is not in the account, and the next object is passed in
        // directly but carries an id, 777, unknown to the table.
        card.SetInit(41L);
        card.SetInit(new AccData { UID = 42, id = 777 });

        Assert.Same(owned, card.accData);
        Assert.Equal(CardTables.Text(2), card.accNameLable!.Text);
        Assert.Equal(StaticFunction.GetAccAbilityDesc(GameDefine.AccAbility.AttackPower), card.accAbilTypeLabel!.Text);
        Assert.Equal(StaticFunction.GetAccAbilityValueString(GameDefine.AccAbility.AttackPower, 0), card.accAbilAmountLabel!.Text);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Mythology).ToColor(), card.bgImg!.Color);
    }
}
