using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>
/// The title scene's controller: once the game has started it uncovers the screen, starts the music, shows the
/// version, dates the login and hands over to the figures and the title screen.
/// </summary>
public class TitleSceneManager : Behaviour
{
    public const string Bgm = "Craft";
    public const float BgmVolume = 0.3f;
    public const string VersionPrefix = "Ver.";

#if DEBUG
    /// <summary>An old profile file the reset removes beside the preferences.</summary>
    public const string AccountFile = "Account.txt";
#endif

    public TitleSceneDialogActor titleActorManager = null!;
    public List<LoadWeaponByServerID> weaponList = new();
    public List<LoadModelByServerID> modelList = new();
    public UITitleManager uiTitle = null!;
    public LoadByNameActor?[] actors = [];
    public Label versionLabel = null!;

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        UIDialog.Instance.Fade(true);
        SoundManager.Instance.PlayBgm(Bgm, true, BgmVolume);
        versionLabel.Text = VersionPrefix + PlatformServices.Current.Device.AppVersion;
        var account = LocalPlayer.Account;
        account.version = versionLabel.Text;
        account.loginDate = ServerConnection.Current.DeviceClock.GetLocalNow().ToString("d", CultureInfo.InvariantCulture);
        titleActorManager.SetInit();
        uiTitle.Setinit();
    }

    /// <summary>Dresses the layout's named figures, then shows its gallery models and weapons.</summary>
    public void SetModel()
    {
        foreach (var actor in actors)
        {
            if (actor != null) actor.StartInit();
        }
        foreach (var model in modelList) model.SetModel();
        foreach (var weapon in weaponList) weapon.SetModel();
    }

#if DEBUG
    /// <summary>Forgets the preferences and the saved password and quits; the profile in the save store stays.</summary>
    public void OnReset()
    {
        Preferences.DeleteAll();
        var context = EngineContext.Current;
        context.Credentials.Delete(UITitleManager.LoginPassCredential);
        string file = context.DataFolder.Resolve(AccountFile);
        if (File.Exists(file)) File.Delete(file);
        Application.Quit();
    }
#endif
}
