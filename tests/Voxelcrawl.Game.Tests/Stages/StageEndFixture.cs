using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>
/// A stage under way for the ends and the revive: the hero state fixture's hero set up and standing at (2, 0, 3),
/// its controller (the recording one) with the HUD bound, past its start and its back-key wait, music playing on the scene's music
/// source, the clear sound and the fail music in the content, and "World" to leave for.
/// </summary>
internal sealed class StageEndFixture : IDisposable
{
    public static readonly Vector3 HeroPosition = new(2f, 0f, 3f);

    private readonly HeroStateFixture heroes = new();

    public StageEndFixture()
    {
        var content = heroes.Heroes.Actors.Tables.Directory;
        SoundContent.WriteWav(content, SoundManager.BgmFolder + GameSceneManager.FailBgm, seconds: 2f);
        SoundContent.WriteWav(content, SoundManager.BgmFolder + "Dungeon_1", seconds: 2f);
        SoundContent.WriteWav(content, SoundManager.SoundFolder + GameSceneManager.ClearSound, seconds: 0.5f);
        if (!SceneCatalogue.Contains(SceneGame.MapScene)) SceneCatalogue.Register(SceneGame.MapScene, static () => { });
        Hero = heroes.Hero();
        Hero.Transform.Position = HeroPosition;
        Scene = (RecordingGameSceneManager)GameSceneManager.Instance;
        // Bound as a stage mode binds it, so that the HUD stays for the scene after this one; its set-up calls are not counted.
        Scene.heroActor = Hero;
        Scene.stageTable ??= new TStage();
        Scene.SetUI();
        ((RecordingUIInGameManager)UIInGameManager.Instance).ClearLogs();
        var sounds = SoundManager.Instance;
        sounds.bgmSource = new GameObject("Bgm").AddComponent<AudioSource>();
        sounds.PlayBgm("Dungeon_1", true, 1f);
        Host.RunFor(GameSceneManager.BackKeyDelay + 0.1f);
    }

    public AHeroActor Hero { get; }

    public RecordingGameSceneManager Scene { get; }

    public GameHost Host => heroes.Host;

    public TestGame Game => heroes.Heroes.Actors.Tables.Game;

    public DungeonData Run => heroes.Heroes.Run;

    public static CallLog Results => CallLog.Of(UIInGameManager.Instance.resultWindow);

    public NullAudioBackend Audio => (NullAudioBackend)Host.Audio;

    public int Played(string clip) => Audio.Played.Count(p => p.ClipName.EndsWith(clip, StringComparison.Ordinal));

    public static string[] HeroStates(AAIActor hero) => HeroStateFixture.States(hero);

    public void Dispose() => heroes.Dispose();
}
