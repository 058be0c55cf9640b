using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The frame every server operation follows. The request completes, its callbacks included, before the operation
/// returns; nothing is retried. Whatever happens, input is switched back on at the end: the hub's getter switched
/// it off, and no exit may leave the player locked out.
/// </summary>
internal static class ServerCall
{
    /// <summary>What a failure confirmation says in place of the service's message when a successful reply could not be read.</summary>
    public const string UnreadableReplyMessage = "the reply could not be read";

    /// <summary>
    /// Makes one request. A successful reply goes to <paramref name="read"/>, which stores what it holds and answers
    /// false for a reply it cannot read (having logged why); then <paramref name="inSCall"/>. A failure, or an
    /// unreadable reply, runs <paramref name="inFCall"/> and then shows the failure confirmation, unless the
    /// operation fails silently (no <paramref name="failPrefix"/>).
    /// </summary>
    /// <returns>Whether the request succeeded and its reply was read.</returns>
    public static bool Run(Func<BackendReply> request, string? failPrefix, Func<BackendReply, bool> read, Action? inSCall = null, Action? inFCall = null)
    {
        try
        {
            var reply = request();
            if (reply.IsSuccess && read(reply))
            {
                inSCall?.Invoke();
                return true;
            }
            inFCall?.Invoke();
            if (failPrefix is not null)
                UIDialog.Instance.ShowConfirmMessage(FailureText(failPrefix, reply.StatusCode, reply.IsSuccess ? UnreadableReplyMessage : reply.Message), null);
            return false;
        }
        finally
        {
            UIDialog.Instance.SetDisableClick(false);
        }
    }

    /// <summary>The unlocalised failure confirmation: the operation's prefix (ending in " Fail - "), the status, a line break, the message.</summary>
    public static string FailureText(string inPrefix, string inStatusCode, string inMessage) => inPrefix + inStatusCode + "\n" + inMessage;
}
