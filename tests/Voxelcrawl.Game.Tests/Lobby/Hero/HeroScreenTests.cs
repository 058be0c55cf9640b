/*
 * Covers the hero screen as a whole: opening it from the lobby bar, switching its menus, poses,
 * the weapon toggle, camera and turning, the gallery, sharing and leaving. Most steps go through
 * clicks, keys or scroll input on the test lobby, while a few call the screen's own handlers
 * directly to check what happens before another frame runs. Choices made on the screen change the
 * account in memory, and leaving is what writes them to the store, so the save tests compare the
 * save count before and after.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Lobby.UIWorldManager;
using static Voxelcrawl.Game.Tests.Lobby.Hero.HeroScreenGame;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

public sealed class HeroScreenTests : IDisposable
{
    private readonly HeroScreenGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldMyHeroManager Screen => game.Screen;

    private UIWorldModelManager Menu => game.Menu;

    [Fact]
    public void The_lobby_bar_opens_the_model_menu_on_the_worn_look_with_only_the_first_slot_open()
    {
        game.Open();

        Assert.Equal(WorldType.MyHero, game.Lobby.Router.currentWorld);
        Assert.True(Screen.root.ActiveSelf);
        Assert.True(Menu.skinRoot.ActiveSelf);
        Assert.True(Menu.skinSelectRoot.ActiveSelf);
        Assert.False(Screen.weaponModelManager.uiRoot.ActiveSelf);
        // The last popup on the stack is the one the back key is expected to close first, so the
        // screen has to be on top once it is open.
        Assert.Same(Screen, BackKeyManager.Instance.popups[^1]);
        Assert.Equal(UIWorldModelManager.Type.Skin, Menu.type);
        Assert.Equal([Unit.equipModelID], Menu.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.unitID));
        Assert.False(Menu.customSelectMark.ActiveSelf);
        // A mark that is on means the slot is locked, so a new account has the first of six open.
        Assert.Equal([false, true, true, true, true, true], Menu.disableMark.Select(m => m.ActiveSelf));
        Assert.Equal(LocalPosition(Screen.modelButton.GameObject) + UIWorldMyHeroManager.SelectMarkOffset, LocalPosition(Screen.selectMark));
        Assert.Equal(Vector3.Zero, Menu.cameraTr.LocalPosition);
        Assert.Contains(game.Lobby.Theater.Log.Calls, c => c.Member == "CheckTheater" && (TheaterEvent)c.Args[0]! == TheaterEvent.FirstCraftHero && (bool)c.Args[1]!);
    }

    [Fact]
    public void The_hero_idles_at_once_when_the_screen_is_shown()
    {
        game.Lobby.Enter();
        game.Lobby.RunEntrance();
        // Puts the hero in a looping run first, so that finding it idle afterwards can only come
        // from ShowMyHero. No frame is stepped in between.
        game.Hero.PlayAnim("Run", WrapMode.Loop, 1f, false);

        Screen.ShowMyHero();

        Assert.Equal(game.Hero.animController.idleAnimClip!.Name, game.Hero.animController.currentAnimName);
        Assert.Equal(WrapMode.Loop, game.Hero.animController.anim!.WrapMode);
    }

    [Fact]
    public void The_menu_buttons_switch_menus_and_move_the_mark_only_on_a_change()
    {
        game.Open();
        // Counts the theater checks so far. A click that opens a menu again would be expected to
        // raise another, so an unchanged count after the second click on the same button shows
        // that it was ignored.
        int raised() => game.Lobby.Theater.Log.Calls.Count(c => c.Member == "CheckTheater");

        game.Lobby.Ui.Click("MyHeroWeaponButton");
        Assert.True(Screen.weaponModelManager.uiRoot.ActiveSelf);
        Assert.False(Menu.skinRoot.ActiveSelf);
        Assert.Equal(UIWorldMyHeroManager.MyHero.Weapon, Screen.currentMenu);
        Assert.Equal(LocalPosition(Screen.weaponButton.GameObject) + UIWorldMyHeroManager.SelectMarkOffset, LocalPosition(Screen.selectMark));

        game.Lobby.Ui.Click("MyHeroModelButton");
        Assert.True(Menu.skinRoot.ActiveSelf);
        Assert.False(Screen.weaponModelManager.uiRoot.ActiveSelf);

        int before = raised();
        game.Lobby.Ui.Click("MyHeroModelButton");
        Assert.Equal(before, raised());
        Assert.True(Menu.skinRoot.ActiveSelf);
    }

    [Fact]
    public void Each_pose_button_is_numbered_in_order_and_plays_its_pose_once()
    {
        game.Open();
        // Inactive children are left out, and the rest are put in ordinal order of their names,
        // which must match the order of poseNames.
        var buttons = Screen.poseGrid.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf).OrderBy(g => g.Name, StringComparer.Ordinal).ToList();

        Assert.Equal(Screen.poseNames.Count, buttons.Count);
        Assert.Equal(Enumerable.Range(1, buttons.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), buttons.Select(b => b.GetComponentInChildren<Engine.Ui.Label>()!.Text));

        // Labels count from 1 and the list from 0: buttons[2] reads "3" and plays poseNames[2].
        // The pose runs once, unlike the looping idle.
        game.Lobby.Ui.Click(buttons[2]);
        Assert.Equal(Screen.poseNames[2], game.Hero.animController.currentAnimName);
        Assert.Equal(WrapMode.Once, game.Hero.animController.anim!.WrapMode);
    }

    [Fact]
    public void Hide_weapon_toggles_the_weapon_holder_and_leaving_shows_it_again()
    {
        game.Open();
        var holder = game.Hero.weaponTransform.GameObject;

        game.Lobby.Ui.Click("HideWeaponButton");
        Assert.False(holder.ActiveSelf);
        game.Lobby.Ui.Click("HideWeaponButton");
        Assert.True(holder.ActiveSelf);
        // The third click leaves the weapon hidden, so the final check can pass only if leaving
        // the screen shows it again.
        game.Lobby.Ui.Click("HideWeaponButton");

        game.Lobby.Ui.Click("MyHeroLobbyButton");
        Assert.True(holder.ActiveSelf);
    }

    /// <summary>
    /// The back key and the lobby button must lead to the same result: one save, both menus closed
    /// and the screen off the popup stack.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_saves_once_with_the_chosen_look_and_motion_in_the_store_and_closes_both_menus(bool inBackKey)
    {
        // Opens entry 10 for the click below; it has to be set before the screen is opened, since
        // locks are read on entering the lobby.
        Account.unitCollections[10] = 300;
        game.Open();
        game.ClickEntry(10);
        game.Lobby.Ui.Click(MenuPathTab("MotionTab"));
        game.ClickEntry(2);
        int saves = Saves;

        if (inBackKey) game.Lobby.Ui.TapKey(Key.Escape);
        else game.Lobby.Ui.Click("MyHeroLobbyButton");

        Assert.Equal(saves + 1, Saves);
        // Loads the account back from the store instead of reading the one in memory, which would
        // hold 10 and 2 even if nothing had been written.
        var stored = Engine.Scenes.EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey, Engine.Storage.SaveStore.DefaultOptions).Value!;
        Assert.Equal((10, 2), (stored.equipModelID, stored.equipMotionID));
        Assert.Equal(WorldType.Lobby, game.Lobby.Router.currentWorld);
        Assert.False(Screen.root.ActiveSelf);
        Assert.False(Menu.skinRoot.ActiveSelf);
        Assert.False(Screen.weaponModelManager.uiRoot.ActiveSelf);
        Assert.DoesNotContain(Screen, BackKeyManager.Instance.popups);
    }

    /// <summary>
    /// The counterpart of the leaving test: both choices change the account, yet the save count
    /// must stay the same while the screen is open.
    /// </summary>
    [Fact]
    public void Looks_and_motions_chosen_on_the_screen_are_not_saved_until_the_player_leaves()
    {
        game.Open();
        int saves = Saves;

        game.ClickEntry(2);
        game.Lobby.Ui.Click(MenuPathTab("MotionTab"));
        game.ClickEntry(2);

        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void A_pinch_moves_the_camera_offset_until_it_has_passed_two_either_way_and_a_drag_turns_the_hero()
    {
        game.Open();
        var offset = Menu.cameraTr;

        // Goes through the drag control's event, which also proves that the menu is attached to
        // it; the later pinches call the handler itself.
        for (int i = 0; i < 20; i++) Menu.modelDrag.onDoubleDragEvent!(-60f);
        // The limit stops further moves once the offset has passed 2, but does not clamp the last
        // one, so an overshoot of up to 0.6 is allowed. From 1.9, a move of 0.6 would end at 2.5
        // and the next would do nothing.
        Assert.InRange(offset.LocalPosition.Z, 2f, 2f + 0.6f);
        float stopped = offset.LocalPosition.Z;
        Menu.OnDoubleDragEvent(-60f);
        Assert.Equal(stopped, offset.LocalPosition.Z);

        // Pinching the other way still works from beyond the limit. The way from above 2 to below
        // -2 is about twice as long, hence twice the pinches.
        for (int i = 0; i < 40; i++) Menu.OnDoubleDragEvent(60f);
        Assert.InRange(offset.LocalPosition.Z, -2f - 0.6f, -2f);

        var before = game.Hero.Transform.Rotation;
        game.Lobby.Ui.DragAt(new Vector2(640f, 300f), new Vector2(30f, 0f));
        // Multiplying by the inverse of the earlier rotation leaves just the turn made by the
        // drag. Its angle may be reported as negative or wrapped into 0 to 360, so a turn of -10
        // passes as -10 or as 350.
        float turned = QuaternionUtil.ToEuler(game.Hero.Transform.Rotation * Quaternion.Inverse(before)).Y;
        Assert.True(turned is < -1f or > 180f, $"the hero turned by {turned} degrees");
    }

    [Fact]
    public void A_wheel_notch_zooms_the_hero_screen_by_one_step_and_the_hidden_lobby_bar_does_not_zoom_as_well()
    {
        game.Open();

        // The scroll is scheduled for the next frame, so it takes effect in the single Step that
        // follows.
        game.Lobby.Input.At(game.Lobby.Input.NextFrame, s => s.AddScroll(-1f));
        game.Lobby.Host.Step();

        // The offset starts at zero, so it must equal exactly one step; a second handler zooming
        // on the same notch would move it further.
        Assert.Equal(UICustomButton.WheelPinchPixels * UIWorldModelManager.PinchStep, Menu.cameraTr.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_gallery_button_opens_the_gallery_and_the_back_key_closes_it_before_the_screen()
    {
        game.Open();

        game.Lobby.Ui.Click(HeroScreenGame.MenuPath + "DownLoadButton");
        Assert.True(Menu.serverModels.root.ActiveSelf);

        // One press closes the gallery alone, and the hero screen beneath stays open.
        game.Lobby.Ui.TapKey(Key.Escape);
        Assert.False(Menu.serverModels.root.ActiveSelf);
        Assert.True(Screen.root.ActiveSelf);
    }

    [Fact]
    public void The_share_hides_the_interface_for_the_capture_and_shows_it_again()
    {
        game.Open();

        Menu.OnSNSBtn();
        // Checked before any frame runs: the interface is hidden within the call itself, and comes
        // back during the three frames that follow.
        Assert.False(Menu.uiRoot.ActiveSelf);
        game.Lobby.Host.Step(3);

        Assert.True(Menu.uiRoot.ActiveSelf);
    }

    /// <summary>
    /// The tabs sit directly under ModelMenu, one level above the SkinSelectRoot that
    /// HeroScreenGame.MenuPath ends in, so that constant cannot be used for them.
    /// </summary>
    private static string MenuPathTab(string inTab) => "WorldUI/MyHeroRoot/SkinRoot/ModelMenu/" + inTab;
}
