/*
 * Checks the common path of a server call: send the request, read the reply, run one callback,
 * confirm a failure and give input back. The local Run helper feeds ServerCall.Run a prepared
 * reply and notes the order of its callbacks in a list. Tests switch the input blocker on
 * beforehand, so finding it off afterwards proves that the call released it.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class ServerCallTests : IDisposable
{
    private const string Prefix = "UpdateNickname Fail - ";

    private readonly TestGame game = new();

    public ServerCallTests() => game.Init();

    public void Dispose() => game.Dispose();

    private static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    /// <returns>Whether the call succeeded: its success callback ran.</returns>
    private static bool Run(BackendReply reply, string? prefix, bool readable, List<string> order)
    {
        // The reader's result is set by the test, so a successful reply can also be made to count
        // as unreadable. The failure entry notes whether the popup was open when the callback ran.
        ServerCall.Run(() => reply, prefix, _ =>
        {
            order.Add("read");
            return readable;
        }, () => order.Add("success"), () => order.Add("failure, popup shown: " + Confirm.IsOpen));
        return order.Contains("success");
    }

    [Fact]
    public void A_failure_calls_back_first_then_confirms_prefix_status_line_break_message()
    {
        var order = new List<string>();
        UIDialog.Instance.SetDisableClick(true);

        Assert.False(Run(BackendReply.Failure("409", BackendStatus.DuplicatedError, "m"), Prefix, true, order));

        Assert.Equal(["failure, popup shown: False"], order);
        Assert.Equal("UpdateNickname Fail - 409\nm", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// A failed reply is not handed to the reader, so the last case has no read entry. A successful
    /// reply that the reader rejects ends in the failure callback, without success.
    /// </summary>
    [Theory]
    [InlineData(true, true, "read,success", false)]
    [InlineData(true, false, "read,failure, popup shown: False", true)]  // a reply that cannot be read fails the operation
    [InlineData(false, true, "failure, popup shown: False", true)]
    public void Input_comes_back_on_every_exit_and_only_a_failure_is_confirmed(bool success, bool readable, string expected, bool confirmed)
    {
        var order = new List<string>();
        UIDialog.Instance.SetDisableClick(true);
        var reply = success ? BackendReply.Success() : BackendReply.Failure("503", BackendStatus.UnavailableError, "down");

        Assert.Equal(success && readable, Run(reply, Prefix, readable, order));

        Assert.Equal(expected, string.Join(",", order));
        Assert.Equal(confirmed, Confirm.IsOpen);
        // An unreadable reply keeps its own status, so the popup shows 200 with the unreadable
        // message, while a server failure shows 503 with the server's message.
        if (confirmed) Assert.Equal(Prefix + (success ? "200\n" + ServerCall.UnreadableReplyMessage : "503\ndown"), Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_silent_operation_calls_back_but_shows_nothing()
    {
        var order = new List<string>();
        UIDialog.Instance.SetDisableClick(true);

        // A null prefix makes the operation silent: the failure callback still runs, but no popup
        // opens.
        Run(BackendReply.Failure("404", BackendStatus.NotFoundError, "none"), null, true, order);

        Assert.Equal(["failure, popup shown: False"], order);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_request_that_throws_still_gives_input_back()
    {
        UIDialog.Instance.SetDisableClick(true);

        // The exception reaches the caller unchanged, so the blocker has to be released on the way
        // out and not only after a reply.
        Assert.Throws<InvalidOperationException>(() => ServerCall.Run(() => throw new InvalidOperationException("transport broke"), Prefix, _ => true));

        Assert.False(TestGame.BlockerOn);
    }
}
