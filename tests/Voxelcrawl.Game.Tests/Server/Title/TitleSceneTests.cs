using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Server.Title;

/// <summary>The operations the title's layout may bind, and the sound a shown object plays.</summary>
public sealed class TitleSceneTests
{
    [Fact]
    public void Set_model_dresses_the_named_figures_skipping_empty_entries_then_shows_the_gallery_models_and_weapons()
    {
        using var fixture = new ActorFixture();
        var figure = ActorFixture.MakeActor<LoadByNameActor>("Figure");
        figure.Init();
        figure.loadUnit = "model_9";
        var body = DefaultModelTemplate.Build();
        var model = body.GameObject.AddComponent<LoadModelByServerID>();
        model.longString = string.Join('_', ActorFixture.ModelKeys[2]);
        var volume = TessadineTemplates.BuildVolume("Weapon");
        volume.AddFrame(0);
        var weapon = volume.GameObject.AddComponent<LoadWeaponByServerID>();
        weapon.target = volume;
        weapon.keys = string.Join('_', ActorFixture.ModelKeys[1].Select(k => k % 100_000 + k / 1_000_000 * 1_000_000));
        var manager = new GameObject("Title").AddComponent<TitleSceneManager>();
        manager.actors = [null, figure];
        manager.modelList = [model];
        manager.weaponList = [weapon];

        manager.SetModel();

        Assert.Equal([.. ActorFixture.ModelKeys[9].Order()], fixture.BodyKeys(figure));
        Assert.Equal(ActorFixture.ModelKeys[2], model.voxels.Select(v => v.voxelKey));
        Assert.Equal(2, volume.GetCurrentFrame()!.Voxels!.Count(v => v.Active));
    }

    [Fact]
    public void A_shown_object_plays_its_sound_each_time_once_the_hub_exists()
    {
        using var fixture = new ActorFixture();
        var go = new GameObject("Panel");
        go.SetActive(false);
        var sound = go.AddComponent<AwakeSoundComponent>();
        sound.soundName = "UI/Select_1";
        sound.soundValume = 0.5f;

        go.SetActive(true);

        var played = SoundManager.Instance.activeList[sound.soundName];
        Assert.Equal(0.5f * SoundManager.Instance.effectSoundValue, played.Volume, 3);
        go.SetActive(false);
        played.Volume = 0f;
        go.SetActive(true);
        Assert.Equal(0.5f * SoundManager.Instance.effectSoundValue, played.Volume, 3);
    }

    [Fact]
    public void Without_the_hub_a_shown_object_plays_nothing()
    {
        using var game = new Core.TestGame();
        var go = new GameObject("Panel");
        go.SetActive(false);
        go.AddComponent<AwakeSoundComponent>().soundName = "UI/Select_1";

        go.SetActive(true);

        Assert.False(LocalPlayer.IsInit);
        Assert.False(SoundManager.IsInit);
    }

#if DEBUG
    [Fact]
    public void The_reset_forgets_preferences_the_password_and_the_old_profile_file_but_keeps_the_saved_profile_and_quits()
    {
        using var title = new TitleFixture();
        title.Launch();
        var context = title.Host.Context;
        Preferences.SetInt(UITitleManager.LoginTypePreference, (int)UITitleManager.LoginType.Custom);
        context.Credentials.Set(UITitleManager.LoginPassCredential, TitleFixture.Password);
        context.Credentials.Set("other", "kept");
        File.WriteAllText(context.DataFolder.Resolve(TitleSceneManager.AccountFile), "old");
        LocalPlayer.LocalData!.SaveAccountData();
        string save = context.DataFolder.Resolve(Path.Combine("saves", LocalDataSetting.AccountDataKey + ".json"));
        Assert.True(File.Exists(save));

        EngineObject.FindObjectOfType<TitleSceneManager>()!.OnReset();

        Assert.False(Preferences.HasKey(UITitleManager.LoginTypePreference));
        Assert.Null(context.Credentials.Get(UITitleManager.LoginPassCredential));
        Assert.Equal("kept", context.Credentials.Get("other"));
        Assert.False(File.Exists(context.DataFolder.Resolve(TitleSceneManager.AccountFile)));
        Assert.True(File.Exists(save));
        Assert.True(context.QuitRequested);
    }
#endif
}
