using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the mind-stone popup: the open button under the hero, and a card with the combat line (red) on the left
/// and the guard line (blue) on the right, each a button holding its stone, its next level, a star when it is at
/// the top, and attack, armour and HP gains by their icons; the gold frame of the choice, the pick button below and
/// the close button in the corner.
/// </summary>
internal static class MindStoneHudLayout
{
    /// <summary>Over the HUD's pieces and the map, under the pause screen.</summary>
    public const int PanelDepth = UIInGamePauseLayout.PanelDepth - 2;

    public static readonly Vector2 CardSize = new(700f, 460f);
    public static readonly Vector2 LineSize = new(300f, 280f);
    public const float LineX = 165f;
    public const float LineY = 20f;
    public static readonly Vector2 OpenButtonPosition = new(0f, -150f);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.5f);
    private static readonly Color CombatColour = new(1f, 0.45f, 0.4f);
    private static readonly Color GuardColour = new(0.45f, 0.7f, 1f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Leave = new(0.62f, 0.26f, 0.22f);
    private static readonly Color ButtonPlate = new(0.08f, 0.09f, 0.13f, 0.8f);

    public static UIInGameMindStoneHud Build(GameObject hub)
    {
        var hud = UiTools.AddWidget<UIInGameMindStoneHud>(hub, "MindStoneHud");
        var go = hud.GameObject;
        hud.openStoneButton = OpenButton(go);

        var root = UiTools.AddChild(go, "MindStoneRoot");
        // Hidden before anything is added: a text label takes its language when first shown.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = PanelDepth;
        hud.root = root;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.Collider = WidgetCollider.Box;
        var card = PanelWidgets.Card(root, "Card", Vector2.Zero, CardSize, 1);

        // The two line buttons and the choice's frame share one parent: the frame takes a button's local position.
        var lines = UiTools.AddChild(card, "Lines");
        hud.selectMark = AddSprite(lines, "SelectMark", "RoundedFrame", Gold, new Vector2(-LineX, LineY), LineSize + new Vector2(16f, 16f), 8).GameObject;
        hud.selectMark.GetComponent<Sprite>()!.Type = SpriteType.Sliced;
        (hud.combatSelectButton, hud.combatLevel, hud.combatAttackPer, hud.combatDefencePer, hud.combatHpPer, hud.maxLevelMark_1) =
            Line(lines, "CombatButton", "Item_MindStone_Red", CombatColour, new Vector2(-LineX, LineY));
        (hud.guardSelectButton, hud.gaurdLevel, hud.guardAttackPer, hud.guardDefencePer, hud.guardHpPer, hud.maxLevelMark_2) =
            Line(lines, "GuardButton", "Item_MindStone_Blue", GuardColour, new Vector2(LineX, LineY));

        var pick = AddSprite(card, "SelectButton", "RoundedRectSmall", Go, new Vector2(0f, -CardSize.Y / 2f + 58f), new Vector2(200f, 68f), 4);
        pick.Type = SpriteType.Sliced;
        pick.Collider = WidgetCollider.Box;
        AddSprite(pick.GameObject, "Icon", "Icon_Check", Color.White, Vector2.Zero, new Vector2(48f, 48f), 5);
        hud.selectButton = pick.GameObject.AddComponent<Button>();

        var close = AddSprite(card, "CloseButton", "RoundedRectSmall", Leave, new Vector2(CardSize.X / 2f - 44f, CardSize.Y / 2f - 44f), new Vector2(56f, 56f), 4);
        close.Type = SpriteType.Sliced;
        close.Collider = WidgetCollider.Box;
        AddSprite(close.GameObject, "Icon", "Icon_Cross", Color.White, Vector2.Zero, new Vector2(34f, 34f), 5);
        hud.closeButton = close.GameObject.AddComponent<UICustomButton>();
        return hud;
    }

    /// <summary>A round button under the hero with the two stones in it.</summary>
    private static Button OpenButton(GameObject parent)
    {
        var face = AddSprite(parent, "OpenStoneButton", "Circle", ButtonPlate, OpenButtonPosition, new Vector2(104f, 104f), 21);
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Ring", "CircleRing", Gold, Vector2.Zero, new Vector2(104f, 104f), 22);
        AddSprite(face.GameObject, "Red", "Item_MindStone_Red", Color.White, new Vector2(-14f, 4f), new Vector2(56f, 56f), 23);
        AddSprite(face.GameObject, "Blue", "Item_MindStone_Blue", Color.White, new Vector2(14f, -4f), new Vector2(56f, 56f), 24);
        var button = face.GameObject.AddComponent<Button>();
        face.GameObject.SetActive(false);
        return button;
    }

    /// <summary>One line: its stone at the top, the next level, then the three gains by their icons; the star of the top level in the corner.</summary>
    private static (Button Button, Label Level, Label Attack, Label Armour, Label Hp, GameObject MaxMark) Line(
        GameObject parent, string name, string stone, Color colour, Vector2 at)
    {
        var button = PanelWidgets.SquareButton(parent, name, at, LineSize);
        var face = button.GameObject;
        AddSprite(face, "Stone", stone, Color.White, new Vector2(0f, 96f), new Vector2(72f, 72f), 6);
        var level = PanelWidgets.Text(face, "Level", 30, new Vector2(0f, 40f), new Vector2(260f, 40f), colour);
        var attack = Gain(face, "Attack", "Skill_Sword", -8f);
        var armour = Gain(face, "Armour", "Icon_Shield", -56f);
        var hp = Gain(face, "Hp", "Icon_Heart", -104f);
        var max = AddSprite(face, "MaxLevelMark", "Mark_Star", Gold, new Vector2(LineSize.X / 2f - 34f, LineSize.Y / 2f - 34f), new Vector2(48f, 48f), 7).GameObject;
        max.SetActive(false);
        return (button, level, attack, armour, hp, max);
    }

    private static Label Gain(GameObject parent, string name, string icon, float y)
    {
        AddSprite(parent, name + "Icon", icon, Color.White, new Vector2(-70f, y), new Vector2(38f, 38f), 6);
        var label = PanelWidgets.LeftText(parent, name + "Per", 28, new Vector2(-38f, y), new Vector2(150f, 38f), Color.White);
        label.Text = "";
        return label;
    }
}
