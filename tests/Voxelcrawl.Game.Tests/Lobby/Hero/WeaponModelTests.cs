/*
 * Checks the weapon menu of the hero screen by clicking its buttons and reading the account, the
 * marks and the weapon object in the hero's hand. Saves is read before and after an action to tell
 * what gets stored: an unlock saves at once, while choosing a slot or a weapon waits until the
 * hero screen is left. Whether the hero was dressed again is told by object identity, so tests
 * keep the earlier HeldObject and compare it with the later one.
 */
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Lobby.Hero.HeroScreenGame;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

/// <summary>The weapon menu of the hero screen: the held weapon, its custom slots and their unlock.</summary>
public sealed class WeaponModelTests : IDisposable
{
    private readonly WeaponBuildGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldWeaponModelManager Menu => game.Menu;

    private static string Text(int inID) => UIDialog.Localize(inID);

    /// <summary>
    /// Read anew on each use, since dressing the hero replaces the object; a stored reference
    /// stands for the weapon as it was at that moment.
    /// </summary>
    private GameObject HeldObject => game.Actor.weaponObject!;

    [Fact]
    public void The_menu_shows_both_equipped_weapons_marks_the_held_one_and_locks_slots_two_to_six()
    {
        game.Open();
        var account = Account;

        Assert.True(Menu.uiRoot.ActiveSelf);
        Assert.Equal(account.weaponDatas[account.equipWeaponUID].weaponTable!.weaponImg, Menu.weaponImg_1.SpriteName);
        Assert.Equal(account.weaponDatas[account.equipWeaponUID_2].weaponTable!.weaponImg, Menu.weaponImg_2.SpriteName);
        Assert.Equal(LocalPosition(Menu.weaponSlotButton_1.GameObject), LocalPosition(Menu.selectWeaponMark));
        Assert.False(Menu.customSelectMark.ActiveSelf);
        // The entry at index i belongs to slot i + 1, so a new account has only slot 1 open.
        Assert.Equal([false, true, true, true, true, true], Menu.disableMark.Select(m => m.ActiveSelf));
    }

    /// <summary>
    /// A balance of 300 equals the price and leaves 0, and 1000 leaves 700. The button numbers
    /// differ because the slots open in order, whichever one was pressed.
    /// </summary>
    [Theory]
    [InlineData(300L, 6)]
    [InlineData(300L, 2)]
    [InlineData(1000L, 4)]
    public void Confirming_an_unlock_opens_the_next_slot_whichever_locked_button_asked_and_selects_nothing(long inStones, int inButton)
    {
        Account.stoneCount = inStones;
        game.Open();
        string walletBefore = game.Lobby.Router.wallet.stoneLabel.Text;
        int saves = Saves;
        var held = HeldObject;
        Quiet();

        game.ClickMenu("CustomSelectButton_" + inButton);
        var question = Assert.Single(Questions);
        Assert.Equal((Text(UIWorldWeaponModelManager.OpenSlotQuestion), ItemType.Stone, UIWorldWeaponModelManager.OpenSlotPrice), ((string)question.Args[0]!, (ItemType)question.Args[1]!, (int)question.Args[2]!));
        UIDialog.Instance.okCancel.OnOkBtn();

        // One step up from 1, even when the button of slot 6 or 4 asked.
        Assert.Equal(2, Account.openWeaponCount);
        Assert.Equal(inStones - UIWorldWeaponModelManager.OpenSlotPrice, Account.stoneCount);
        Assert.Equal(saves + 1, Saves);
        Assert.Equal([false, false, true, true, true, true], Menu.disableMark.Select(m => m.ActiveSelf));
        Assert.Equal(0, WeaponBuildGame.Held.selectWeaponSlot);
        Assert.False(Menu.customSelectMark.ActiveSelf);
        // The same object is still in the hand, so an unlock neither chooses the new slot nor
        // dresses the hero.
        Assert.Same(held, HeldObject);
        Assert.True(Sounded(UIWorldWeaponModelManager.OpenSlotSound));
        Assert.Equal(Text(UIWorldWeaponModelManager.SlotOpenedMessage), Slides[^1]);
        Assert.NotEqual(walletBefore, game.Lobby.Router.wallet.stoneLabel.Text);
    }

