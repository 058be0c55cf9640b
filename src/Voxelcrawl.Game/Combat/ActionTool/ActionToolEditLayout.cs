/*
 * Builds the widget tree of the action tool's edit panel in code and hands its references to the
 * components that use them. Build makes the root and the shared title and button, then has one
 * builder per event kind fill an editor object under that root. Each builder goes through Editor
 * for a hidden object, then adds rows whose height comes from Row. The editors occupy the same
 * area, so only one should be shown at a time. No state is kept here: what is built lives in the
 * returned UIActionToolEditEvent.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>The edit panel on the right of the screen: a title naming the kind, one editor per kind in rows of caption and input, and apply.</summary>
internal static class ActionToolEditLayout
{
    /// <summary>
    /// Positions are centres: the 310 by 470 back at (480, 40) spans x 325 to 635 and y -195 to
    /// 275, and inputs, 170 wide around 540, end at 625, inside its right edge.
    /// </summary>
    private const float PanelX = 480f;
    private const float CaptionX = 340f;
    private const float InputX = 540f;
    private const float FirstRowY = 205f;
    private const float RowStep = 40f;
    private static readonly Vector2 InputSize = new(170f, 34f);

    /// <summary>Where the long lists (buffs, trigger kinds) open: to the left of the panel, over the view.</summary>
    private static readonly Vector2 ListTopLeft = new(-130f, 200f);

    /// <summary>
    /// Returns with the title empty and all five editors inactive, so the caller or the component
    /// must choose a kind before any fields appear.
    /// </summary>
    public static UIActionToolEditEvent Build(GameObject parent)
    {
        var edit = UiTools.AddChild(parent, "EditEvent").AddComponent<UIActionToolEditEvent>();
        var go = edit.GameObject;
        go.AddComponent<Panel>().Depth = 3;
        BuildWidgets.Back(go, "Back", new Vector2(PanelX, 40f), new Vector2(310f, 470f), 0);
        edit.titleLabel = BuildWidgets.Label(go, "Title", "", 24, new Vector2(PanelX, 250f), new Vector2(280f, 34f), 2);
        edit.changeButton = BuildWidgets.Button(go, "ChangeButton", "Apply", new Vector2(PanelX, -165f), new Vector2(150f, 40f), 2);
        edit.attackEvent = BuildAttack(go);
        edit.effectEvent = BuildEffect(go);
        edit.triggerEvent = BuildTrigger(go);
        edit.soundEvent = BuildSound(go);
        edit.walkSoundEvent = Editor<UIActionToolEditWalkSound>(go, "WalkSoundEdit");
        BuildWidgets.Label(edit.walkSoundEvent.GameObject, "Note", "A footstep has no fields.", 18, new Vector2(PanelX, FirstRowY), new Vector2(280f, 30f), 2);
        return edit;
    }

    /// <summary>
    /// The fullest editor: its last row, 8, lies at 205 - 320 = -115 and its input reaches down to
    /// -132. A row 9 at -155 would run into the Apply button, whose top is at -145.
    /// </summary>
    private static UIActionToolEditAttackEvent BuildAttack(GameObject parent)
    {
        var editor = Editor<UIActionToolEditAttackEvent>(parent, "AttackEdit");
        var go = editor.GameObject;
        editor.prefabInput = Input(go, "Prefab", 0);
        editor.offsetInput = Input(go, "Offset", 1);
        editor.scaleInput = Input(go, "Scale", 2);
        editor.rotInput = Input(go, "Rot", 3);
        editor.hitLevelInput = Input(go, "HitLevel", 4);
        editor.hitAnimInput = Input(go, "HitAnim", 5);
        editor.bulletTimeToggle = ToggleRow(go, "BulletTime", 6);
        editor.parentToggle = ToggleRow(go, "Parent", 7);
        ActionToolWidgets.Caption(go, "Buff", new Vector2(CaptionX, Row(8)));
        // Enum.GetNames orders names by unsigned value, so a list index equals the enum's value
        // only while the members run from 0 without gaps or duplicates.
        editor.buffList = ActionToolWidgets.PopupList(go, "BuffList", new Vector2(InputX, Row(8)), InputSize, Enum.GetNames<GameDefine.Buff>(),
            ListTopLeft, 3, new Vector2(146f, 28f));
        return editor;
    }

    private static UIActionToolEditEffectEvent BuildEffect(GameObject parent)
    {
        var editor = Editor<UIActionToolEditEffectEvent>(parent, "EffectEdit");
        var go = editor.GameObject;
        editor.effectNameInput = Input(go, "Effect", 0);
        editor.rotationInput = Input(go, "Rotation", 1);
        editor.offsetInput = Input(go, "Offset", 2);
        editor.scaleInput = Input(go, "Scale", 3);
        editor.parentToggle = ToggleRow(go, "Parent", 4);
        return editor;
    }

    private static UIActionToolEditTriggerEvent BuildTrigger(GameObject parent)
    {
        var editor = Editor<UIActionToolEditTriggerEvent>(parent, "TriggerEdit");
        var go = editor.GameObject;
        ActionToolWidgets.Caption(go, "Trigger", new Vector2(CaptionX, Row(0)));
        editor.triggerList = ActionToolWidgets.PopupList(go, "TriggerList", new Vector2(InputX, Row(0)), InputSize, Enum.GetNames<GameDefine.AnimTriggerType>(),
            ListTopLeft, 2, new Vector2(200f, 28f));
        editor.activeToggle = ToggleRow(go, "Active", 1);
        return editor;
    }

    private static UIActionToolEditSoundEvent BuildSound(GameObject parent)
    {
        var editor = Editor<UIActionToolEditSoundEvent>(parent, "SoundEdit");
        var go = editor.GameObject;
        editor.soundInput = Input(go, "Sound", 0);
        ActionToolWidgets.Caption(go, "Volume", new Vector2(CaptionX, Row(1)));
        editor.volumeSlider = ActionToolWidgets.Slider(go, "VolumeSlider", new Vector2(InputX, Row(1)), new Vector2(InputSize.X, 14f), 2);
        return editor;
    }

    /// <summary>
    /// The object is switched off before its rows are added; they are still built and assigned, but
    /// stay unseen until the editor is activated.
    /// </summary>
    private static T Editor<T>(GameObject parent, string name) where T : Behaviour, new()
    {
        var editor = UiTools.AddChild(parent, name).AddComponent<T>();
        editor.GameObject.SetActive(false);
        return editor;
    }

    /// <summary>
    /// The caption also names the input object ("Scale" gives "ScaleInput"), so captions should
    /// stay distinct within one editor.
    /// </summary>
    private static InputField Input(GameObject parent, string caption, int row)
    {
        ActionToolWidgets.Caption(parent, caption, new Vector2(CaptionX, Row(row)));
        return BuildWidgets.Input(parent, caption + "Input", "", new Vector2(InputX, Row(row)), InputSize, 2).Input;
    }

    private static Toggle ToggleRow(GameObject parent, string caption, int row)
    {
        ActionToolWidgets.Caption(parent, caption, new Vector2(CaptionX, Row(row)));
        // Aligns the toggle with the left edge of the inputs rather than their centre: 540 - 85 +
        // 15 = 470, which is 15 inside the edge at 455.
        return ActionToolWidgets.Toggle(parent, caption + "Toggle", new Vector2(InputX - InputSize.X / 2f + 15f, Row(row)), 2);
    }

    /// <summary>
    /// Rows count from 0 downwards, as y grows upwards: row 0 is at 205, row 4 at 45.
    /// </summary>
    private static float Row(int inRow) => FirstRowY - RowStep * inRow;
}
