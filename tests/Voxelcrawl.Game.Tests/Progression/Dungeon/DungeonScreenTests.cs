/*
 * Moves around the dungeon screen and checks that carousel, description panels, level list and
 * tabs agree with each other and with the account. Account state is set before Open, which builds
 * the carousel for the selected level and waits until it has centred. A drag or a tap that centres
 * an entry updates the selected stage id, the panels and the shortcut button together, whereas
 * selecting by code moves only the centre and the id. Picking another open level saves the account
 * and rebuilds the carousel from reused entries.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Progression.Dungeon.DungeonScreenGame;

namespace Voxelcrawl.Game.Tests.Progression.Dungeon;

/// <summary>The dungeon screen as the player moves around it: the carousel and its centring, the level list and the tabs.</summary>
public sealed class DungeonScreenTests : IDisposable
{
    private readonly DungeonScreenGame game = new();

    public void Dispose() => game.Dispose();

    private static string Localize(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    /// <summary>
    /// With nothing cleared only 1000 is open; clearing 1000 and 2000 opens 3000, which is then
    /// centred. A remembered stage on the carousel is used as it is. In the last case 4000 belongs
    /// to another level and has no entry here, and the centre goes to 1000 even though 2000 is
    /// open.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 1000)]
    [InlineData(new[] { 1000, 2000 }, 0, 3000)]
    [InlineData(new[] { 1000 }, 2000, 2000)]
    [InlineData(new[] { 1000 }, 4000, 1000)]
    public void The_carousel_centres_on_the_last_entered_stage_or_else_the_last_one_open_and_shows_it(int[] inCleared, int inLastEntered, int inCentred)
    {
        Clear(inCleared);
        Account.curSelectDungeonID = inLastEntered;

        game.Open();

        // The carousel lists the level's stages whether or not they are open, so its content is
        // the same in all four cases.
        Assert.Equal([1000, 2000, 3000], game.Carousel);
        Assert.Equal(["00001", "00002", "00003"], game.Story.activeList.Select(s => s.GameObject.Name));
        Assert.Equal(inCentred, game.Story.currentSelectStageID);
        // The centred object, the selected id and both panels are separate pieces of state; a
        // centring that updated only some of them would fail one of these checks.
        Assert.Same(game.Card(inCentred).GameObject, game.Story.centerOnChild.CenteredObject);
        Assert.Equal(inCentred, game.Screen.dungeonDesc.stageID);
        Assert.Equal(inCentred, game.Story.dungeonInfo.stageID);
        Assert.Equal("LV.1 " + Localize(StageRows[inCentred]!.title), game.Screen.dungeonDesc.stageNameLabel.Text);
    }

    [Fact]
    public void A_level_with_no_stage_open_is_not_centred_at_all()
    {
        // Level 2 may be selected, but none of its stages is open while nothing is cleared, so
        // there is nothing to centre on and the selected id keeps its initial 0.
        Account.clearDungeonLevel = 2;
        Account.curSelectDungeonLevel = 2;

        game.Open();

        Assert.Equal([4000, 5000, 6000], game.Carousel);
        Assert.Equal(0, game.Story.currentSelectStageID);
        Assert.Null(game.Story.centerOnChild.CenteredObject);
    }

    /// <summary>
    /// 1000 is cleared but is the first stage, so no shortcut; 2000 is cleared and gets one; 3000
    /// is open but not yet cleared, so it has none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000 }, 1000, false)]
    [InlineData(new[] { 1000, 2000 }, 2000, true)]
    [InlineData(new[] { 1000, 2000 }, 3000, false)]
    public void The_shortcut_shows_for_a_cleared_stage_but_never_for_the_first(int[] inCleared, int inCentred, bool inShown)
    {
        Clear(inCleared);
        Account.curSelectDungeonID = inCentred;

        game.Open();

        Assert.Equal(inCentred, game.Story.currentSelectStageID);
        Assert.Equal(inShown, game.Story.shortcutButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_entry_is_dark_until_its_required_stage_is_cleared_and_marks_its_completed_missions()
    {
        Clear(1000);
        // A mission id is the stage id times ten plus the mission number from 1 to 3. 20001 and
        // 20003 light the first and third marks of 2000, and 30002 lights the second mark of 3000.
        Account.stageMission.AddRange([2000 * 10 + 1, 2000 * 10 + 3, 3000 * 10 + 2]);

        game.Open();

        Assert.Equal(Engine.Mathematics.Color.White, game.Card(2000).stageImg.Color);
        // 3000 needs 2000, which is open but not cleared. Its picture is tinted black, yet its
        // mission marks are still filled in, as checked below.
        Assert.Equal(Engine.Mathematics.Color.Black, game.Card(3000).stageImg.Color);
        Assert.False(game.Card(3000).isAble);
        Assert.Equal("Stage_1_2", game.Card(2000).stageImg.SpriteName);
        Assert.Equal([true, false, true], game.Card(2000).missionObject.Select(m => m.ActiveSelf));
        Assert.Equal([false, true, false], game.Card(3000).missionObject.Select(m => m.ActiveSelf));
        Assert.All(game.Card(1000).missionObject, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_drag_that_settles_on_a_neighbour_shows_it_and_a_tap_on_an_entry_does_too()
    {
        Clear(1000, 2000);
        game.Open();
        Assert.Equal(3000, game.Story.currentSelectStageID);
        var ui = game.Lobby.Ui;

        // Dragging to the right pulls the left neighbour, 2000, towards the centre; the second of
        // running time afterwards lets the carousel settle on it.
        ui.DragAt(ui.ScreenCenterOf(game.Card(3000).GameObject), new Vector2(260f, 0f), steps: 6);
        game.Lobby.Host.RunFor(1f);
        Assert.Equal(2000, game.Story.currentSelectStageID);
        Assert.Equal(2000, game.Screen.dungeonDesc.stageID);
        Assert.True(game.Story.shortcutButton.GameObject.ActiveSelf);

        // No time is run after the tap, so the selected stage and the panels must change within
        // the click itself.
        ui.Click(game.Card(1000).GameObject);
        Assert.Equal(1000, game.Story.currentSelectStageID);
        Assert.Equal(1000, game.Screen.dungeonDesc.stageID);
        Assert.False(game.Story.shortcutButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_stage_by_code_centres_it_but_leaves_the_panels_on_the_stage_they_show()
    {
        Clear(1000, 2000);
        game.Open();

        game.Story.OnSelectStageBtn(2000);

        Assert.Same(game.Card(2000).GameObject, game.Story.centerOnChild.CenteredObject);
        Assert.Equal(2000, game.Story.currentSelectStageID);
        // The panels still describe 3000 and the shortcut stays hidden, although 2000 is cleared
        // and would show it if the player had centred it.
        Assert.Equal(3000, game.Screen.dungeonDesc.stageID);
        Assert.False(game.Story.shortcutButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_centred_object_that_is_no_stage_entry_is_logged_and_changes_nothing()
    {
        game.Open();
        int selected = game.Story.currentSelectStageID;

        // Calls the centring callback directly with an object that carries no stage slot, which
        // the carousel's own entries cannot produce.
        game.Story.centerOnChild.OnCenter!(new GameObject("NotAStage"));

        Assert.Equal(selected, game.Story.currentSelectStageID);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Message == UIWorldDungeonManager.MissingSlotMessage);
    }

    [Fact]
    public void The_level_list_closes_on_the_same_level_refuses_a_locked_one_and_a_new_one_is_saved_and_rebuilds_the_carousel()
    {
        // Opens levels 1 and 2, so L3 at index 2 is the first locked entry.
        Account.clearDungeonLevel = 2;
        game.Open();
        var ui = game.Lobby.Ui;
        var list = game.Screen.grid.GameObject;
        Assert.Equal("Lv.1", game.Screen.curSelectLevelLabel.Text);
        Assert.True(game.Screen.lowLevelmark.ActiveSelf);

        ui.Click("LevelButton");
        var entries = game.Screen.levelList.activeList;
        Assert.Equal(["0001", "0002", "0003", "0004", "0005", "0006"], entries.Select(e => e.GameObject.Name));
        Assert.Equal(["L1", "L2", "L3", "L4", "L5", "L6"], entries.Select(e => e.levelLabel.Text));
        Assert.Equal([false, false, true, true, true, true], entries.Select(e => e.disableMark.ActiveSelf));
        Assert.Equal([true, false, false, false, false, false], entries.Select(e => e.curSelectMark.ActiveSelf));
        // Counted once for all three picks below: the current level and the locked one must add
        // nothing, the new level exactly one.
        int saves = Saves;

        // Level 1 is already selected, so picking it only closes the list.
        ui.Click(entries[0].GameObject);
        Assert.False(list.ActiveSelf);
        Assert.Equal(saves, Saves);

        ui.Click("LevelButton");
        // The entries are fetched again after each opening because the list is filled anew from
        // its pool.
        ui.Click(game.Screen.levelList.activeList[2].GameObject);
        Assert.Equal([Localize(UIWorldDungeonScreen.LockedLevelText)], Slides);
        Assert.Equal(1, Account.curSelectDungeonLevel);

        // A locked level leaves the list open for another pick.
        Assert.True(list.ActiveSelf);
        ui.Click(game.Screen.levelList.activeList[1].GameObject);
        Assert.False(list.ActiveSelf);
        Assert.Equal(2, Account.curSelectDungeonLevel);
        Assert.Equal("L2", game.Screen.curSelectLevelLabel.Text);
        Assert.False(game.Screen.lowLevelmark.ActiveSelf);
        Assert.Equal(saves + 1, Saves);
        // Read back from storage, which shows that the save was made after the new level had been
        // set and not before.
        Assert.Equal(2, EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!.curSelectDungeonLevel);
        Assert.Equal([4000, 5000, 6000], game.Carousel);

        // The rebuilt lists reuse their entries: the three stage entries and six level entries, besides the templates.
        ui.Click("LevelButton");
        // Inactive objects are counted too, so entries left over from an earlier build would raise
        // the total even when hidden; the extra one is the template.
        Assert.Equal(UIWorldDungeonScreen.maxLevel + 1, list.GetComponentsInChildren<UIWorldDungeonLevelSlot>(includeInactive: true).Count);
        Assert.Equal(3 + 1, game.Story.stageSlots.grid.GameObject.GetComponentsInChildren<UIWorldDungeonStageSlot>(includeInactive: true).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_infinite_tab_opens_once_its_stage_is_cleared_and_the_opening_raises_the_screen_s_story_events(bool inOpened)
    {
        if (inOpened)
        {
            // The infinite tab depends on RuneOpenID being cleared; the two stages before it are
            // cleared as well, as they would be for a player who got that far.
            Clear(1000, 2000, UIWorldDungeonScreen.RuneOpenID);
            // Past the one-time store review question that clearing the stage brings up in the lobby.
            Account.theater[(int)Theater.FirstReview] = true;
        }
        game.Open();
        var screen = game.Screen;
        Assert.Equal(inOpened, screen.runeOpenMark.ActiveSelf);
        Assert.Equal(!inOpened, screen.runeLockMark.ActiveSelf);

        game.Lobby.Ui.Click("InfinityButton");

        // The member name is tested first, so the cast to TheaterEvent runs only on CheckTheater
        // calls. Other story events raised on the way through the lobby are filtered out, and the
        // order of the two that remain is part of the check.
        var events = game.Lobby.Theater.Log.Calls.Where(c => c.Member == "CheckTheater" && (TheaterEvent)c.Args[0]! is TheaterEvent.DungeonEnter or TheaterEvent.OrbDungeonOpen).ToList();
        Assert.Equal(inOpened ? [TheaterEvent.DungeonEnter, TheaterEvent.OrbDungeonOpen] : [TheaterEvent.DungeonEnter], events.Select(c => (TheaterEvent)c.Args[0]!));
        Assert.All(events, c => Assert.Equal([true, null], c.Args.Skip(1)));
        if (!inOpened)
        {
            // The refusal names the stage that has to be cleared, put together from its level and
            // title and set into the localised text.
            string name = "Lv.1 " + Localize(StageRows[UIWorldDungeonScreen.RuneOpenID]!.title);
            Assert.Equal([string.Format(CultureInfo.InvariantCulture, Localize(UIWorldDungeonScreen.LockedText), name)], Slides);
        }
        var expected = inOpened ? UIWorldDungeonScreen.DungeonType.Infinity : UIWorldDungeonScreen.DungeonType.Dungeon;
        Assert.Equal(expected, screen.curType);
        Assert.Equal(inOpened, screen.infiniteManager.root.ActiveSelf);
        Assert.Equal(!inOpened, screen.dungeonManager.root.ActiveSelf);
        var tab = inOpened ? screen.infinityButton : screen.dungeonButton;
        // The selection mark is moved to the tab in use, so equal local positions show which tab
        // is marked; after a refusal it must still be on the story tab.
        Assert.Equal(tab.Transform.LocalPosition, screen.selectMark.Transform.LocalPosition);

        // Every visit opens on the story tab.
        game.Lobby.Router.OnWorldType(UIWorldManager.WorldType.Dungeon);
        Assert.Equal(UIWorldDungeonScreen.DungeonType.Dungeon, screen.curType);
        Assert.True(screen.dungeonManager.root.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lobby_button_and_the_back_key_return_to_the_lobby_and_take_the_screen_off_the_back_key_stack(bool inBackKey)
    {
        game.Open();
        var backKeys = BackKeyManager.Instance;
        // Confirms that opening put the screen on the stack; without this, its absence at the end
        // would prove nothing.
        Assert.Contains(game.Screen, backKeys.popups);

        // Both ways out must end in the same state: the lobby as current world, the screen hidden
        // and its stack entry gone, so that a later back key does not reach a hidden screen.
        if (inBackKey) backKeys.BackKeyResponse();
        else game.Lobby.Ui.Click("LobbyButton");

        Assert.Equal(UIWorldManager.WorldType.Lobby, game.Lobby.Router.currentWorld);
        Assert.False(game.Screen.root.ActiveSelf);
        Assert.DoesNotContain(game.Screen, backKeys.popups);
    }
}