    [Fact]
    public void An_unlock_with_299_stones_says_so_and_spends_nothing()
    {
        // One stone below the price, the highest balance that must still be refused.
        Account.stoneCount = 299;
        game.Open();
        int saves = Saves;

        // The question comes up even without enough stones; the balance is checked only after OK.
        game.ClickMenu("CustomSelectButton_6");
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(Text(UIWorldWeaponModelManager.NoStonesMessage), Slides[^1]);
        Assert.Equal((299L, 1), (Account.stoneCount, Account.openWeaponCount));
        Assert.Equal(saves, Saves);
        Assert.Equal([false, true, true, true, true, true], Menu.disableMark.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void An_open_slot_dresses_the_hero_in_its_file_once_and_the_same_slot_again_does_nothing()
    {
        game.Open();
        // The key joins colour 2, as a multiple of KeyValue_Color, with the index of cell (3, 4,
        // 5).
        var keys = new List<int> { 2 * StaticFunction.KeyValue_Color + WeaponModelTemplate.Shape.Index(3, 4, 5) };
        CustomModelFile.Write(WeaponBuildGame.SlotFile(1), keys);
        int saves = Saves;

        game.ClickMenu("CustomSelectButton_1");

        Assert.Equal(1, WeaponBuildGame.Held.selectWeaponSlot);
        var dressed = HeldObject;
        var volume = dressed.GetComponentInChildren<Volume>()!;
        // Goes through every cell index and collects the active ones, so a stray extra voxel would
        // fail the test as well as a missing one.
        Assert.Equal([WeaponModelTemplate.Shape.Index(3, 4, 5)], Enumerable.Range(0, WeaponModelTemplate.Shape.CellCount).Where(i => volume.GetCurrentFrame()!.Voxels![i].Active));
        Assert.True(Menu.customSelectMark.ActiveSelf);
        Assert.Equal(LocalPosition(Menu.customSelectButton_1.GameObject), LocalPosition(Menu.customSelectMark));
        Assert.Equal(saves, Saves);

        game.ClickMenu("CustomSelectButton_1");
        // The slot is already chosen, so the second click must return early and keep the object.
        Assert.Same(dressed, HeldObject);
    }

    [Fact]
    public void The_default_button_dresses_the_hero_again_even_when_the_table_model_already_shows()
    {
        game.Open();
        var before = HeldObject;

        game.ClickMenu("DefaultButton");

        // Unlike a custom slot, the default button has no check for the same choice: slot 0 is
        // already held here and a new object still appears.
        Assert.NotSame(before, HeldObject);
        Assert.Equal(0, WeaponBuildGame.Held.selectWeaponSlot);
        Assert.False(Menu.customSelectMark.ActiveSelf);
    }

    [Fact]
    public void The_second_weapon_button_hands_the_hero_the_second_weapon_once_without_saving()
    {
        game.Open();
        int saves = Saves;
        var account = Account;

        game.ClickMenu("WeaponSlotButton_2");

        Assert.Equal(2, LocalPlayer.GamePlayInfo.curSelectWeaponSlot);
        Assert.Same(account.weaponDatas[account.equipWeaponUID_2], Unit.weaponData);
        Assert.Equal(LocalPosition(Menu.weaponSlotButton_2.GameObject), LocalPosition(Menu.selectWeaponMark));
        var held = HeldObject;
        // The second click on the same weapon must leave the held object as it is.
        game.ClickMenu("WeaponSlotButton_2");
        Assert.Same(held, HeldObject);
        Assert.Equal(saves, Saves);

        game.ClickMenu("WeaponSlotButton_1");
        Assert.Same(account.weaponDatas[account.equipWeaponUID], Unit.weaponData);
        Assert.Equal(LocalPosition(Menu.weaponSlotButton_1.GameObject), LocalPosition(Menu.selectWeaponMark));
    }

    [Fact]
    public void The_chosen_slot_is_saved_when_the_hero_screen_is_left()
    {
        game.Open();
        // This only changes the account in memory; leaving through the lobby button below is what
        // stores it.
        game.ClickMenu("CustomSelectButton_1");

        game.Lobby.Ui.Click("MyHeroLobbyButton");

        // Loads the record back from the save store instead of reading the live account, so the
        // test proves that the slot was really written.
        var stored = EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey, Engine.Storage.SaveStore.DefaultOptions).Value!;
        Assert.Equal(1, stored.weaponDatas[stored.equipWeaponUID].selectWeaponSlot);
    }

    [Fact]
    public void The_gallery_stand_in_opens_over_the_menu_and_the_back_key_closes_it_first()
    {
        game.Open();

        game.ClickMenu("ServerWeaponButton");
        Assert.True(Menu.serverWeapon.root.ActiveSelf);
        // The gallery lies last in the popups, so one Escape closes it alone and the hero screen
        // beneath stays open.
        Assert.Same(Menu.serverWeapon, BackKeyManager.Instance.popups[^1]);

        game.Lobby.Ui.TapKey(Key.Escape);
        Assert.False(Menu.serverWeapon.root.ActiveSelf);
        Assert.True(game.Hero.Screen.root.ActiveSelf);
    }
}
