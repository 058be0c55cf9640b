using System.Globalization;
using System.Numerics;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The chat part of <see cref="ServerTestScene"/>: a panel under the confirmation that stands in for the chat window
/// and lists the public lines the chat service hands it through <see cref="ChatLines"/>. Once the player is signed
/// in it joins the public channel; a resident speaks, the player announces a find, and the rival types a fake
/// announcement, which shows as the rival's own escaped line.
/// </summary>
public sealed class ServerTestChatWindow : UIChatManager
{
    public const int RivalLevel = 3;
    public const string Resident = "Rook";
    public const string ResidentLine = "9|anyone up for the tower tonight?";
    public const string WeaponName = "Skyforge";

    public const string ForgedText = ChatLines.WorldMarker + ServerTestSandbox.RivalNickname + " got a Genesis sword/0,0,0,0";

    private const float PanelWidth = 560f;
    private const float PanelHeight = 122f;
    private const float PanelY = -234f;
    private const float LineStep = 26f;

    private readonly List<string> listed = new();
    private Label heading = null!;
    private readonly List<Label> lines = new();

    /// <summary>The panel, centred under the confirmation between the two columns of cards.</summary>
    public static ServerTestChatWindow Build(GameObject inRoot)
    {
        var panel = UiTools.AddWidget<Sprite>(inRoot, "ChatPanel");
        panel.SpriteName = "RoundedRectSmall";
        panel.Type = SpriteType.Sliced;
        panel.Color = ServerTestScene.Card;
        panel.Size = new Vector2(PanelWidth, PanelHeight);
        panel.Transform.LocalPosition = new Vector3(0f, PanelY, 0f);

        var window = panel.GameObject.AddComponent<ServerTestChatWindow>();
        const float inner = PanelWidth - 24f;
        float top = PanelHeight / 2f - 18f;
        window.heading = AddLabel(panel.GameObject, "Heading", 18, ServerTestScene.Heading, new Vector2(0f, top), inner);
        window.heading.Text = "Chat";
        for (int i = 0; i < 3; i++)
            window.lines.Add(AddLabel(panel.GameObject, "Line" + i.ToString(CultureInfo.InvariantCulture), 16, Color.White, new Vector2(0f, top - (i + 1) * LineStep - 4f), inner));
        return window;
    }

    /// <summary>Takes the chat window's place in the dialog layer and plays the three lines on the game's own server.</summary>
    public void Run()
    {
        var dialog = UIDialog.Instance;
        dialog.chatManager = this;
        var chat = LocalPlayer.BackEndManager.chatBE;
        chat.GetChatList(chat.OnCompleteChatList, null);
        var service = ServerConnection.Current.Service;
        var channels = LocalPlayer.GamePlayInfo.chatList;
        if (service is null || channels.Count == 0)
        {
            heading.Text = "Chat: no channel to join";
            return;
        }

        service.Operator.SayInChat(Resident, channels[0].uuid, ResidentLine);

        var account = LocalPlayer.Account;
        string find = string.Format(CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(WeaponFoundTextID),
            account.userNickName, "L4", StaticFunction.GetGradeName(GameDefine.Grade.Legend), WeaponName);
        LocalPlayer.BackEndManager.chatBE.PublicChat(ChatLines.Announcement(find, account), ChannelType.Public);

        // The rival types the marker into the chat box, which sends it as an ordinary line of the rival's level.
        var rival = new BackendClient(new InProcessTransport(service));
        rival.CustomSignIn(ServerTestSandbox.RivalId, ServerTestSandbox.Password);
        rival.JoinChat(ChatKind.Public, channels[0].serverHostName, channels[0].serverPort, channels[0].uuid);
        rival.SendChat(ChatKind.Public, ChatLines.PlayerLine(RivalLevel, ForgedText));
    }

    public override void SetChatTItle(string inTitle) => heading.Text = "Chat " + inTitle + ": three lines as the chat window lists them";

    /// <summary>The panel lists the public lines alone.</summary>
    public override void JoinMember(ChatSession inSession)
    {
    }

    public override void AddChat(ChatItem inItem)
    {
        if (ChatLines.Public(inItem).Listed is not { } line) return;
        listed.Add(line);
        int first = Math.Max(0, listed.Count - lines.Count);
        for (int i = 0; i < lines.Count; i++) lines[i].Text = first + i < listed.Count ? listed[first + i] : "";
    }

    private static Label AddLabel(GameObject inParent, string inName, int inFontSize, Color inColor, Vector2 inPosition, float inWidth)
    {
        var label = UiTools.AddWidget<Label>(inParent, inName);
        label.FontSize = inFontSize;
        label.Color = inColor;
        label.Size = new Vector2(inWidth, LineStep);
        label.Alignment = TextAlignment.Left;
        label.Overflow = TextOverflow.ShrinkContent;
        label.Depth = 2;
        label.Transform.LocalPosition = new Vector3(inPosition, 0f);
        return label;
    }
}
