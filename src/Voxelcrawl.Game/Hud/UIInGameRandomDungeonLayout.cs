using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the random dungeon's phase panel for its scene: a plate hanging from the top in the middle with the
/// monsters' level on the left, the time left on the right and the phase bar under them, and the mission banner.
/// The plate's slide positions are measured from the top edge.
/// </summary>
public static class UIInGameRandomDungeonLayout
{
    public const int PanelDepth = 60;
    public const float MissionSeconds = 2.5f;

    /// <summary>The banner's line: what the rift does to the monsters and the rewards.</summary>
    public const int MissionText = 10021;

    public static readonly Vector2 PlateSize = new(440f, 78f);

    private static readonly Color Edge = new(0.85f, 0.25f, 0.2f, 0.9f);
    private static readonly Color BarColour = new(0.9f, 0.3f, 0.2f);
    private static readonly Color Gold = new(1f, 0.84f, 0.35f);

    public static UIInGameRandomDungeonManager Build()
    {
        var ui = UiRoot.Create("RandomDungeonUI", PanelDepth).GameObject;
        var panel = ui.AddComponent<UIInGameRandomDungeonManager>();

        var top = UiTools.AddChild(ui, "Top");
        top.Transform.LocalPosition = new Vector3(0f, UiRoot.CanvasHeight / 2f, 0f);
        var root = UiTools.AddWidget<Widget>(top, "PhaseRoot").GameObject;
        root.Transform.LocalPosition = panel.phaseUpPos;
        AddSprite(root, "Edge", "RoundedRect", Edge, Vector2.Zero, PlateSize + new Vector2(8f, 8f), 1).Type = SpriteType.Sliced;
        AddSprite(root, "Plate", "RoundedRect", PanelWidgets.Plate, Vector2.Zero, PlateSize, 2).Type = SpriteType.Sliced;
        panel.curPhaseLabel = ModeArena.Text(root, "CurPhase", 26, new Vector2(-90f, 14f), new Vector2(240f, 34f), 4);
        panel.curPhaseLabel.Pivot = Pivot.Center;
        panel.remainTimeLabel = ModeArena.Text(root, "RemainTime", 26, new Vector2(140f, 14f), new Vector2(140f, 34f), 4);
        panel.remainTimeLabel.Color = Gold;
        panel.phaseBar = ModeArena.Bar(root, "PhaseBar", new Vector2(0f, -18f), new Vector2(400f, 14f), BarColour);
        panel.phaseBar.Value = 0f;
        panel.phaseRoot = root;

        var mission = UiTools.AddWidget<Widget>(ui, "MissionMark");
        mission.Transform.LocalPosition = new Vector3(0f, 150f, 0f);
        AddSprite(mission.GameObject, "Edge", "RoundedRect", Edge, Vector2.Zero, new Vector2(760f, 84f), 1).Type = SpriteType.Sliced;
        AddSprite(mission.GameObject, "Plate", "RoundedRect", PanelWidgets.Plate, Vector2.Zero, new Vector2(752f, 76f), 2).Type = SpriteType.Sliced;
        var missionText = ModeArena.Text(mission.GameObject, "Text", 28, Vector2.Zero, new Vector2(720f, 60f), 3);
        missionText.GameObject.AddComponent<LocalizeLabel>().localizeID = MissionText;
        var missionClip = new AnimationClip("Mission_Show", MissionSeconds);
        missionClip.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(1.3f, 0f, 1f)), new CurveKey(0.25f, Vector3.One), new CurveKey(MissionSeconds - 0.3f, Vector3.One), new CurveKey(MissionSeconds, new Vector3(1f, 0f, 1f))]));
        panel.missionMark = ModeArena.Animate(mission.GameObject, missionClip);
        mission.GameObject.SetActive(false);
        root.SetActive(false);
        return panel;
    }
}
