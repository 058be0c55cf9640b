using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.SignIn;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The platform's game-services sign-in and the server sign-in made with its identity token. Creating it starts
/// the first attempt; the logo scene waits for that attempt to end. Nothing of the player's identity (token,
/// address, ids or names) goes to a log.
/// </summary>
public class BEGoogleLogin
{
    public const string SignInFailLog = "구글 로그인 실패";
    public const string NotSignedInLog = "구글에 로그인 안되어있습니다";
    public const string LoginFailPrefix = "로그인 실패 - ";
    public const string FederationMemo = "플랫폼 게임 서비스 로그인";

    /// <summary>Set once a platform attempt has ended, in success or failure; it never goes back to false.</summary>
    public bool isGoogleLogin;

    /// <summary>The success callback of the running server sign-in, cleared once it has run.</summary>
    public Action? callBack;

    private readonly ServerConnection server;
    private readonly IPlatformSignIn platform;

    public BEGoogleLogin(ServerConnection inServer)
    {
        server = inServer;
        platform = PlatformServices.Current.SignIn;
        GoogleAuth();
    }

    /// <summary>Starts a platform attempt unless a player is signed in already.</summary>
    public void GoogleAuth()
    {
        UIDialog.Instance.SetDisableClick(false);
        if (platform.IsSignedIn) return;
        platform.SignIn(succeeded =>
        {
            isGoogleLogin = true;
            if (!succeeded) Debug.Log(SignInFailLog);
        });
    }

    /// <summary>The platform's identity token; with nobody signed in, none, and a new attempt starts.</summary>
    public string? GetToken()
    {
        try
        {
            if (platform.IsSignedIn) return platform.GetIdentityToken();
            Debug.Log(NotSignedInLog);
            GoogleAuth();
            return null;
        }
        finally
        {
            UIDialog.Instance.SetDisableClick(false);
        }
    }

    /// <summary>
    /// Signs in to the server with the platform's token; without one the server refuses. A blocked account is told
    /// so instead of the failure confirmation; the failure callback runs either way.
    /// </summary>
    public void GPGSLogin(Action? inCallback, Action? inFail)
    {
        callBack = inCallback;
        // The token is the platform's, taken here on the main thread; only the sign-in goes out.
        string? token = GetToken();
        ServerCall.Send(() => server.Client.FederatedSignIn(token, FederationMemo), reply =>
        {
            if (reply.IsSuccess)
            {
                callBack?.Invoke();
                callBack = null;
                return;
            }
            if (!LocalPlayer.BackEndManager.CheckFobidden(reply.StatusCode))
                UIDialog.Instance.ShowConfirmMessage(ServerCall.FailureText(LoginFailPrefix, reply.StatusCode, reply.Message), null);
            inFail?.Invoke();
        });
    }
}
