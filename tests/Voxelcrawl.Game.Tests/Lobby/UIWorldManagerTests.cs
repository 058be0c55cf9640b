/*
 * Tests the router that moves the player between lobby screens: the hero's run clips, the camera
 * glide, the queued banners and the mail mark. Most tests enter a whole LobbyGame and advance its
 * host by simulated seconds, so results depend on how much time has been run before each check.
 * The glide tests use a bare router with a camera and two viewpoints instead, which leaves the
 * camera's position as the only thing to follow.
 */
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Lobby.UIWorldManager;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class UIWorldManagerTests
{
    /// <summary>
    /// Marks the first lobby visit as already seen. It writes to the current account, so it is
    /// called after the LobbyGame is created and before Enter, when the flag has to be in place.
    /// </summary>
    private static void ReturningPlayer() => LocalPlayer.Account.theater[(int)GameDefine.Theater.FirstLobby] = true;

    [Fact]
    public void Each_way_between_two_screens_plays_its_own_run_and_the_same_screen_glides_without_one()
    {
        using var lobby = new LobbyGame();
        ReturningPlayer();
        lobby.Enter();
        lobby.RunEntrance();
        var router = lobby.Router;
        var hero = lobby.Lobby.heroActor!;

        router.OnWorldType(WorldType.Dungeon);
        Assert.True(router.targetMoveAnim.IsPlayingClip("Move_Lobby_Dungeon"));
        Assert.Contains("Run", hero.animController.currentAnimName, StringComparison.Ordinal);
        // The extra tenth of a second carries the host past the end of the clip, so the hero has
        // arrived and gone back to idle.
        lobby.Host.RunFor(router.targetMoveAnim.GetClip("Move_Lobby_Dungeon")!.Length + 0.1f);
        Assert.True(Vector3.Distance(WorldScenePlaces.HeroPlace(WorldType.Dungeon).Position, hero.Transform.Position) < 0.01f, $"the hero stands at {hero.Transform.Position}");
        Assert.Contains("Idle", hero.animController.currentAnimName, StringComparison.Ordinal);

        router.OnWorldType(WorldType.Lobby);
        Assert.True(router.targetMoveAnim.IsPlayingClip("Move_Dungeon_Lobby"));
        // The run back has to be over before the next call, or its clip would still be playing
        // when the test checks that staying on the same screen starts none.
        lobby.Host.RunFor(4f);

        router.OnWorldType(WorldType.Lobby);
        Assert.False(router.targetMoveAnim.IsPlaying);
        Assert.Contains("Idle", hero.animController.currentAnimName, StringComparison.Ordinal);
        Assert.Equal(WorldType.Lobby, router.currentWorld);
    }

    [Fact]
    public void Every_change_between_routed_screens_has_its_run_clip()
    {
        using var lobby = new LobbyGame();
        lobby.Enter();
        // Goes through ordered pairs because each direction has a clip of its own, such as
        // Move_Lobby_Dungeon and Move_Dungeon_Lobby. A newly routed screen therefore needs a clip
        // to and from each of the others.
        foreach (var from in WorldScenePlaces.RoutedScreens)
        {
            foreach (var to in WorldScenePlaces.RoutedScreens.Where(t => t != from))
            {
                Assert.NotNull(lobby.Router.targetMoveAnim.GetClip(MoveClipName(from, to)));
            }
        }
    }

    /// <summary>
    /// The glide advances by frame, not by elapsed time alone: in the same second, 60 steps cover
    /// about 95 percent of the way and 30 steps only about 80. The two ranges do not overlap, so a
    /// glide made independent of the frame rate would fail one of the cases.
    /// </summary>
    [Theory]
    [InlineData(60, 0.94f, 0.97f)]
    [InlineData(30, 0.77f, 0.82f)]
    public void A_glide_covers_most_of_the_way_in_its_first_second_at_a_pace_that_follows_the_frame_rate(int inFps, float inLeast, float inMost)
    {
        using var game = new TestGame(new HostOptions { Content = new ContentRoot(TestGame.FixtureContent), StepSeconds = 1f / inFps });
        var router = GlideRig(out var camera);

        router.CameraMove(WorldType.Dungeon);
        game.Host.RunFor(1f);

        // The camera starts at x = 0 and the dungeon view lies at x = 10, so the ratio of the X
        // values is the share of the way covered.
        float covered = camera.Position.X / router.dungeonCameraTr.Position.X;
        Assert.InRange(covered, inLeast, inMost);
    }

    [Fact]
    public void A_second_glide_starts_from_where_the_first_left_the_camera()
    {
        using var game = new TestGame(new HostOptions { Content = new ContentRoot(TestGame.FixtureContent) });
        var router = GlideRig(out var camera);
        router.CameraMove(WorldType.Dungeon);
        game.Host.RunFor(0.5f);
        var halfway = camera.Position;

        router.CameraMove(WorldType.Lobby);
        game.Host.Step();

        // After one frame the camera must be on its way back towards 0 but have moved less than
        // one percent of its distance. Restarting from the dungeon view at 10 would break the
        // range, and snapping to the lobby view would break the second check.
        Assert.InRange(camera.Position.X, 0f, halfway.X);
        Assert.True(halfway.X - camera.Position.X < 0.01f * halfway.X, "the second glide jumped instead of starting where the first stopped");
    }

    /// <summary>A router with only a camera and two viewpoints ten units apart.</summary>
    private static UIWorldManager GlideRig(out Transform inCamera)
    {
        var router = new GameObject(nameof(UIWorldManager)).AddComponent<UIWorldManager>();
        inCamera = new GameObject("Camera").Transform;
        router.cameraTr = inCamera;
        router.lobbyCameraTr = new GameObject("LobbyView").Transform;
        router.dungeonCameraTr = new GameObject("DungeonView").Transform;
        // The lobby view stays at the origin, so a glide between the two views changes X only.
        router.dungeonCameraTr.Position = new Vector3(10f, 0f, 0f);
        return router;
    }

    [Fact]
    public void Queued_banners_play_one_after_another_after_two_seconds_and_are_cleared()
    {
        using var lobby = new LobbyGame();
        ReturningPlayer();
        var queue = LocalPlayer.GamePlayInfo.contentMessage.contentOpenMessage;
        queue.AddRange(["Boss tower opened", "Guild opened"]);
        lobby.Enter();
        var router = lobby.Router;
        var banner = router.contentMessageAnim.GameObject;

        // These two runs bracket the two-second wait: nothing is shown at 1.8 seconds, and the
        // first banner is up at 2.2.
        lobby.Host.RunFor(1.8f);
        Assert.False(banner.ActiveSelf);
        lobby.Host.RunFor(0.4f);
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Boss tower opened", router.contentMessageLabel.Text);
        // The checks stay about 0.2 seconds behind the banners, so after one clip length the
        // second text has just come on, and after another the banner has been hidden.
        lobby.Host.RunFor(router.contentMessageAnim.Clip!.Length);
        Assert.Equal("Guild opened", router.contentMessageLabel.Text);
        lobby.Host.RunFor(router.contentMessageAnim.Clip!.Length);

        Assert.Empty(queue);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void Routing_while_the_banners_play_stops_them_and_keeps_them_for_the_next_entry()
    {
        using var lobby = new LobbyGame();
        ReturningPlayer();
        var queue = LocalPlayer.GamePlayInfo.contentMessage.contentOpenMessage;
        queue.AddRange(["Boss tower opened", "Guild opened"]);
        lobby.Enter();
        // Half a second past the wait, the first banner is on screen and the second is still to
        // come.
        lobby.Host.RunFor(2.5f);

        lobby.Router.OnWorldType(WorldType.Rank);
        lobby.Host.RunFor(6f);

        // The queue still holds the banner that was already showing, so entries are not removed as
        // they start; an interrupted series can play again from its beginning.
        Assert.Equal(["Boss tower opened", "Guild opened"], queue);
        Assert.Equal("Boss tower opened", lobby.Router.contentMessageLabel.Text);
    }

    [Fact]
    public void The_mail_mark_shows_only_while_the_player_has_mail()
    {
        using var lobby = new LobbyGame();
        lobby.Enter();
        var router = lobby.Router;
        // The profile may or may not start with mail, so the mark is compared with the actual
        // list.
        bool seeded = LocalPlayer.GamePlayInfo.mailList.Count > 0;
        Assert.Equal(seeded, router.mailMark.ActiveSelf);

        LocalPlayer.GamePlayInfo.mailList.Clear();
        // The router is told that the mail has changed, and sets the mark from the list as it is
        // now.
        router.OnCompleteMail();
        Assert.False(router.mailMark.ActiveSelf);
    }
}
