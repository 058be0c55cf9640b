using System.Text.RegularExpressions;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>The first nickname, and the rules every nickname is held to before it is sent.</summary>
public class BENickName
{
    public const string NicknamePattern = "^[a-zA-Z0-9가-힣]*$";
    public const int MaxNicknameLength = 6;
    public const string CreateFailPrefix = "NickName Fail - ";

    /// <summary>Slide messages of the local checks; 40024 is also the confirmation of the server's refusals.</summary>
    public const int BadLetterMessage = 40022;
    public const int TooLongMessage = 40023;
    public const int UnusableMessage = 40024;

    /// <summary>Confirmation of a created nickname.</summary>
    public const int CreatedMessage = 50005;

    private static readonly Regex Letters = new(NicknamePattern, RegexOptions.CultureInvariant);

    private readonly ServerConnection server;

    public BENickName(ServerConnection inServer) => server = inServer;

    /// <summary>
    /// True when the whole text is Latin letters, digits and complete Hangul syllables, the empty text included.
    /// "$" alone would also let a name end in a line break.
    /// </summary>
    public bool CheckNickName(string inNickName) => HasAllowedLetters(inNickName);

    /// <summary>
    /// Tells the player why a nickname cannot be sent, and answers true, or answers false for one that can: other
    /// letters, then more than six, then none at all, which the server would only refuse as blank.
    /// </summary>
    public static bool RefuseLocally(string inNickName)
    {
        var dialog = UIDialog.Instance;
        if (!HasAllowedLetters(inNickName)) dialog.ShowSlideMessage(BadLetterMessage);
        else if (inNickName.Length > MaxNicknameLength) dialog.ShowSlideMessage(TooLongMessage);
        else if (inNickName.Length == 0) dialog.ShowConfirmMessage(UnusableMessage, null);
        else return false;
        return true;
    }

    /// <summary>
    /// Sends a nickname that passes the rules. On success the profile takes it and is saved, and the callback runs
    /// when the player closes the welcome confirmation.
    /// </summary>
    public void CreateNickName(string inNickName, Action? inCallBack)
    {
        if (RefuseLocally(inNickName))
        {
            UIDialog.Instance.SetDisableClick(false);
            return;
        }
        ServerCall.Send(() => server.Client.CreateNickname(inNickName), reply =>
        {
            if (!reply.IsSuccess)
            {
                ShowError(reply.StatusCode, reply.Message);
                return;
            }
            LocalPlayer.Account.userNickName = inNickName;
            UIDialog.Instance.ShowConfirmMessage(CreatedMessage, inCallBack);
            LocalPlayer.LocalData?.SaveAccountData();
        });
    }

    /// <summary>
    /// The server's refusal: a name too long, blank, taken, like a taken one or reserved for the service in the
    /// game's own words, anything else as the failure confirmation.
    /// </summary>
    public void ShowError(string inStatusCode, string inMessage)
    {
        var dialog = UIDialog.Instance;
        if (inStatusCode == BackendStatus.BadRequest && inMessage.Contains("too long", StringComparison.Ordinal)) dialog.ShowConfirmMessage(TooLongMessage, null);
        else if (inStatusCode == BackendStatus.BadRequest && inMessage.Contains("blank", StringComparison.Ordinal)) dialog.ShowConfirmMessage(UnusableMessage, null);
        else if (inStatusCode == BackendStatus.Conflict) dialog.ShowConfirmMessage(UnusableMessage, null);
        else if (inStatusCode == BackendStatus.Forbidden && inMessage.Contains("reserved", StringComparison.Ordinal)) dialog.ShowConfirmMessage(UnusableMessage, null);
        else dialog.ShowConfirmMessage(ServerCall.FailureText(CreateFailPrefix, inStatusCode, inMessage), null);
    }

    private static bool HasAllowedLetters(string inNickName)
    {
        var match = Letters.Match(inNickName);
        return match.Success && match.Length == inNickName.Length;
    }
}
