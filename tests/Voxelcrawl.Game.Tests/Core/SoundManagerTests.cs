/*
 * Checks the sound manager's effect pool, music control and stored volumes against an audio
 * backend that records what was played and stopped. The constructor builds a temporary content
 * folder with four clips, starts a game on it and gives the local player a resource manager,
 * through which clips are loaded by name. Most tests then call Ready for a manager with a music
 * source. Effects use one source per name, held in activeList until DeactiveSound moves them to
 * deactiveList.
 */
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class SoundManagerTests : IDisposable
{
    private readonly SoundContent content = new("Sound/Hit_3", "Sound/Slash_5", "Sound/BGM/World", "Sound/BGM/Dungeon_1");
    private readonly TestGame game;

    public SoundManagerTests()
    {
        game = new TestGame(new HostOptions { Content = content.Root });
        // Comes after the game is created, because the LocalPlayer instance belongs to the running
        // game.
        LocalPlayer.Instance.resourceManager = new ResourceManager();
    }

    public void Dispose()
    {
        // The game goes first, since it reads its clips from the folder that is deleted next.
        game.Dispose();
        content.Dispose();
    }

    private NullAudioBackend Audio => (NullAudioBackend)game.Host.Audio;

    /// <summary>A scene's sound manager with its music source, past its first frame.</summary>
    private SoundManager Ready()
    {
        var sound = SoundManager.Instance;
        var music = new GameObject("Bgm").AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        // The music source is attached before the step, so the manager's first frame already has
        // it.
        sound.bgmSource = music;
        game.Host.Step();
        return sound;
    }

    /// <summary>
    /// Inactive objects are included, so sources waiting for reuse are counted too.
    /// </summary>
    private static int SourceCount(SoundManager sound) => sound.GetComponentsInChildren<AudioSource>(includeInactive: true).Count;

    [Fact]
    public void Missing_volume_settings_are_stored_as_full_on_the_first_frame_and_stored_ones_are_kept()
    {
        Preferences.SetFloat(SoundManager.BgmSoundKey, 0.25f);
        var sound = SoundManager.Instance;
        // Creating the manager writes no default yet; that happens in its first frame.
        Assert.False(Preferences.HasKey(SoundManager.EffectSoundKey));

        game.Host.Step();

        Assert.Equal(1f, Preferences.GetFloat(SoundManager.EffectSoundKey));
        Assert.Equal((1f, 0.25f), (sound.effectSoundValue, sound.bgmSoundValue));
    }

    [Fact]
    public void One_name_restarts_on_its_own_source_while_two_names_play_together()
    {
        var sound = Ready();

        sound.PlaySound("Hit_3", 1f);
        // Lets the playback position move on, so a Time of 0 after the second call proves a
        // restart.
        game.Host.Step(10);
        sound.PlaySound("Hit_3", 0.5f);
        Assert.Equal(1, SourceCount(sound));
        Assert.Equal(["Hit_3"], Audio.Stopped);
        Assert.Equal(0f, sound.activeList["Hit_3"].Time);

        sound.PlaySound("Slash_5", 1f);
        game.Host.Step();
        Assert.Equal(2, SourceCount(sound));
        Assert.Equal(["Hit_3", "Slash_5"], Audio.Audible.Order());
        // The effect setting is 1 here, so the recorded volumes equal the requested ones.
        Assert.Equal([1f, 0.5f, 1f], Audio.Played.Select(p => p.Volume));
    }

    [Fact]
    public void Priorities_count_down_from_200_and_the_201st_sound_starts_again_at_200()
    {
        var sound = Ready();

        // Play i gets priority 200 - i: the 200th play (i = 199) gets 1, and the next wraps to
        // 200. That last play leaves curIndex at 199, the priority of the one to follow.
        for (int i = 0; i < 201; i++) sound.PlaySound(i % 2 == 0 ? "Hit_3" : "Slash_5", 1f);

        var priorities = Audio.Played.Select(p => p.Priority).ToArray();
        Assert.Equal([200, 199, 198], priorities[..3]);
        Assert.Equal(1, priorities[199]);
        Assert.Equal(200, priorities[200]);
        Assert.Equal(199, sound.curIndex);
    }

    [Fact]
    public void The_current_music_is_not_restarted_after_a_stop_but_resumes_when_told()
    {
        var sound = Ready();
        sound.PlayBgm("World", true, 0.5f);
        Assert.True(sound.bgmSource!.IsPlaying);
        // Priority 128 shows that music does not draw from the countdown used by effects.
        Assert.Equal(new AudioPlayRecord("World", AudioChannel.Music, 0.5f, 128, true, 1), Audio.Played.Single());

        sound.StopBgm();
        // The name is still the current one, so the whole request is ignored, including its
        // volume: currentBgmValue stays 0.5.
        sound.PlayBgm("World", true, 1f);
        Assert.False(sound.bgmSource.IsPlaying);
        Assert.Equal(0.5f, sound.currentBgmValue);

        sound.ResumeBgm();
        Assert.True(sound.bgmSource.IsPlaying);

        sound.PlayBgm("Dungeon_1", false, 1f);
        // The second "World" comes from ResumeBgm; the ignored request left no record.
        Assert.Equal(["World", "World", "Dungeon_1"], Audio.Played.Select(p => p.ClipName));
        Assert.False(Audio.Played[^1].Loop);
    }

    [Fact]
    public void A_missing_clip_is_looked_for_once_and_its_source_plays_nothing()
    {
        var sound = Ready();

        sound.PlaySound("Nowhere", 1f);
        // The failed load is remembered as a null entry in soundDic, so this call does not search
        // or log again. Empty and null names do not even get a source.
        sound.PlaySound("Nowhere", 1f);
        sound.PlaySound("", 1f);
        sound.PlaySound(null, 1f);
        sound.PlayBgm("Silence", true, 1f);

        Assert.Single(game.Host.Log.Entries, e => e.Message == ResourceManager.LoadFailMessage + "Sound/Nowhere");
        Assert.Single(game.Host.Log.Entries, e => e.Message == ResourceManager.LoadFailMessage + "Sound/BGM/Silence");
        Assert.Null(sound.soundDic["Nowhere"]);
        Assert.Equal(["Nowhere"], sound.activeList.Keys);
        Assert.Empty(Audio.Played);
        // The name becomes current even though its clip is missing.
        Assert.Equal("Silence", sound.currentBgm);
    }

    [Fact]
    public void A_volume_change_is_stored_and_reaches_only_the_music()
    {
        var sound = Ready();
        sound.PlayBgm("World", true, 0.5f);
        sound.PlaySound("Hit_3", 1f);

        sound.ChangeVolume(0.4f, 0.2f);

        Assert.Equal((0.4f, 0.2f), (Preferences.GetFloat(SoundManager.BgmSoundKey), Preferences.GetFloat(SoundManager.EffectSoundKey)));
        // 0.4 from the setting times the 0.5 requested for this track. The effect already playing
        // keeps its volume of 1, and the new setting applies from the next play: 0.2 * 0.5 = 0.1.
        Assert.Equal(0.2f, sound.bgmSource!.Volume, 6);
        Assert.Equal(1f, sound.activeList["Hit_3"].Volume);
        sound.PlaySound("Slash_5", 0.5f);
        Assert.Equal(0.1f, sound.activeList["Slash_5"].Volume, 6);
    }

    [Fact]
    public void Returned_sources_serve_the_next_names_without_new_objects()
    {
        var sound = Ready();
        sound.PlaySound("Hit_3", 1f);
        sound.PlaySound("Slash_5", 1f);
        var first = sound.activeList["Hit_3"];

        sound.DeactiveSound();
        Assert.Empty(sound.activeList);
        Assert.Equal(2, sound.deactiveList.Count);
        Assert.All(sound.deactiveList, s => Assert.False(s.IsPlaying));

        sound.PlaySound("Slash_5", 1f);
        // The source that played "Hit_3" is first in the idle list and is taken for another name,
        // so reuse does not depend on the clip it had before.
        Assert.Same(first, sound.activeList["Slash_5"]);
        Assert.True(first.IsPlaying);
        Assert.Single(sound.deactiveList);
        Assert.Equal(2, SourceCount(sound));
    }

    [Fact]
    public void Music_requests_in_a_scene_without_a_music_source_only_change_the_settings()
    {
        // Ready is not used, so bgmSource stays unset and each music call has to cope without it.
        var sound = SoundManager.Instance;
        game.Host.Step();

        sound.PlayBgm("World", true, 0.5f);
        sound.StopBgm();
        sound.ResumeBgm();
        sound.ChangeVolume(0.3f, 0.3f);

        // ChangeVolume leaves currentBgmValue alone: it holds the volume requested for the track,
        // not the result after the setting is applied.
        Assert.Equal(("World", 0.5f), (sound.currentBgm, sound.currentBgmValue));
        Assert.Empty(Audio.Played);
    }
}
