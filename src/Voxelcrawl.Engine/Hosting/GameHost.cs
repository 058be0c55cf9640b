using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Engine.Hosting;

/// <summary>
/// Runs one game's frame loop. Headless, every <see cref="Step"/> advances a fixed time and nothing is drawn;
/// the desktop drives <see cref="Frame"/> with the wall clock and a window renderer. The order of a frame is
/// written down once, here.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly HostOptions options;
    private readonly string? ownedDataDirectory;
    private readonly IInputSource? input;
    private readonly IRenderBackend renderer;
    private bool disposed;

    public GameHost(HostOptions? options = null)
    {
        this.options = options ??= new HostOptions();
        string dataDirectory = options.DataDirectory ?? (ownedDataDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-" + Guid.NewGuid().ToString("N")));
        var folder = new DataFolder(dataDirectory);
        var log = new EngineLog(options.LogToConsole, options.LogFileName is null ? null : folder.Resolve(options.LogFileName));
        Context = new EngineContext(folder, log, options.Seed) { LockstepWorkers = options.LockstepWorkers };
        new ResourceCache(options.Content ?? ContentRoot.Default).Install(Context);
        log.FrameSource = () => Context.Time.FrameCount;
        input = options.Input;
        renderer = options.Renderer ?? new NullRenderBackend(recordsDraws: false);
        if (options.Renderer is null) RenderSystem.Of(Context).Overlay.Drawn = false;
        Audio = options.Audio ?? new NullAudioBackend();
        Context.GetSystem<AudioSystem>().Backend = Audio;
        ResourceCache.RegisterLoader(new AudioClipLoader());
        EngineContext.MakeCurrent(Context);
    }

    public EngineContext Context { get; }

    public EngineLog Log => Context.Log;

    public IRenderBackend Renderer => renderer;

    public IAudioBackend Audio { get; }

    /// <summary>The game's reel, where a filmed run installs its sink and sees the scene finish.</summary>
    public SceneReel Reel => Context.Reel;

    /// <summary>Makes this host's game the one the static facades see on this thread.</summary>
    public void MakeCurrent() => EngineContext.MakeCurrent(Context);

    /// <summary>Builds a scene at once, outside the frame loop: what a game does at launch.</summary>
    public void LoadScene(string name)
    {
        MakeCurrent();
        Context.LoadSceneNow(name);
        ThrowPending();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(options.StepSeconds, null);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, checked before every step.</summary>
    /// <exception cref="TimeoutException">It did not hold within <paramref name="maxFrames"/> steps.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int n = 0; n < maxFrames; n++)
        {
            if (condition()) return n;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Steps for this much unscaled time.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / options.StepSeconds - 1e-4f)));

    /// <summary>One frame of <paramref name="unscaledSeconds"/>; <paramref name="realtime"/> is the wall clock when there is one.</summary>
    public void Frame(float unscaledSeconds, double? realtime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MakeCurrent();
        var time = Context.Time;
        time.FrameCount++;
        time.UnscaledDeltaTime = unscaledSeconds;
        time.UnscaledTime += unscaledSeconds;
        time.RealtimeSinceStartup = realtime ?? time.RealtimeSinceStartup + unscaledSeconds;
        time.DeltaTime = MathF.Min(unscaledSeconds, time.MaximumDeltaTime) * time.TimeScale;
        time.Time += time.DeltaTime;

        Context.Dispatcher.Drain(Context.Log);

        Context.Input.BeginFrame();
        input?.Poll(Context.Input, time.FrameCount);
        Context.RunSystems(FramePhase.Input);

        RunFixedSteps(time);

        Context.RunStarts();
        Context.RunUpdates();
        Context.Invokes.Tick();
        Context.Coroutines.Tick();
        Context.RunSystems(FramePhase.Animation);
        Context.RunLateUpdates();
        Context.RunSystems(FramePhase.Tween);

        renderer.Render(Context);
        Context.RunSystems(FramePhase.Render);

        Context.Coroutines.EndOfFrame();
        Context.RunSystems(FramePhase.EndOfFrame);
        Context.FlushDestroyQueue();
        if (Context.PendingScene is { } scene) Context.LoadSceneNow(scene);
        ThrowPending();
    }

    private void RunFixedSteps(TimeState time)
    {
        time.FixedAccumulator += time.DeltaTime;
        int steps = 0;
        while (time.FixedAccumulator >= time.FixedDeltaTime && steps < options.MaxFixedStepsPerFrame)
        {
            time.InFixedStep = true;
            Context.RunFixedUpdates();
            Context.RunSystems(FramePhase.FixedStep);
            time.InFixedStep = false;
            time.FixedAccumulator -= time.FixedDeltaTime;
            steps++;
        }
        if (steps == options.MaxFixedStepsPerFrame) time.FixedAccumulator = Math.Min(time.FixedAccumulator, time.FixedDeltaTime);
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        Context.BroadcastPause(paused);
        ThrowPending();
    }

    public void SetFocused(bool focused)
    {
        MakeCurrent();
        Context.BroadcastFocus(focused);
        ThrowPending();
    }

    private void ThrowPending()
    {
        if (!options.RethrowExceptions) return;
        if (Context.Log.TakeException() is { } e) throw new GameCodeException(e);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Context.Log.Dispose();
        if (EngineContext.CurrentOrNull == Context) EngineContext.MakeCurrent(null);
        if (ownedDataDirectory is not null)
        {
            try
            {
                Directory.Delete(ownedDataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder someone still holds open is left for the system to clean.
            }
        }
    }
}
