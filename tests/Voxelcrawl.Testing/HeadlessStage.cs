using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Testing;

/// <summary>
/// A registered scene run without a window, readied as the desktop readies it: the shipped content, the server of
/// its own data folder, the desktop's platform services, null render and audio backends that record nothing (unless
/// others are given), then the scene, stepped at the host's fixed rate, each step taking the worker results asked for in the step before
/// it, so that a fight does not hang on the machine's load.
/// </summary>
public sealed class HeadlessStage : IDisposable
{
    private readonly ServerConnection server;

    public HeadlessStage(string sceneName, int seed = 1, ContentRoot? content = null, IRenderBackend? renderer = null, IAudioBackend? audio = null)
    {
        GameBoot.RegisterContent();
        content ??= ContentRoot.Default;
        Host = new GameHost(new HostOptions { Content = content, Seed = seed, LockstepWorkers = true, Renderer = renderer, Audio = audio ?? new NullAudioBackend(recordsPlays: false) });
        var identity = new PlatformIdentity(Host.Context.Credentials);
        server = ServerConnection.InDataFolder(Host.Context.DataFolder, identity.SigningKey);
        server.Install(Host.Context);
        GameBoot.Install(Host.Context, PlatformServices.CreateDesktop(Host.Context, PlatformSettings.Load(content, Host.Context.DataFolder), identity.MintToken));
        Host.LoadScene(sceneName);
    }

    public GameHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames = 6000) => Host.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        Host.MakeCurrent();
        server.Dispose();
        Host.Dispose();
    }
}
