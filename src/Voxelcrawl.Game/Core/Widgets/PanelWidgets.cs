using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The lobby screens' shared look: the framed dark card, the framed square button and their text, and the colours of
/// list entries (<see cref="Row"/>), selections and prices (<see cref="Gold"/>), what can be done now
/// (<see cref="Ready"/>) and empty frames (<see cref="Faint"/>).
/// </summary>
internal static class PanelWidgets
{
    public static readonly Color Plate = new(0.1f, 0.12f, 0.19f, 0.92f);
    public static readonly Color Edge = new(0.55f, 0.62f, 0.78f, 0.9f);
    public static readonly Color Face = new(0.16f, 0.2f, 0.3f, 0.96f);
    public static readonly Color Row = new(0.14f, 0.17f, 0.26f, 0.96f);
    public static readonly Color Gold = new(1f, 0.82f, 0.3f);
    public static readonly Color Ready = new(0.35f, 0.9f, 0.45f);
    public static readonly Color Faint = new(0.55f, 0.62f, 0.78f, 0.35f);

    public static GameObject Card(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize, int inDepth)
    {
        var plate = AddSprite(inParent, inName, "RoundedRect", Plate, inPosition, inSize, inDepth);
        plate.Type = SpriteType.Sliced;
        AddSprite(plate.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, inDepth + 1).Type = SpriteType.Sliced;
        return plate.GameObject;
    }

    /// <summary>A list entry's root: a rounded plate that takes its touches unless <paramref name="inTouchable"/> is false.</summary>
    public static GameObject EntryFace(string inName, Vector2 inSize, Color inColor, int inDepth, bool inTouchable = true)
    {
        var go = new GameObject(inName);
        var face = go.AddComponent<Sprite>();
        face.SpriteName = "RoundedRectSmall";
        face.Type = SpriteType.Sliced;
        face.Color = inColor;
        face.Size = inSize;
        face.Depth = inDepth;
        if (inTouchable) face.Collider = WidgetCollider.Box;
        return go;
    }

    public static Button SquareButton(GameObject inParent, string inName, Vector2 inPosition, Vector2 inSize)
    {
        var face = AddSprite(inParent, inName, "RoundedRectSmall", Face, inPosition, inSize, 4);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Edge", "RoundedFrame", Edge, Vector2.Zero, inSize, 5).Type = SpriteType.Sliced;
        return face.GameObject.AddComponent<Button>();
    }

    public static Label LeftText(GameObject inParent, string inName, int inSize, Vector2 inPosition, Vector2 inBox, Color inColor)
    {
        var label = Text(inParent, inName, inSize, inPosition, inBox, inColor);
        label.Pivot = Pivot.Left;
        label.Alignment = TextAlignment.Left;
        label.Overflow = TextOverflow.ShrinkContent;
        return label;
    }

    public static Label Text(GameObject inParent, string inName, int inSize, Vector2 inPosition, Vector2 inBox, Color inColor)
    {
        var label = AddLabel(inParent, inName, inSize, inPosition, inBox);
        label.Color = inColor;
        label.Depth = 10;
        return label;
    }
}
