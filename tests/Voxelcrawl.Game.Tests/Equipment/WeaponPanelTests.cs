/*
 * Runs one set of checks over the enchant, upgrade, sell, option and collection panels of the
 * weapon tab. The Opened value picks the case, and the switch helpers turn it into the panel
 * object, its root and the buttons that open and close it. The constructor brings the tab to a
 * state where all five can open: a Magic weapon selected, the upgrade stage cleared and the list
 * sorted. The sorting matters for the return tests, because sorted and rebuilt entries carry
 * different names, and ListInProfileOrder reads those to tell whether a panel rebuilt the list.
 */
using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The frame the weapon tab's five panels share: how they open over the tab and what each leaves behind.</summary>
public sealed class WeaponPanelTests : IDisposable
{
    /// <summary>
    /// Collection is the default arm of the switches below, so a new value without an arm of its
    /// own would be tested as the collection.
    /// </summary>
    public enum Opened
    {
        Enchant,
        Upgrade,
        Sell,
        Option,
        Collection,
    }

    private readonly LobbyGame lobby = new();
    private readonly WeaponData magic;

    /// <summary>The tab open on a Magic weapon, with upgrading unlocked and the list sorted by attack.</summary>
    public WeaponPanelTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
        var account = LocalPlayer.Account;
        magic = new WeaponData();
        // Magic, because the option button refuses a Normal weapon, and level 4, because a weapon
        // at the top level cannot be upgraded.
        magic.SetWeaponData(305, 4, Grade.Magic, true);
        // The account's counter hands out the UID, and the same number must be the key in
        // weaponDatas, as the screen finds weapons by it.
        magic.UID = account.curWeaponUID++;
        account.weaponDatas[magic.UID] = magic;
        account.stageClearData[UIWorldWeaponManager.LevelOpenID] = 1;
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        // Selected before sorting, which keeps the selection. The enchant, upgrade and option
        // buttons used here act on the selected weapon and do nothing without one.
        Screen.OnSelectWeapon(magic.UID);
        Screen.OnSortAttackPower();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldWeaponManager Screen => lobby.Router.equipManager.weaponManager;

    private UIWorldEquipmentPanel Panel(Opened inWhich) => inWhich switch
    {
        Opened.Enchant => Screen.enchant,
        Opened.Upgrade => Screen.weaponUpgrade,
        Opened.Sell => Screen.weaponSell,
        Opened.Option => Screen.option,
        _ => Screen.collection,
    };

    /// <summary>
    /// Kept apart from Panel because the collection names its root differently from the other four.
    /// </summary>
    private GameObject Root(Opened inWhich) => inWhich switch
    {
        Opened.Enchant => Screen.enchant.root,
        Opened.Upgrade => Screen.weaponUpgrade.root,
        Opened.Sell => Screen.weaponSell.root,
        Opened.Option => Screen.option.root,
        _ => Screen.collection.collectionRoot,
    };

    private Button OpenButton(Opened inWhich) => inWhich switch
    {
        Opened.Enchant => Screen.selectEnchantButton,
        Opened.Upgrade => Screen.selectUpgradeButton,
        Opened.Sell => Screen.weaponSellBtn,
        Opened.Option => Screen.selectOptionButton,
        _ => Screen.collectionButton,
    };

    private Button CloseButton(Opened inWhich) => inWhich switch
    {
        Opened.Enchant => Screen.enchant.closeButton,
        Opened.Upgrade => Screen.weaponUpgrade.closeButton,
        Opened.Sell => Screen.weaponSell.closeButton,
        Opened.Option => Screen.option.closeBtn,
        _ => Screen.collection.closeButton,
    };

    /// <summary>Named as a rebuild names them, from "0000002" on in the profile's order, rather than as the sort does.</summary>
    private bool ListInProfileOrder
    {
        get
        {
            var account = LocalPlayer.Account;
            // The two worn weapons are not listed. The rest are numbered in account order with
            // seven digits, so the first is "0000002", while sorting names its entries with five,
            // as in "00001". Comparing names as well as UIDs therefore tells a rebuild from a sort
            // that happens to give the same order.
            var expected = account.weaponDatas.Keys.Where(u => u != account.equipWeaponUID && u != account.equipWeaponUID_2)
                .Select((uid, i) => (uid, $"{i + UIWorldWeaponManager.FirstListNumber:0000000}"));
            return expected.SequenceEqual(Screen.weaponList.activeList.Select(s => (s.weaponUID, s.GameObject.Name)));
        }
    }

