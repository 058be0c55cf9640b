using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>Logout on the server's notice, and a withdrawal; a failed logout says nothing.</summary>
public class BELogout
{
    public const string SignOutFailPrefix = "SignOut Fail - ";

    /// <summary>Confirmations of a logout and of a withdrawn account.</summary>
    public const int LoggedOutMessage = 50004;
    public const int SignedOutMessage = 50003;

    private readonly ServerConnection server;

    public BELogout(ServerConnection inServer) => server = inServer;

    /// <summary>The callback runs before the confirmation shows.</summary>
    public void LogOut(Action? inCallBack) =>
        ServerCall.Run(() => server.Client.LogOut(), null, _ => true, () =>
        {
            inCallBack?.Invoke();
            UIDialog.Instance.ShowConfirmMessage(LoggedOutMessage, null);
        });

    /// <summary>Withdraws the account; the callback runs before the confirmation shows, and a failure has no callback.</summary>
    public void SignOut(string inReason, Action? inCallBack) =>
        ServerCall.Run(() => server.Client.Withdraw(inReason), SignOutFailPrefix, _ => true, () =>
        {
            inCallBack?.Invoke();
            UIDialog.Instance.ShowConfirmMessage(SignedOutMessage, null);
        });
}
