/*
 * Checks what entering the lobby sets off: the talks that are offered, how the hero is dressed and
 * revived, and what the gallery figures and weapon stands show. The tests arrange the profile
 * through the static LocalPlayer first, because Enter builds the scene from it. RunEntrance or a
 * timed run of frames then plays the entry out, and the result is read from the scene, the router
 * or a call log.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class WorldSceneManagerTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    public void Dispose() => lobby.Dispose();

    /// <summary>
    /// Talks in the order they were asked for, taken from the recorded CheckTheater calls. The log
    /// is read anew at each access, so the list holds whatever was asked up to that moment.
    /// </summary>
    private List<TheaterEvent> Events => lobby.Theater.Log.Calls.Where(c => c.Member == "CheckTheater").Select(c => (TheaterEvent)c.Args[0]!).ToList();

    private static void Clear(params int[] inStages)
    {
        foreach (int stage in inStages) LocalPlayer.Account.stageClearData[stage] = 1;
    }

    [Fact]
    public void The_first_lobby_plays_its_two_talks_then_opens_the_dungeon_screen_and_tries_no_progress_talk()
    {
        lobby.Enter();
        lobby.RunEntrance();

        // The dungeon screen's own event is its opening, not a progress talk.
        Assert.Equal([TheaterEvent.LobbyStart, TheaterEvent.FirstLobbyEnd, TheaterEvent.DungeonEnter], Events);
        var calls = lobby.Theater.Log.Calls.Where(c => c.Member == "CheckTheater").ToList();
        // The second argument tells the calls apart too: FirstLobbyEnd is passed false, the talks
        // around it true.
        Assert.Equal([true, false, true], calls.Select(c => (bool)c.Args[1]!));
        Assert.Equal(UIWorldManager.WorldType.Dungeon, lobby.Router.currentWorld);
        Assert.Equal(0, lobby.Host.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The second row drops both the craft flag and the two later stages, which leaves one talk.
    /// The third keeps the flag without a cleared stage and gets none, so the flag alone unlocks
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000, 2000, 4000, 5000 }, true, new[] { TheaterEvent.FirstDungeonClear, TheaterEvent.FirstClear, TheaterEvent.Guild, TheaterEvent.RankOpen })]
    [InlineData(new[] { 1000, 2000 }, false, new[] { TheaterEvent.FirstDungeonClear })]
    [InlineData(new int[0], true, new TheaterEvent[0])]
    public void A_returning_player_is_offered_the_talks_its_cleared_stages_unlock_in_order(int[] inCleared, bool inCraftHeroSeen, TheaterEvent[] inExpected)
    {
        var account = LocalPlayer.Account;
        // With the first-lobby talk marked as seen, the entry stays on the lobby screen instead of
        // moving on to the dungeon screen.
        account.theater[(int)Theater.FirstLobby] = true;
        account.theater[(int)Theater.FirstCraftHero] = inCraftHeroSeen;
        Clear(inCleared);

        lobby.Enter();
        lobby.RunEntrance();

        Assert.Equal(inExpected, Events);
        Assert.Equal(UIWorldManager.WorldType.Lobby, lobby.Router.currentWorld);
        Assert.True(lobby.Router.lobbyManager.lobbyRoot.ActiveSelf);
        Assert.True(lobby.Router.wallet.root.ActiveSelf);
    }

    [Fact]
    public void After_a_lost_run_the_hero_climbs_out_of_the_box_and_the_guide_speaks()
    {
        LocalPlayer.Account.theater[(int)Theater.FirstLobby] = true;
        LocalPlayer.GamePlayInfo.isRevive = true;
        var scene = lobby.Enter();
        var hero = scene.heroActor!;

        // The runs add up: at 0.2 s the box stands there and the hero is scaled to zero, at 0.7 s
        // the revive clip is playing, and RunEntrance finishes the rest.
        lobby.Host.RunFor(0.2f);
        Assert.True(scene.boxObject.ActiveSelf);
        Assert.Equal(0f, hero.defaultModel!.Transform.LocalScale.X);
        lobby.Host.RunFor(0.5f);
        Assert.Equal(WorldSceneManager.ReviveAnimName, hero.animController.currentAnimName);
        lobby.RunEntrance();

        // The entrance uses the flag up, so the climb belongs to one entry.
        Assert.False(LocalPlayer.GamePlayInfo.isRevive);
        Assert.False(scene.boxObject.ActiveSelf);
        var bubble = Assert.Single(TheaterBubbles.Shown());
        Assert.Equal(scene.goddessActor!.actorIdx, bubble.Actor);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(WorldSceneManager.ReviveTalkText), bubble.Text);
        Assert.Equal([TheaterEvent.FirstDie], Events);
    }

    [Fact]
    public void The_store_review_is_asked_once_after_stage_3000_whatever_the_answer()
    {
        var account = LocalPlayer.Account;
        account.theater[(int)Theater.FirstLobby] = true;
        Clear(WorldSceneManager.ReviewStageID);
        // The log is taken before the first entry and kept through the second, so the last check
        // counts the questions of both.
        var questions = CallLog.Of(UIDialog.Instance.okCancel);

        lobby.Enter();
        lobby.RunEntrance();
        lobby.Host.Step();
        Assert.Single(questions.Calls, c => c.Member == "ShowOkCancelMessage" && (string)c.Args[0]! == UIDialog.Localize(WorldSceneManager.ReviewQuestionText));
        // Nobody has pressed OK or cancel at this point: the flag is set by asking, not by the
        // answer.
        Assert.True(account.theater[(int)Theater.FirstReview]);

        lobby.Enter();
        lobby.RunEntrance();
        Assert.Single(questions.Calls, c => c.Member == "ShowOkCancelMessage");
    }

    [Fact]
    public void A_second_slot_whose_weapon_is_gone_dresses_the_hero_in_the_first_slot_s_weapon()
    {
        var account = LocalPlayer.Account;
        var info = LocalPlayer.GamePlayInfo;
        info.curSelectWeaponSlot = 2;
        // The test stores no weapon under this UID, so looking up slot 2 finds nothing.
        account.equipWeaponUID_2 = 987654321;

        var scene = lobby.Enter();

        // The fallback is written back to the selection as well, so the chosen slot and the weapon
        // in the hero's hand agree.
        Assert.Equal(1, info.curSelectWeaponSlot);
        Assert.Same(account.weaponDatas[account.equipWeaponUID], scene.heroActor!.unitData.weaponData);
        Assert.Contains(lobby.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("987654321", StringComparison.Ordinal));
    }

    [Fact]
    public void Figures_wear_the_recommended_models_and_play_their_corner_clips_and_the_rest_stay_hidden()
    {
        var models = LocalPlayer.GamePlayInfo.serverRecommendModels;
        foreach (var name in new[] { "Hero_2", "Wanderer_1", "Merchant_1" })
        {
            models.Add(new ServerModelData { voxels = LocalPlayer.BuildManager.LoadModelCsvData(name).GetAllTable() });
        }

        var scene = lobby.Enter();
        lobby.Host.RunFor(1f);

        var figures = scene.npcManager.actors;
        // Assert.All passes on an empty sequence, so at least five figures are required to leave
        // two or more for the hidden check.
        Assert.True(figures.Count >= 5);
        Assert.Equal([true, true, true], figures.Take(3).Select(f => f.GameObject.ActiveSelf));
        Assert.All(figures.Skip(3), f => Assert.False(f.GameObject.ActiveSelf));
        Assert.Equal(WorldSceneNPCManager.RoleAnimNames.Take(3), figures.Take(3).Select(f => f.animController.currentAnimName));
        // Adds up the active voxels over a figure's parts. Three different sums show three
        // different models, which relies on the chosen models differing in voxel count.
        int[] worn = figures.Take(3).Select(f => f.parts.Sum(p => p.GetCurrentFrame()!.Voxels!.Count(v => v.Active))).ToArray();
        Assert.Equal(3, worn.Distinct().Count());
    }

    [Fact]
    public void A_failed_gallery_read_leaves_every_figure_hidden_and_no_stand_filled()
    {
        // The fault has to be in place before Enter, since the gallery is read during the entry.
        lobby.Game.Server.Service!.Faults.Fail(BackendOperations.GetPublicRows, BackendStatus.Unavailable, "the server is down");
        var scene = lobby.Enter();
        lobby.Host.RunFor(1f);

        Assert.All(scene.npcManager.actors, f => Assert.False(f.GameObject.ActiveSelf));
        // An unfilled stand still has a frame with voxels; being empty means that none of them is
        // active.
        Assert.All(scene.npcManager.weapons, w => Assert.All(w.GetCurrentFrame()!.Voxels!, v => Assert.False(v.Active)));
    }
}
