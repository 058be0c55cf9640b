/*
 * Checks the reel, through which a running scene names the moments it wants filmed and says when
 * it is done. A MomentSeeker asks again in each frame, the reel passes a moment to its sink only
 * the first time, and FilmStrip records what arrives.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Hosting;

public class SceneReelTests
{
    [Fact]
    public void A_moment_asked_for_again_and_again_is_filmed_once_and_the_host_sees_the_scene_finish()
    {
        using var host = new GameHost();
        var strip = new FilmStrip();
        host.Reel.Sink = strip;
        new GameObject("scene").AddComponent<MomentSeeker>();

        // By frame 3 "ready" has been asked for three times and "blow" once, yet each is filmed
        // once.
        host.Step(MomentSeeker.BlowFrame);
        Assert.Equal(["ready", "blow"], strip.Filmed);
        Assert.False(host.Reel.Finished);

        // Runs 5 - 3 + 2 = 4 more frames, seven in all, so Finish is also called repeatedly and
        // must stay harmless.
        host.Step(MomentSeeker.FinishFrame - MomentSeeker.BlowFrame + 2);
        Assert.Equal(["ready", "blow"], strip.Filmed);
        Assert.True(host.Reel.Finished);
    }

    [Fact]
    public void Each_game_keeps_its_own_reel_and_a_game_without_a_sink_ignores_it()
    {
        var strips = new[] { new FilmStrip(), null, new FilmStrip() };
        var hosts = strips.Select(strip =>
        {
            var host = new GameHost();
            host.Reel.Sink = strip;
            // Must follow the host's construction, since the new object joins the game made last.
            new GameObject("scene").AddComponent<MomentSeeker>();
            return host;
        }).ToArray();
        try
        {
            // Hosts are stepped only once all exist, so each step has to make its own game current
            // for MomentSeeker to find the right reel.
            foreach (var host in hosts) host.Step(MomentSeeker.FinishFrame + 1);

            Assert.Equal(["ready", "blow"], strips[0]!.Filmed);
            Assert.Equal(["ready", "blow"], strips[2]!.Filmed);
            Assert.True(hosts[0].Reel.Finished);
            Assert.True(hosts[2].Reel.Finished);
            Assert.False(hosts[1].Reel.Filming);
            Assert.Empty(hosts[1].Reel.Taken);
            Assert.False(hosts[1].Reel.Finished);
        }
        finally
        {
            // Disposes the hosts even when an assertion above fails, so no game outlives the test.
            foreach (var host in hosts) host.Dispose();
        }
    }

    /// <summary>Asks for "ready" every frame and "blow" from a later frame on, and says it is done after that.</summary>
    private sealed class MomentSeeker : Behaviour
    {
        public const int BlowFrame = 3, FinishFrame = 5;

        private int frames;

        protected override void Update()
        {
            var reel = EngineContext.Current.Reel;
            frames++;
            reel.Take("ready");
            if (frames >= BlowFrame) reel.Take("blow");
            if (frames >= FinishFrame) reel.Finish();
        }
    }

    private sealed class FilmStrip : IReelSink
    {
        public List<string> Filmed { get; } = [];

        public void Film(string moment) => Filmed.Add(moment);
    }
}
