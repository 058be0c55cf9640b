using System.Text.Json;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>The signed-in player's record, logout and the withdrawal of the account.</summary>
public class BEUserInfo
{
    public const string RowMember = "row";
    public const string GetUserInfoFailPrefix = "GetUserInfo Fail - ";
    public const string SignOutFailPrefix = "SignOut Fail - ";
    public const string LogoutFailPrefix = "Logout Fail - ";

    /// <summary>Leaves no record of the row itself: it holds the player's key and address.</summary>
    public const string UnreadableRecordLog = "The signed-in player's record cannot be read: ";

    /// <summary>The preference of the last completed login kind, and the kind that stands for none.</summary>
    public const string LoginTypePreference = "LoginType";
    public const int NoLoginType = 4;

    /// <summary>Confirmation of a withdrawn account.</summary>
    public const int SignedOutMessage = 50007;

    /// <summary>The signed-in player's record as the service gives it; the game reads only the nickname, empty until one is chosen.</summary>
    public class UserInfo
    {
        public string nickname = "";
        public string inDate = "";
        public string subscriptionType = "";
        public string emailForFindPassword = "";
    }

    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    private readonly ServerConnection server;

    public BEUserInfo(ServerConnection inServer) => server = inServer;

    /// <summary>Reads the signed-in player's record and takes its nickname into the profile.</summary>
    public void GetUserInfo(Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.GetUserInfo(), GetUserInfoFailPrefix, reply =>
        {
            UserInfo? info;
            try
            {
                info = reply.Json[RowMember]?.Deserialize<UserInfo>(RecordOptions);
            }
            catch (JsonException e)
            {
                Debug.LogWarning(UnreadableRecordLog + e.Message);
                return false;
            }
            if (info is null)
            {
                Debug.LogWarning(UnreadableRecordLog + "the reply has no " + RowMember);
                return false;
            }
            LocalPlayer.Account.userNickName = info.nickname ?? "";
            return true;
        }, inCallBack, inFailCall);

    /// <summary>Withdraws the signed-in account, with the player's reason when one was given.</summary>
    public void SignOut(string inReason, Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.Withdraw(inReason), SignOutFailPrefix, _ =>
        {
            UIDialog.Instance.ShowConfirmMessage(SignedOutMessage, null);
            return true;
        }, inCallBack, inFailCall);

    /// <summary>Logs out of the server and forgets which login kind was used last.</summary>
    public void Logout(Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.LogOut(), LogoutFailPrefix, _ =>
        {
            Preferences.SetInt(LoginTypePreference, NoLoginType);
            return true;
        }, inCallBack, inFailCall);
}
