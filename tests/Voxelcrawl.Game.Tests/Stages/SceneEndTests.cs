/*
 * Plays the clear and the fail of a stage on a stepped clock and checks the order and timing of
 * what each sets off. A clear waits half a second, shows its result and releases the click blocker
 * a second later. A fail first dims the stage's lights frame by frame, then waits on game time for
 * its music and again for its result. Whichever end is asked for first locks out the other, and
 * leaving the scene cuts the fail short.
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>The two ends of a run: only the first plays, the clear's win and result, the fail's fading lights under the dead light.</summary>
public sealed class SceneEndTests : IDisposable
{
    private readonly StageEndFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>The most game time one step can take.</summary>
    private const double Frame = 1.0 / 60.0 + 1e-4;

    private GameSceneManager Scene => fixture.Scene;

    private void End(string inEnd)
    {
        if (inEnd == "clear") Scene.GameClear();
        else Scene.GameFail();
    }

    /// <summary>
    /// The pairs cover both orders and the same end twice, with the second request in the same
    /// frame or one frame later.
    /// </summary>
    [Theory]
    [InlineData("clear", "fail", false)]
    [InlineData("clear", "fail", true)]
    [InlineData("fail", "clear", false)]
    [InlineData("fail", "clear", true)]
    [InlineData("clear", "clear", true)]
    [InlineData("fail", "fail", true)]
    public void Only_the_end_asked_for_first_plays(string first, string second, bool frameBetween)
    {
        End(first);
        if (frameBetween) fixture.Host.Step();
        End(second);
        // Both ends finish within two seconds on this stage without lights, so 8 s would also
        // bring out a second one.
        fixture.Host.RunFor(8f);

        Assert.Equal([first == "clear" ? "ShowClear" : "ShowFail"], StageEndFixture.Results.Members);
        Assert.Equal(first == "fail", LocalPlayer.GamePlayInfo.isRevive);
        Assert.Equal(first == "clear", StageEndFixture.HeroStates(fixture.Hero).Contains("Win"));
        Assert.True(Scene.isGameOver && Scene.disableBackKey);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_clear_blocks_clicks_and_stops_the_music_then_after_half_a_second_of_game_time_sounds_and_shows_the_result_and_a_second_later_lets_go()
    {
        double start = Time.TimeAsDouble;
        Scene.GameClear();

        Assert.True(TestGame.BlockerOn);
        Assert.Equal(1, fixture.Audio.Stopped.Count(c => c.EndsWith("Dungeon_1", StringComparison.Ordinal)));
        fixture.Host.RunUntil(() => StageEndFixture.Results.Count("ShowClear") == 1, 2000);
        double shownAt = Time.TimeAsDouble;
        var clearSound = Assert.Single(fixture.Audio.Played, p => p.ClipName.EndsWith(GameSceneManager.ClearSound, StringComparison.Ordinal));

        // A wait can end only on a step, so it may run up to one frame over: between 0.5 and about
        // 0.517 s.
        Assert.InRange(shownAt - start, 0.5, 0.5 + Frame);
        Assert.Equal(0.5f, clearSound.Volume, 3);
        Assert.True(TestGame.BlockerOn);
        fixture.Host.RunUntil(() => !TestGame.BlockerOn, 2000);
        Assert.InRange(Time.TimeAsDouble - shownAt, 1.0, 1.0 + Frame);
    }

    [Fact]
    public void The_fail_dims_every_light_together_until_the_first_is_out_under_a_dead_light_then_plays_its_music_and_shows_the_result_before_letting_go()
    {
        // Different starting values show that each light loses the same amount and not the same
        // share. The dimming follows the light at index 0: the Torch, at 0.5, passes zero halfway,
        // and the Lamp is still lit when it stops.
        Light[] lights = [MakeLight("Sun", 1f), MakeLight("Torch", 0.5f), MakeLight("Lamp", 2f)];
        int failMusicBefore = fixture.Played(GameSceneManager.FailBgm);

        Scene.GameFail();

        Assert.True(Scene.isGameOver && Scene.disableBackKey && LocalPlayer.GamePlayInfo.isRevive);
        Assert.True(TestGame.BlockerOn);
        var dead = Assert.Single(EngineObject.FindObjectsOfType<Light>(), l => !lights.Contains(l));
        Assert.Equal(StageEndFixture.HeroPosition + new System.Numerics.Vector3(0f, GameSceneManager.DeadLightHeight, 0f), dead.Transform.Position);
        // Kept to show later that the light added by the fail is left out of the dimming.
        float deadIntensity = dead.Intensity;
        // One step at the fail itself, then one a frame.
        int frames = 0;
        while (lights[0].Intensity > 0f)
        {
            fixture.Host.Step();
            frames++;
            Assert.Equal(1f - lights[0].Intensity, 0.5f - lights[1].Intensity, 4);
            Assert.Equal(1f - lights[0].Intensity, 2f - lights[2].Intensity, 4);
        }
        // Each step takes 0.01. GameFail itself takes the first, so 99 frames bring the Sun from 1
        // to zero, and float rounding may need one more.
        Assert.InRange(frames, 99, 100);
        float lampWhenOut = lights[2].Intensity;

        // The checks close in on two waits of half a second. The music is absent at 0.4 s and
        // playing at 0.55 s, and the result is absent at 0.95 s and shown at 1.05 s.
        fixture.Host.RunFor(0.4f);
        Assert.Equal(lampWhenOut, lights[2].Intensity);
        Assert.Equal(deadIntensity, dead.Intensity);
        Assert.Equal(failMusicBefore, fixture.Played(GameSceneManager.FailBgm));
        fixture.Host.RunFor(0.15f);
        Assert.Equal(failMusicBefore + 1, fixture.Played(GameSceneManager.FailBgm));
        Assert.False(SoundManager.Instance.bgmSource!.Loop);
        Assert.Equal(0.3f, SoundManager.Instance.currentBgmValue);
        fixture.Host.RunFor(0.4f);
        Assert.Empty(StageEndFixture.Results.Calls);
        Assert.True(TestGame.BlockerOn);
        fixture.Host.RunFor(0.1f);
        Assert.Equal(["ShowFail"], StageEndFixture.Results.Members);
        Assert.False(TestGame.BlockerOn);
        Assert.Equal(failMusicBefore + 1, fixture.Played(GameSceneManager.FailBgm));
    }

    [Fact]
    public void The_lights_go_on_dimming_while_the_game_is_paused()
    {
        var sun = MakeLight("Sun", 1f);
        Scene.GameFail();
        // A zero time scale stops game time, so dimming that goes on must count frames.
        Time.TimeScale = 0f;

        // Forty frames and the step inside GameFail take 41 times 0.01 off the Sun, leaving 0.59.
        fixture.Host.Step(40);

        // One step at the fail itself, then one a frame.
        Assert.Equal(0.59f, sun.Intensity, 3);
    }

    [Fact]
    public void A_stage_without_lights_skips_the_dimming_and_goes_on_to_the_music_and_the_result()
    {
        Assert.Empty(EngineObject.FindObjectsOfType<Light>());

        Scene.GameFail();
        // With nothing to dim, the half second before the music starts at the call itself.
        fixture.Host.RunFor(0.55f);
        Assert.Equal(1, fixture.Played(GameSceneManager.FailBgm));
        fixture.Host.RunFor(0.5f);

        Assert.Equal(["ShowFail"], StageEndFixture.Results.Members);
    }

    [Fact]
    public void Leaving_during_the_fail_still_loads_the_next_scene_and_the_direction_ends_with_the_hero()
    {
        // One light keeps the dimming going for about 100 frames, so the leave 20 frames later
        // falls in the middle of it.
        MakeLight("Sun", 1f);
        Scene.GameFail();
        fixture.Host.Step(20);

        Scene.LoadScene(SceneGame.MapScene);
        fixture.Host.RunFor(GameSceneManager.LoadDelay + 0.05f);

        Assert.Equal(SceneGame.MapScene, fixture.Host.Context.ActiveSceneName);
        Assert.True(fixture.Hero == null, "The hero went with its scene.");
        Assert.Equal(1, fixture.Scene.Log.Count(nameof(GameSceneManager.DeactiveScene)));
        // What was left of the fail, about 1.3 s of dimming and a second of waits, would fit in
        // this time, so silence shows that it stopped.
        fixture.Host.RunFor(3f);
        Assert.Empty(StageEndFixture.Results.Calls);
        Assert.Equal(0, fixture.Played(GameSceneManager.FailBgm));
    }

    private static Light MakeLight(string inName, float inIntensity)
    {
        var light = new GameObject(inName).AddComponent<Light>();
        light.Intensity = inIntensity;
        return light;
    }
}
