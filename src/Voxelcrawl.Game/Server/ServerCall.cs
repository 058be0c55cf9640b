using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The frame every server operation follows; nothing is retried. Against the service in this process the request
/// completes, its callbacks included, before the operation returns. Against a remote server the request runs on a
/// worker and the rest on the main thread at a later frame, input held off meanwhile, so the player cannot act on
/// what the reply is about to change. Whatever happens, input is switched back on at the end: the hub's getter
/// switched it off, and no exit may leave the player locked out.
/// </summary>
internal static class ServerCall
{
    /// <summary>What a failure confirmation says in place of the service's message when a successful reply could not be read.</summary>
    public const string UnreadableReplyMessage = "the reply could not be read";

    /// <summary>
    /// Makes one request. A successful reply goes to <paramref name="read"/>, which stores what it holds and answers
    /// false for a reply it cannot read (having logged why); then <paramref name="inSCall"/>. A failure, or an
    /// unreadable reply, runs <paramref name="inFCall"/> and then shows the failure confirmation, unless the
    /// operation fails silently (no <paramref name="failPrefix"/>). A reply that arrives after the scene it was
    /// asked from has gone is still read, as the server has acted on it, but calls back and confirms nothing: the
    /// screen that asked is not there to hear it.
    /// </summary>
    public static void Run(Func<BackendReply> request, string? failPrefix, Func<BackendReply, bool> read, Action? inSCall = null, Action? inFCall = null)
    {
        var connection = ServerConnection.Current;
        if (!connection.CompletesInBackground)
        {
            try
            {
                Complete(request(), failPrefix, read, inSCall, inFCall, screenLive: true);
            }
            finally
            {
                UIDialog.Instance.SetDisableClick(false);
            }
            return;
        }
        var context = EngineContext.Current;
        int scene = context.SceneLoads;
        HoldInput(connection);
        connection.Send(request, reply =>
        {
            try
            {
                Complete(reply, failPrefix, read, inSCall, inFCall, screenLive: context.SceneLoads == scene);
            }
            finally
            {
                ReleaseInput(connection);
            }
        });
    }

    /// <summary>
    /// Makes one request whose reply <paramref name="complete"/> handles itself, on the main thread; input is held
    /// off and given back at the end as <see cref="Run"/> does.
    /// </summary>
    public static void Send(Func<BackendReply> request, Action<BackendReply> complete)
    {
        var connection = ServerConnection.Current;
        if (!connection.CompletesInBackground)
        {
            try
            {
                connection.Send(request, complete);
            }
            finally
            {
                UIDialog.Instance.SetDisableClick(false);
            }
            return;
        }
        HoldInput(connection);
        connection.Send(request, reply =>
        {
            try
            {
                complete(reply);
            }
            finally
            {
                ReleaseInput(connection);
            }
        });
    }

    /// <summary>The unlocalised failure confirmation: the operation's prefix (ending in " Fail - "), the status, a line break, the message.</summary>
    public static string FailureText(string inPrefix, string inStatusCode, string inMessage) => inPrefix + inStatusCode + "\n" + inMessage;

    private static void Complete(BackendReply reply, string? failPrefix, Func<BackendReply, bool> read, Action? inSCall, Action? inFCall, bool screenLive)
    {
        if (reply.IsSuccess && read(reply))
        {
            if (screenLive) inSCall?.Invoke();
            return;
        }
        if (!screenLive) return;
        inFCall?.Invoke();
        if (failPrefix is not null)
            UIDialog.Instance.ShowConfirmMessage(FailureText(failPrefix, reply.StatusCode, reply.IsSuccess ? UnreadableReplyMessage : reply.Message), null);
    }

    private static void HoldInput(ServerConnection connection)
    {
        connection.InputHolds++;
        UIDialog.Instance.SetDisableClick(true);
    }

    /// <summary>Input comes back with the last pending call: an earlier reply must not unlock a screen a later call is still changing.</summary>
    private static void ReleaseInput(ServerConnection connection)
    {
        if (--connection.InputHolds == 0) UIDialog.Instance.SetDisableClick(false);
    }
}
