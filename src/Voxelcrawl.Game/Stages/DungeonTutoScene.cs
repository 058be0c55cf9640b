using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// "DungeonTuto", the scene of the first story stages: the first dungeon's scene held by the tutorial controller,
/// with a message panel per lesson low in the middle: under the hero and the bubbles over it, above the stage title.
/// </summary>
public static class DungeonTutoScene
{
    public const string SceneName = "DungeonTuto";
    public const int PanelDepth = 99;

    /// <summary>The text each lesson's panel keeps up: the line of the lesson that says what to do.</summary>
    public static readonly int[] PanelTexts = [90001302, 90001307, 90001309, 90001312, 90001316, 90001319, 90001304];

    public static readonly int[] PanelTexts2 = [90001403, 90001407, 90001408, 90001411];

    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color Edge = new(1f, 0.85f, 0.3f, 0.9f);
    /// <summary>Under the hero, over the stage's name banner, and short of the skill buttons on the right.</summary>
    private static readonly Vector2 PanelAt = new(-60f, -160f);
    private static readonly Vector2 PanelSize = new(480f, 64f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static GameSceneDungeonTutoManager Build()
    {
        var controller = DungeonScene.Build<GameSceneDungeonTutoManager>(0);
        var ui = UiRoot.Create("DungeonTutoUI", PanelDepth).GameObject;
        var panels = ui.AddComponent<UIInGameDungeonTutoManager>();
        panels.tutoRoot = UiTools.AddChild(ui, "TutoRoot");
        panels.tutoRoot2 = UiTools.AddChild(ui, "TutoRoot2");
        Fill(panels.tutoRoot, PanelTexts, panels.tutoMessage, panels.tutoStep);
        Fill(panels.tutoRoot2, PanelTexts2, panels.tutoMessage2, panels.tutoStep2);
        controller.uiTutoManager = panels;
        return controller;
    }

    private static void Fill(GameObject root, int[] texts, GameObject[] messages, GameObject[] steps)
    {
        for (int i = 0; i < texts.Length; i++)
        {
            var message = UiTools.AddChild(root, "Message" + i);
            message.Transform.LocalPosition = new Vector3(PanelAt, 0f);
            AddSprite(message, "Edge", "RoundedRect", Edge, Vector2.Zero, PanelSize + new Vector2(6f, 6f), 1).Type = SpriteType.Sliced;
            AddSprite(message, "Plate", "RoundedRect", Plate, Vector2.Zero, PanelSize, 2).Type = SpriteType.Sliced;
            var label = AddLabel(message, "Text", 26, Vector2.Zero, PanelSize - new Vector2(24f, 8f));
            label.Wrap = false;
            label.Overflow = TextOverflow.ShrinkContent;
            label.GameObject.AddComponent<LocalizeLabel>().localizeID = texts[i];
            message.SetActive(false);
            messages[i] = message;
            steps[i] = UiTools.AddChild(root, "Step" + i);
        }
    }
}
