using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;

using static Voxelcrawl.Sandbox.ScreenWidgets;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The sandbox of the account row: once the game has started, a player signs in to the game's own server, saves a
/// sample profile to its row and reads it back, and the row's nine columns show down both sides of the screen;
/// then the player tries a nickname another player holds, and the server's 409 comes back as the confirmation.
/// </summary>
public static class ServerTestScene
{
    public const string Name = "ServerTest";

    public static readonly Color Backdrop = new(0.08f, 0.09f, 0.12f);
    public static readonly Color Card = new(0.17f, 0.2f, 0.27f);
    public static readonly Color Heading = new(1f, 0.85f, 0.35f);
    public static readonly Color Quiet = new(0.7f, 0.74f, 0.8f);

    private const float CardWidth = 330f;
    private const float CardHeight = 100f;
    private const float CardStep = 112f;
    private const float ColumnX = 455f;
    private const float FirstCardY = 240f;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    private static void Build()
    {
        var root = UiRoot.Create("Screen").GameObject;
        var backdrop = AddSprite(root, "Backdrop", Backdrop, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight));
        backdrop.StretchToParent();

        var sandbox = new GameObject("ServerSandbox").AddComponent<ServerTestSandbox>();
        sandbox.title = AddLabel(root, "Title", 26, Color.White, new Vector2(0f, 322f), new Vector2(1240f, 40f), TextAlignment.Center);
        sandbox.status = AddLabel(root, "Status", 20, Quiet, new Vector2(0f, -318f), new Vector2(1240f, 36f), TextAlignment.Center);
        string[] columns = ServerTestSandbox.Columns;
        for (int i = 0; i < columns.Length; i++)
        {
            // Five cards down the left, four and the read-back summary down the right: the confirmation sits between them.
            var position = new Vector2(i < 5 ? -ColumnX : ColumnX, FirstCardY - (i % 5) * CardStep);
            sandbox.cards.Add(AddCard(root, columns[i], position));
        }
        sandbox.summary = AddCard(root, "Read back", new Vector2(ColumnX, FirstCardY - 4 * CardStep));
        sandbox.chat = ServerTestChatWindow.Build(root);
        ServerTestNotice.Build(root, sandbox);
        ServerTestRanks.Build(root, sandbox);
    }

    private static ServerTestSandbox.ColumnCard AddCard(GameObject root, string name, Vector2 position)
    {
        var card = AddSprite(root, name, Card, position, new Vector2(CardWidth, CardHeight));
        card.SpriteName = "RoundedRectSmall";
        card.Type = SpriteType.Sliced;
        var face = card.GameObject;
        const float inner = CardWidth - 24f;
        var heading = AddLabel(face, "Name", 22, Heading, new Vector2(0f, 28f), new Vector2(inner, 30f), TextAlignment.Left);
        heading.Text = name;
        return new ServerTestSandbox.ColumnCard(
            heading,
            AddLabel(face, "Size", 17, Quiet, new Vector2(0f, 28f), new Vector2(inner, 30f), TextAlignment.Right),
            AddLabel(face, "Text", 15, Color.White, new Vector2(0f, -16f), new Vector2(inner, 46f), TextAlignment.Left));
    }
}