    [Theory]
    [InlineData(Opened.Enchant, true)]
    [InlineData(Opened.Enchant, false)]
    [InlineData(Opened.Upgrade, true)]
    [InlineData(Opened.Sell, false)]
    [InlineData(Opened.Option, true)]
    [InlineData(Opened.Option, false)]
    [InlineData(Opened.Collection, true)]
    [InlineData(Opened.Collection, false)]
    public void A_panel_is_on_the_back_key_stack_while_open_and_closes_by_button_or_back_key(Opened inWhich, bool inByBackKey)
    {
        var stack = BackKeyManager.Instance.popups;
        // The tab may have entries of its own on the stack, so the checks compare with this count
        // instead of with 0.
        int below = stack.Count;

        lobby.Ui.Click(OpenButton(inWhich).GameObject);

        Assert.True(Root(inWhich).ActiveSelf);
        Assert.Equal(Vector3.Zero, Root(inWhich).Transform.LocalPosition);
        Assert.Same(Panel(inWhich), stack[^1]);
        Assert.Equal(below + 1, stack.Count);

        if (inByBackKey) lobby.Ui.TapKey(Key.Escape);
        else lobby.Ui.Click(CloseButton(inWhich).GameObject);

        Assert.False(Root(inWhich).ActiveSelf);
        Assert.DoesNotContain(Panel(inWhich), stack);
        Assert.Equal(below, stack.Count);
        // One press of the back key closes the panel alone; the window and the weapon tab under it
        // stay open.
        Assert.True(lobby.Router.equipManager.root.ActiveSelf);
        Assert.True(Screen.weaponRoot.ActiveSelf);
    }

    /// <summary>
    /// The first flag says whether closing rebuilds the list, which also drops the selection; the
    /// second whether it refills the weapon cards.
    /// </summary>
    [Theory]
    [InlineData(Opened.Enchant, true, true)]
    [InlineData(Opened.Upgrade, true, true)]
    [InlineData(Opened.Sell, true, true)]
    [InlineData(Opened.Option, false, true)]
    [InlineData(Opened.Collection, false, false)]
    public void Enchant_upgrade_and_sell_return_to_a_rebuilt_list_options_only_refill_the_cards_and_the_collection_nothing(Opened inWhich, bool inRebuilds, bool inRefills)
    {
        var worn = LocalPlayer.Account.weaponDatas[LocalPlayer.Account.equipWeaponUID];
        OpenButton(inWhich).OnClick.Invoke();
        // Changed in the data while the panel is open, so the card of the worn weapon shows 7 only
        // if closing refills it.
        worn.enchant = 7;

        BackKeyManager.Instance.BackKeyResponse();

        Assert.Equal(inRebuilds, ListInProfileOrder);
        Assert.Equal(inRebuilds ? 0 : magic.UID, Screen.curSelectUID);
        Assert.Equal(!inRebuilds, Screen.selectWeaponInform.GameObject.ActiveSelf);
        Assert.Equal(inRefills ? 7 : 0, Screen.equipWeaponInform.enchant);
    }

    [Fact]
    public void The_enchant_option_and_upgrade_panels_open_on_the_weapon_their_button_stands_for()
    {
        var worn = LocalPlayer.Account.weaponDatas[LocalPlayer.Account.equipWeaponUID];

        Screen.OnSelectEnchantBtn();
        Assert.Same(magic, Screen.enchant.target);
        Assert.Equal(magic.id, Screen.enchant.weaponInform.weaponTable!.id);
        Screen.enchant.OnCloseBtn();
        Screen.OnEquipEnchantBtn();
        Assert.Same(worn, Screen.enchant.target);
        Screen.enchant.OnCloseBtn();

        // Closing the enchant panel rebuilt the list and cleared the selection, so the weapon has
        // to be picked again. Closing the option panel keeps it, which is why the upgrade below
        // needs no new pick.
        Screen.OnSelectWeapon(magic.UID);
        Screen.OnOptionBtn_2();
        Assert.Same(magic, Screen.option.weaponData);
        Screen.option.DisableOption();

        Screen.OnSelectUpgradeBtn();
        Assert.Same(magic, Screen.weaponUpgrade.selectWeaponData);
        Assert.Equal(magic.id, Screen.weaponUpgrade.selectWeaponInform.weaponTable!.id);
    }
}
