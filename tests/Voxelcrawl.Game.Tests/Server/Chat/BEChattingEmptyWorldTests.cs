/*
 * Runs the list-and-join path against a server seeded with an empty OperatorSeed, where there is
 * no channel to join, so the poll coroutine must not be left running.
 */
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using static Voxelcrawl.Game.Tests.Server.Chat.ChatGame;

namespace Voxelcrawl.Game.Tests.Server.Chat;

public sealed class BEChattingEmptyWorldTests : IDisposable
{
    // A world whose operator opened no chat channel.
    private readonly ChatGame game = new(new OperatorSeed());

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_empty_channel_list_joins_nothing_and_never_sets_the_title()
    {
        JoinPublic();

        Assert.Empty(LocalPlayer.GamePlayInfo.chatList);
        // A refused join sets an empty title, so this checks for the call itself rather than its
        // text.
        Assert.DoesNotContain("SetChatTItle", WindowLog.Members);
        Assert.Null(ChatBE.chatCorutine);
        Assert.False(ChatBE.IsConnected(ChannelType.Public));
    }
}
