/*
 * Plays the logo scene from launch to title with a scripted platform sign-in that stays open until
 * a test completes it. Launch starts a game on the device's data directory and steps it until the
 * local player is ready. Preferences therefore carry over between launches, while the scene and
 * its dialogs belong to the running game. Tests then advance the host by frames or seconds and
 * look at slides, input blocking and the active scene.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.Logo;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class LogoSceneTests : IDisposable
{
    private readonly Launches device = new();

    public void Dispose() => device.Dispose();

    private static ScriptedPlatformSignIn Platform => (ScriptedPlatformSignIn)PlatformServices.Current.SignIn;

    private static LogoSceneManager Logo => EngineObject.FindObjectOfType<LogoSceneManager>()!;

    private static int SigningInSlides => UIDialog.Instance.slideMessages.Count(m => m == UIDialog.Localize(LogoSceneManager.SigningInMessage));

    /// <summary>A launch on the device that starts in the logo scene and steps until the game has started.</summary>
    private TestGame Launch()
    {
        var game = new TestGame(new HostOptions { Content = new ContentRoot(TestGame.FixtureContent), DataDirectory = device.DataDirectory });
        game.Host.LoadScene(LogoScene.SceneName);
        game.Host.RunUntil(() => LocalPlayer.IsInit && LocalPlayer.Instance.isInit);
        game.Host.Step();
        return game;
    }

    [Fact]
    public void The_internet_notice_shows_on_the_first_two_launches_only()
    {
        var seen = new List<(int Stored, bool Shown)>();
        for (int launch = 0; launch < 4; launch++)
        {
            // Disposed at the end of each pass, so the next launch starts a new game on the same
            // stored preferences.
            using var game = Launch();
            seen.Add((Preferences.GetInt(LogoSceneManager.InternetPreference), Logo.internetMark.ActiveSelf));
        }

        // The stored count stops at 2, so the count alone does not tell the second launch from the
        // third; the mark does.
        Assert.Equal([(1, true), (2, true), (2, false), (2, false)], seen);
    }

    [Fact]
    public void While_the_sign_in_runs_the_scene_says_so_every_half_second_with_input_blocked_and_no_time_limit()
    {
        using var game = Launch();
        var shownAt = new List<double>();
        int shown = SigningInSlides;

        // 1800 frames at 60 a second are 30 seconds, or about 60 slides half a second apart. One
        // more or less is allowed because the count starts at an arbitrary point between two
        // slides.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            game.Host.Step();
            if (SigningInSlides == shown) continue;
            shown = SigningInSlides;
            shownAt.Add(Time.TimeAsDouble);
            Assert.True(TestGame.BlockerOn);
        }

        Assert.Equal(LogoScene.SceneName, SceneManager.ActiveSceneName);
        Assert.InRange(shownAt.Count, 59, 61);
        // The tolerance is slightly more than one frame, about 0.017 seconds, since a slide can
        // appear only on a frame.
        Assert.All(shownAt.Zip(shownAt.Skip(1), (a, b) => b - a), gap => Assert.Equal(LogoSceneManager.SignInPollSeconds, gap, 0.02));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_end_of_the_attempt_either_way_leads_to_the_title_a_second_later_asking_for_the_token(bool succeeded, int attempts)
    {
        using var game = Launch();
        game.Host.RunFor(0.7f);

        Platform.Complete(succeeded);
        // The scene notices the result at its next half-second poll and then waits a second, so it
        // leaves 1 to 1.5 seconds after completion. The checks at 0.9 and 1.6 seconds enclose that
        // span.
        game.Host.RunFor(0.9f);
        Assert.Equal(LogoScene.SceneName, SceneManager.ActiveSceneName);
        game.Host.RunFor(0.7f);

        Assert.Equal(TitleScene.SceneName, SceneManager.ActiveSceneName);
        // After a failure a second attempt has been made by the time the title is up; after a
        // success the first one is enough.
        Assert.Equal(attempts, Platform.Attempts);
        Assert.Equal(!succeeded, game.Host.Log.Entries.Any(e => e.Message == BEGoogleLogin.NotSignedInLog));
        Assert.Null(EngineObject.FindObjectOfType<LogoSceneManager>());
    }

    [Fact]
    public void Leaving_for_the_title_covers_the_screen_and_the_title_uncovers_it()
    {
        using var game = Launch();
        Platform.Complete(true);
        // Stops as soon as the title is the active scene, while the cover is still up.
        game.Host.RunUntil(() => SceneManager.ActiveSceneName == TitleScene.SceneName);
        Assert.True(UIDialog.Instance.fadeRoot.ActiveSelf);

        game.Host.RunFor(1f);

        Assert.False(UIDialog.Instance.fadeRoot.ActiveSelf);
        Assert.False(TestGame.BlockerOn);
    }
}
