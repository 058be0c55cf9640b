using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>Sign-up and sign-in with an id and a password, and the account's password.</summary>
public class BECustomLogin
{
    public const string SignUpMemo = "커스텀 로그인";
    public const string SignUpFailPrefix = "CustomSignUp Fail : ";
    public const string LoginFailPrefix = "CustomLogin Fail - ";
    public const string ResetPasswordFailPrefix = "ResetPassword Fail - ";
    public const string UpdatePasswordFailPrefix = "UpdatePassword Fail - ";
    public const string ResetPasswordSent = "로 변경된 비번을 보냈습니다";
    public const string PasswordChanged = "비밀번호가 변경되었습니다";

    private readonly ServerConnection server;

    public BECustomLogin(ServerConnection inServer) => server = inServer;

    /// <summary>Makes the account. A refusal shows only the service's error code: there is no failure callback and no blocked-account test.</summary>
    public void Resist(string inID, string inPass, Action? inCallback) =>
        ServerCall.Send(() => server.Client.CustomSignUp(inID, inPass, SignUpMemo), reply =>
        {
            if (reply.IsSuccess) inCallback?.Invoke();
            else UIDialog.Instance.ShowConfirmMessage(SignUpFailPrefix + reply.ErrorCode, null);
        });

    /// <summary>Signs in. A blocked account is told so instead of the failure confirmation; the failure callback runs either way.</summary>
    public void Login(string inID, string inPass, Action? inCallback, Action? inFail) =>
        ServerCall.Send(() => server.Client.CustomSignIn(inID, inPass), reply =>
        {
            if (reply.IsSuccess)
            {
                inCallback?.Invoke();
                return;
            }
            if (!LocalPlayer.BackEndManager.CheckFobidden(reply.StatusCode))
                UIDialog.Instance.ShowConfirmMessage(ServerCall.FailureText(LoginFailPrefix, reply.StatusCode, reply.Message), null);
            inFail?.Invoke();
        });

    /// <summary>Asks for a new password for the id <paramref name="incurPass"/>, sent to <paramref name="inEmail"/>.</summary>
    public void ResetPassword(string incurPass, string inEmail, Action? inSuccessCall, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.ResetPassword(incurPass, inEmail), ResetPasswordFailPrefix, _ =>
        {
            UIDialog.Instance.ShowConfirmMessage(inEmail + ResetPasswordSent, null);
            return true;
        }, inSuccessCall, inFailCall);

    /// <summary>Changes the signed-in account's password from <paramref name="inOldPass"/> to the second value.</summary>
    public void UpdatePassword(string inOldPass, string inEmail, Action? inSuccessCall, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.UpdatePassword(inOldPass, inEmail), UpdatePasswordFailPrefix, _ =>
        {
            UIDialog.Instance.ShowConfirmMessage(PasswordChanged, null);
            return true;
        }, inSuccessCall, inFailCall);
}
