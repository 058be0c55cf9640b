#if DEBUG
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Server.Logo;

/// <summary>The developer buttons of the logo scene, in developer builds only.</summary>
public partial class LogoSceneManager
{
    /// <summary>A developer model table that is not shipped; its button only shows that reading it fails.</summary>
    public const string TambletTable = "Table/Model/Tamblet";
    public const string TambletMissingLog = "The developer model table is not shipped: ";
    public const int RegisteredMessage = 40036;
    public const int LoginFailedMessage = 40035;

    /// <summary>Signs in with the test account of the developer settings, without callbacks.</summary>
    public void OnCustomLoginBtn()
    {
        if (DeveloperSettings.Load(EngineContext.Current.DataFolder) is not { } settings) return;
        LocalPlayer.BackEndManager.customLoginBE.Login(settings.TestAccountId, settings.TestAccountPassword, null, null);
    }

    public void OnCustomLoginSuccess() => LoadTitle();

    public void OnCustomResisterBtn()
    {
    }

    public void OnCustomResisterSuccess() => UIDialog.Instance.ShowSlideMessage(RegisteredMessage);

    public void OnTmpBtn1()
    {
    }

    /// <summary>Reads the developer model table into a table of its own and drops it.</summary>
    public void OnTmpBtn2()
    {
        try
        {
            _ = new CsvTable<TVoxel>(TambletTable);
        }
        catch (CsvTableException e)
        {
            Debug.LogWarning(TambletMissingLog + e.Message);
        }
    }

    public void OnUserLoginSucceeded() => LoadTitle();

    public void OnUserLoginFailed() => UIDialog.Instance.ShowSlideMessage(LoginFailedMessage);
}
#endif
