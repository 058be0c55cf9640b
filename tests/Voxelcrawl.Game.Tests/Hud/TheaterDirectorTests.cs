/*
 * Checks how the theater manager turns a game event into a scene. TheaterScenes gives each event
 * its seen flag, conversation group, skip rule and end step; CheckTheater plays an unseen
 * conversation, sets its flag, saves, and keeps the end step in endModelDialogCallBack. Closing
 * the dialog runs that step, which may raise the next event, so some tests follow a chain by
 * clicking skip. The first tests read only the tables, while the others start a TheaterGame before
 * they read the account or the save count.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Progression.Dungeon;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Hud.TheaterGame;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class TheaterDirectorTests
{
    /// <summary>
    /// Indexes into the account's theater flags; they match the flag column of the FirstClear and
    /// CostumEnd rows below.
    /// </summary>
    private const int FirstClearFlag = 7, CostumEndFlag = 10;

    /// <summary>Event, seen flag, group, skip rule, end step (the chain step's name).</summary>
    public static TheoryData<TheaterEvent, int, int, TheaterSkip, string> Scenes => new()
    {
        { TheaterEvent.LobbyStart, 0, 100000, TheaterSkip.FromCaller, "caller" },
        { TheaterEvent.DungeonEnter, 1, 0, TheaterSkip.NoDialog, "unchanged" },
        { TheaterEvent.BossAdvent, -1, 0, TheaterSkip.NoDialog, "unchanged" },
        { TheaterEvent.FirstDie, 2, 300000, TheaterSkip.FromCaller, "caller" },
        { TheaterEvent.Craft, 3, 400000, TheaterSkip.FromCaller, "caller" },
        { TheaterEvent.BuffStone, 4, 500000, TheaterSkip.FromCaller, "caller" },
        { TheaterEvent.Defense, 5, 600000, TheaterSkip.FromCaller, "caller" },
        { TheaterEvent.FirstClear, 7, 700000, TheaterSkip.FromCaller, nameof(TheaterManager.EndFirstClear) },
        { TheaterEvent.WorldShop, 8, 800000, TheaterSkip.FromCaller, nameof(TheaterManager.EndWorldShop) },
        { TheaterEvent.Costum, 9, 900000, TheaterSkip.Never, nameof(TheaterManager.EndCostum) },
        { TheaterEvent.CostumEnd, 10, 1000000, TheaterSkip.FromCaller, nameof(TheaterManager.EndCostumEnd) },
        { TheaterEvent.EquipCostum, 11, 1100000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.FirstDungeonClear, 14, 1200000, TheaterSkip.FromCaller, nameof(TheaterManager.EndFirstDungeonClear) },
        { TheaterEvent.FirstTraining, 15, 1300000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.FirstCraftHero, 16, 1400000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.RuneOption, 17, 1600000, TheaterSkip.FromCaller, "caller" },
        { TheaterEvent.WeaponDesc, 18, 1700000, TheaterSkip.FromCaller, "caller" },
        { TheaterEvent.AccCombine, 19, 2200000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.RankOpen, 21, 1800000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.BossTower, 22, 1900000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.RandomDungeonOpen, 23, 2000000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.Guild, 24, 2100000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.DefenceOpen, 25, 2300000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.IdleOpen, 26, 2400000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.OrbDungeonOpen, 27, 2500000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.RandomDungeon, 28, 2600000, TheaterSkip.FromCaller, "none" },
        { TheaterEvent.FirstLobbyEnd, 29, 120000, TheaterSkip.Never, "caller" },
    };

    /// <summary>
    /// Turns an end rule into the text used in Scenes. Chain is a function that takes the manager
    /// and returns the step to run, so the step's method name is read without running it; the other
    /// rules give their own name in lower case, such as TheaterEnd.Caller as "caller".
    /// </summary>
    private static string EndName(TheaterScene scene, TheaterManager theater) => scene.End switch
    {
        TheaterEnd.Chain => scene.Chain!(theater).Method.Name,
        _ => scene.End.ToString().ToLowerInvariant(),
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_has_its_flag_group_skip_rule_and_end_step(TheaterEvent inEvent, int flag, int group, TheaterSkip skip, string end)
    {
        var scene = TheaterScenes.Find(inEvent);

        Assert.NotNull(scene);
        Assert.Equal((flag, group, skip), (scene.Flag, scene.Group, scene.Skip));
        // The chain step is only named here, so a director that never joined a game does.
        var unplaced = (TheaterManager)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(TheaterManager));
        // The uninitialized manager has had no constructor run, so this works only while Chain
        // does no more than pick a method of it.
        Assert.Equal(end, EndName(scene, unplaced));
    }

    [Fact]
    public void The_scene_table_lists_the_events_and_groups_of_the_shipped_theater_table()
    {
        // Reads the event name from the second column and the group from the fifth, skipping empty
        // lines and those that start with #. Both sides are sorted by event, so the order of rows
        // in the file does not matter.
        var shipped = File.ReadAllLines(Path.Combine(ContentRoot.Default.Directory, "Table", "Theater.csv"))
            .Where(l => !l.StartsWith('#') && l.Length > 0)
            .Select(l => l.Split(','))
            .Select(c => (Enum.Parse<TheaterEvent>(c[1]), int.Parse(c[4], System.Globalization.CultureInfo.InvariantCulture)))
            .OrderBy(e => e.Item1);

        Assert.Equal(shipped, TheaterScenes.All.Select(s => (s.Event, s.Group)).OrderBy(e => e.Event));
        // Scenes above is written out by hand and also has 27 rows. A scene added to both the
        // shipped table and the code passes the comparison, so this count is the reminder to add
        // its row there too.
        Assert.Equal(27, TheaterScenes.All.Count);
    }

    [Fact]
    public void Every_first_raising_sets_its_flag_saves_and_plays_its_group_with_its_skip_rule_and_end_step()
    {
        using var game = new TheaterGame();
        var account = Account;
        // Does nothing, because only its method name is compared below.
        Action caller = () => { };
        // Leaves out the scenes with group 0, which have no conversation, and LobbyStart, which
        // has the first-visit test. The order of the table matters: CostumEnd counts as seen until
        // FirstClear has been raised, so FirstClear must come earlier. Dialogs are not closed
        // between rounds, so each scene also has to take over from the one still playing.
        foreach (var scene in TheaterScenes.All.Where(s => s.Group != 0 && s.Event != TheaterEvent.LobbyStart))
        {
            // Read afresh in each round, so each scene must save exactly once, even FirstClear,
            // which also grants stones.
            int saves = Saves;
            game.Theater.CheckTheater(scene.Event, true, caller);

            Assert.True(account.theater[scene.Flag], scene.Event.ToString());
            Assert.Equal(saves + 1, Saves);
            Assert.False(game.Dialog.isEnd, scene.Event.ToString());
            Assert.Equal(scene.Skip == TheaterSkip.FromCaller, game.Dialog.skipButton.GameObject.ActiveSelf);
            var step = game.Theater.endModelDialogCallBack;
            // A scene with end rule None must leave no step at all, even though a caller's
            // callback was passed in.
            Assert.Equal(scene.End switch { TheaterEnd.Caller => caller.Method.Name, TheaterEnd.None => null, _ => scene.Chain!(game.Theater).Method.Name }, step?.Method.Name);
        }
    }

    [Fact]
    public void A_seen_event_runs_its_callback_at_once_and_one_without_a_callback_drops_the_playing_dialogs_step()
    {
        using var game = new TheaterGame();
        // Set by hand, so the event counts as seen without its dialog having played.
        Account.theater[(int)Theater.FirstDie] = true;
        int saves = Saves, seen = 0, craftEnds = 0;

        game.Theater.CheckTheater(TheaterEvent.FirstDie, true, () => seen++);
        Assert.Equal(1, seen);
        Assert.True(game.Dialog.isEnd);
        Assert.Equal(saves, Saves);
        // The callback that ran at once is also kept as the end step, so ending a dialog now runs
        // it a second time.
        game.Theater.OnEndModelDialog();
        Assert.Equal(2, seen);

        game.Theater.CheckTheater(TheaterEvent.Craft, true, () => craftEnds++);
        // Craft is unseen, so its dialog is open and holds the craftEnds step. Raising a seen
        // event with a null callback overwrites that step but leaves the dialog playing; skipping
        // it then closes it and runs nothing, so craftEnds stays 0.
        game.Theater.CheckTheater(TheaterEvent.FirstDie, true, null);
        Assert.Null(game.Theater.endModelDialogCallBack);
        game.Lobby.Ui.Click(game.Dialog.skipButton.GameObject);
        Assert.True(game.Dialog.isEnd);
        Assert.Equal(0, craftEnds);
    }

    [Fact]
    public void The_costume_end_before_the_first_clear_reads_as_seen_and_leaves_its_flag_unset()
    {
        using var game = new TheaterGame();
        int ran = 0, saves = Saves;

        // FirstClear has not been raised in this game, so the callback runs at once as if the
        // scene had been seen. The flag must stay unset, or the scene could not play later, after
        // the first clear.
        game.Theater.CheckTheater(TheaterEvent.CostumEnd, true, () => ran++);

        Assert.Equal(1, ran);
        Assert.False(Account.theater[CostumEndFlag]);
        Assert.True(game.Dialog.isEnd);
        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void The_first_clear_grants_300_stones_once_and_its_end_chains_the_shop_talks()
    {
        using var game = new TheaterGame();
        long stones = Account.stoneCount;

        game.Theater.CheckTheater(TheaterEvent.FirstClear, true, null);
        // The second raising finds the flag set, so the stones must be added once, not twice.
        game.Theater.CheckTheater(TheaterEvent.FirstClear, true, null);
        Assert.Equal(stones + TheaterManager.FirstClearStones, Account.stoneCount);
        Assert.True(Account.theater[FirstClearFlag]);

        game.Theater.CheckTheater(TheaterEvent.FirstClear, true, null);
        // Drops the raisings made so far, so that the log holds only what the end steps raise.
        game.Theater.Log.Clear();
        game.Theater.EndFirstClear();
        // EndFirstClear has opened the WorldShop talk. Skipping it runs EndWorldShop, which raises
        // Costum; that scene can never be skipped, so the button is gone and EndCostum waits as
        // the next step.
        game.Lobby.Ui.Click(game.Dialog.skipButton.GameObject);
        var raised = game.Theater.Log.Calls.Select(c => ((TheaterEvent)c.Args[0]!, (bool)c.Args[1]!)).ToList();
        Assert.Equal([(TheaterEvent.WorldShop, true), (TheaterEvent.Costum, true)], raised);
        Assert.False(game.Dialog.skipButton.GameObject.ActiveSelf);
        Assert.Equal(nameof(TheaterManager.EndCostum), game.Theater.endModelDialogCallBack!.Method.Name);
    }

    [Fact]
    public void The_costume_talks_end_on_the_equipment_screen_and_the_dungeon_talk_on_the_level_up_screen()
    {
        using var game = new TheaterGame();

        game.Theater.EndCostumEnd();
        Assert.False(game.Lobby.Router.lobbyManager.lobbyRoot.ActiveSelf);
        // The flag shows that the step raised EquipCostum, whose end rule None explains the
        // missing callback below.
        Assert.True(Account.theater[(int)Theater.EquipCostum]);
        Assert.Null(game.Theater.endModelDialogCallBack);

        game.Theater.EndFirstDungeonClear();
        Assert.Equal(UIWorldManager.WorldType.LevelUp, game.Lobby.Router.currentWorld);
    }

    [Fact]
    public void The_boss_advent_plays_its_banner_every_time_without_a_flag_or_a_save()
    {
        using var game = new TheaterGame();
        // Copied, since the live flags would otherwise be compared with themselves.
        var flags = Account.theater.ToArray();
        int saves = Saves;
        var banner = game.Dialog.bossAdventAnim.GameObject;

        // The second round would show no banner if the event were remembered as seen.
        for (int time = 0; time < 2; time++)
        {
            game.Theater.CheckTheater(TheaterEvent.BossAdvent, true, null);
            Assert.True(banner.ActiveSelf);
            game.Lobby.Host.RunFor(UIModelDialogLayout.BannerSeconds + 0.2f);
            Assert.False(banner.ActiveSelf);
        }

        Assert.Equal(flags, Account.theater);
        Assert.Equal(saves, Saves);
        // The lobby has no stage row, so it has no boss either.
        Assert.Equal(2, game.Lobby.Host.Log.Entries.Count(e => e.Message.EndsWith(TheaterManager.NoBossLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_lobby_visit_saves_its_flag_logs_the_talk_and_plays_with_the_lobbys_end_step()
    {
        using var game = new TheaterGame(firstVisit: true);
        // The test raises nothing itself: entering the lobby on a first visit must open the talk
        // within the limit of 600.
        game.Lobby.Host.RunUntil(() => !game.Dialog.isEnd, 600);

        // Loaded back from the save store and not read from the live account, which shows that the
        // flag was written out.
        var saved = EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!;
        Assert.True(saved.theater[(int)Theater.FirstLobby]);
        // The entry is already there while the dialog is still open, so it is logged when the talk
        // starts, and only once.
        Assert.Single(game.Lobby.Game.Social.Calls, c => c.Contains(TheaterManager.TalkEndEvent, StringComparison.Ordinal));
        Assert.True(game.Dialog.skipButton.GameObject.ActiveSelf);
        Assert.Equal(nameof(WorldSceneManager.FirstLobbyEnd), game.Theater.endModelDialogCallBack!.Method.Name);

        game.Lobby.Ui.Click(game.Dialog.skipButton.GameObject);
        // Skipping runs the lobby's end step, which raises the next event with false as its second
        // argument. That scene opens a dialog of its own, this time without a skip button.
        Assert.Contains(game.Theater.Log.Calls, c => (TheaterEvent)c.Args[0]! == TheaterEvent.FirstLobbyEnd && !(bool)c.Args[1]!);
        Assert.False(game.Dialog.isEnd);
        Assert.False(game.Dialog.skipButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_dungeon_tutorial_talks_every_two_seconds_then_enters_the_first_stage()
    {
        using var game = new TheaterGame();
        var goddess = game.Lobby.Lobby.goddessActor!;
        var said = new List<(float, string)>();
        float start = Time.UnscaledTime;

        game.Theater.CheckTheater(TheaterEvent.DungeonEnter, true, null);
        // Ends at the fourth line, or after 500 frames if lines are missing, so a failure shows up
        // in the comparison below and not as an endless loop.
        for (int frame = 0; frame < 500 && said.Count < 4; frame++)
        {
            // A bubble stays up for many frames, so a text is noted only when first seen, with the
            // time since the event. This needs the four texts to differ.
            foreach (var bubble in TheaterBubbles.Shown().Where(b => b.Actor == goddess.actorIdx && !said.Exists(s => s.Item2 == b.Text)))
            {
                said.Add((Time.UnscaledTime - start, bubble.Text));
            }
            // No step is taken after the fourth line, so the blocker and the stage ID below are
            // checked in the frame where that line appears.
            if (said.Count < 4) game.Lobby.Host.Step();
        }

        Assert.Equal(TheaterManager.TutorialTalkTexts.Select(Text), said.Select(s => s.Item2));
        // A line is first seen on a frame boundary, a little after its due time, so times are
        // rounded to tenths: 2.02 becomes 2.
        Assert.Equal([0f, 2f, 4f, 6f], said.Select(s => MathF.Round(s.Item1 * 10f) / 10f));
        Assert.True(TestGame.BlockerOn);
        Assert.Equal(TheaterManager.TutorialStageID, LocalPlayer.GamePlayInfo.loadStageID);
    }

    [Fact]
    public void A_refused_tutorial_entry_leaves_input_free()
    {
        using var game = new TheaterGame();
        DungeonScreenGame.Own(31, 0);

        game.Theater.CheckTheater(TheaterEvent.DungeonEnter, true, null);
        Assert.True(TestGame.BlockerOn);
        // The last line comes at 6 s, so 6.5 s takes the run past the attempt to enter. The
        // blocker, on since the event was raised, must then be released and a message shown to the
        // player.
        game.Lobby.Host.RunFor(6.5f);

        Assert.False(TestGame.BlockerOn);
        Assert.NotEmpty(UIDialog.Instance.slideMessages);
    }

    [Theory]
    [InlineData(new[] { 1101, 1105 }, new[] { 1106, 1205 }, new int[0], 1106)]
    [InlineData(new[] { 1105, 1106 }, new[] { 1101 }, new[] { 1102 }, 1105)]
    [InlineData(new[] { 1101 }, new[] { 1102 }, new int[0], 0)]
    public void The_boss_is_the_first_of_the_last_weight_table_that_holds_one(int[] first, int[] second, int[] third, int boss)
    {
        using var game = new TheaterGame();
        // The weights are all 10, so only the IDs and their order can decide the result; the
        // ordered dictionary keeps the order given.
        static OrderedDictionary<int, int> Table(int[] ids) => new(ids.Select(id => KeyValuePair.Create(id, 10)));

        // In the first case the third table is empty and the second holds a boss, so 1106 wins
        // over 1105 from the first table. In the second case only the first table holds bosses,
        // and 1105 stands before 1106. In the third no table holds one, so the result is null and
        // is compared as 0.
        var found = TheaterManager.FindBoss([Table(first), Table(second), Table(third)]);

        Assert.Equal(boss, found?.id ?? 0);
    }

    [Fact]
    public void A_group_the_table_lacks_is_logged_and_its_end_step_runs_at_once()
    {
        using var game = new TheaterGame();
        // 300000 is the group of FirstDie, so the scene is still found but has no conversation to
        // play.
        LocalPlayer.TableManager.conversationList.Remove(300000);
        int ran = 0;

        game.Theater.CheckTheater(TheaterEvent.FirstDie, true, () => ran++);

        // The step runs although no dialog opened, so whatever waits on the end of the talk still
        // goes on. The flag is set as well, so the event counts as seen from then on.
        Assert.Equal(1, ran);
        Assert.True(game.Dialog.isEnd);
        Assert.True(Account.theater[(int)Theater.FirstDie]);
        Assert.Contains(game.Lobby.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("300000", StringComparison.Ordinal));
    }
}
