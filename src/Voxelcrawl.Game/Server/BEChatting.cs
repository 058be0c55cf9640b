using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The wrapper of the chat. For now it only takes part in the service's start: it keeps the component its poll
/// routine will run on and starts the service first, with the chat handlers as the completion.
/// </summary>
public class BEChatting
{
    /// <summary>The long-lived component the poll routine runs on (the hub).</summary>
    public Component? localContent;

    private readonly ServerConnection server;

    public BEChatting(ServerConnection inServer) => server = inServer;

    public void SetInit(Component inLocalContent)
    {
        localContent = inLocalContent;
        server.Start(ChatHandlers);
    }

    /// <summary>Installs the chat event handlers once the service runs; there are none until the chat service comes.</summary>
    public void ChatHandlers()
    {
    }
}
