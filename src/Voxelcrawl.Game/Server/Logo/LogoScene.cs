using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.Logo;

/// <summary>
/// The scene "Logo": the game's mark, a block of voxels over its name, the internet notice along the bottom and,
/// in developer builds, the developer buttons down the right edge.
/// </summary>
public static class LogoScene
{
    public const string SceneName = "Logo";
    public const string GameName = "VOXELCRAWL";

    /// <summary>The text of the internet notice.</summary>
    public const int InternetNoticeText = 552;

    public const float VoxelSize = 46f;
    public const float VoxelGap = 6f;

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.12f);
    private static readonly Color NameColor = new(1f, 0.85f, 0.35f);
    private static readonly Color NoticeCard = new(0.15f, 0.18f, 0.25f);
    private static readonly Color NoticeEdge = new(0.42f, 0.48f, 0.6f);
    private static readonly Color SignalPlate = new(0.2f, 0.62f, 0.86f);

    /// <summary>The mark's voxels by row, top first: a lit top face over two shaded sides.</summary>
    private static readonly Color[][] Voxels =
    [
        [new(0.98f, 0.76f, 0.33f), new(0.96f, 0.66f, 0.27f), new(0.93f, 0.56f, 0.24f)],
        [new(0.86f, 0.44f, 0.26f), new(0.78f, 0.36f, 0.27f), new(0.69f, 0.3f, 0.3f)],
        [new(0.52f, 0.27f, 0.36f), new(0.43f, 0.24f, 0.4f), new(0.34f, 0.22f, 0.42f)],
    ];

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static LogoSceneManager Build()
    {
        var root = UiRoot.Create("LogoUI").GameObject;
        var backdrop = LayoutWidgets.AddSprite(root, "Backdrop", "White", Backdrop, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        backdrop.StretchToParent();

        var mark = UiTools.AddChild(root, "Mark");
        mark.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        float step = VoxelSize + VoxelGap;
        for (int row = 0; row < Voxels.Length; row++)
        {
            for (int column = 0; column < Voxels[row].Length; column++)
            {
                var voxel = LayoutWidgets.AddSprite(mark, "Voxel", "RoundedRectSmall", Voxels[row][column],
                    new Vector2((column - 1) * step, (1 - row) * step), new Vector2(VoxelSize, VoxelSize), 1);
                voxel.Type = SpriteType.Sliced;
            }
        }

        var name = LayoutWidgets.AddLabel(root, "GameName", 76, new Vector2(0f, -110f), new Vector2(900f, 96f));
        name.Text = GameName;
        name.Color = NameColor;
        name.SpacingX = 6f;

        var manager = new GameObject(nameof(LogoSceneManager)).AddComponent<LogoSceneManager>();
        manager.internetMark = BuildInternetMark(root);
#if DEBUG
        BuildDeveloperButtons(root, manager);
#endif
        return manager;
    }

    private static GameObject BuildInternetMark(GameObject root)
    {
        var card = LayoutWidgets.AddSprite(root, "InternetMark", "RoundedRect", NoticeCard, new Vector2(0f, -250f), new Vector2(860f, 92f), 1);
        card.Type = SpriteType.Sliced;
        var edge = LayoutWidgets.AddSprite(card.GameObject, "Edge", "RoundedFrame", NoticeEdge, Vector2.Zero, card.Size, 2);
        edge.Type = SpriteType.Sliced;
        BuildSignalIcon(card.GameObject, new Vector2(-378f, 0f));
        var text = LayoutWidgets.AddLabel(card.GameObject, "Text", 22, new Vector2(34f, 0f), new Vector2(740f, 76f));
        text.Alignment = TextAlignment.Left;
        text.Wrap = true;
        text.Overflow = TextOverflow.ShrinkContent;
        text.GameObject.AddComponent<LocalizeLabel>().localizeID = InternetNoticeText;
        return card.GameObject;
    }

    /// <summary>Mobile signal bars on a plate: the mark of a connection that may cost the player data.</summary>
    private static void BuildSignalIcon(GameObject parent, Vector2 position)
    {
        var plate = LayoutWidgets.AddSprite(parent, "Icon", "RoundedRectSmall", SignalPlate, position, new Vector2(56f, 56f), 3);
        plate.Type = SpriteType.Sliced;
        for (int i = 0; i < 4; i++)
        {
            float height = 10f + i * 8f;
            var bar = LayoutWidgets.AddSprite(plate.GameObject, "Bar", "White", Color.White, new Vector2(-15f + i * 10f, -17f + height / 2f), new Vector2(6f, height), 4);
            bar.Type = SpriteType.Sliced;
        }
    }

#if DEBUG
    private static void BuildDeveloperButtons(GameObject root, LogoSceneManager manager)
    {
        (string Name, Action Handler)[] buttons =
        [
            ("Custom login", manager.OnCustomLoginBtn), ("Login success", manager.OnCustomLoginSuccess),
            ("Register", manager.OnCustomResisterBtn), ("Register success", manager.OnCustomResisterSuccess),
            ("Tmp 1", manager.OnTmpBtn1), ("Tmp 2", manager.OnTmpBtn2),
            ("User login ok", manager.OnUserLoginSucceeded), ("User login fail", manager.OnUserLoginFailed),
        ];
        var strip = UiTools.AddChild(root, "DeveloperButtons");
        // One column along the right edge, clear of the slide message across the top.
        strip.Transform.LocalPosition = new Vector3(555f, 320f, 0f);
        var heading = LayoutWidgets.AddLabel(strip, "Heading", 16, Vector2.Zero, new Vector2(150f, 24f));
        heading.Text = "Developer";
        heading.Color = NoticeEdge;
        for (int i = 0; i < buttons.Length; i++)
        {
            var face = LayoutWidgets.AddSprite(strip, buttons[i].Name, "RoundedRectSmall", NoticeCard,
                new Vector2(0f, -34f - i * 40f), new Vector2(150f, 34f), 1);
            face.Type = SpriteType.Sliced;
            face.Collider = WidgetCollider.Box;
            var label = LayoutWidgets.AddLabel(face.GameObject, "Label", 15, Vector2.Zero, new Vector2(148f, 30f));
            label.Text = buttons[i].Name;
            face.GameObject.AddComponent<Button>().OnClick.Set(buttons[i].Handler);
        }
    }
#endif
}
