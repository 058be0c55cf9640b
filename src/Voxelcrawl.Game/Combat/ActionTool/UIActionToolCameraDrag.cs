using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// The action tool's view: dragging the touch area behind the panels orbits the camera root, the wheel moves the
/// camera along its forward axis, and five buttons put the view at fixed poses.
/// </summary>
public class UIActionToolCameraDrag : Behaviour
{
    public enum Preset
    {
        Centre = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    public const float DragScale = 0.2f;
    public const float WheelStep = 1f;

    /// <summary>The root's Euler angles and the camera's local position of each preset, in <see cref="Preset"/> order.</summary>
    public static readonly IReadOnlyList<(Vector3 RootAngles, Vector3 CameraPosition)> Presets =
    [
        (new Vector3(25f, -70f, 0f), new Vector3(0f, 1f, -14f)),
        (new Vector3(90f, 90f, 0f), new Vector3(0f, -1f, -14f)),
        (new Vector3(0f, -90f, 0f), new Vector3(0f, 2f, -18f)),
        (new Vector3(0f, 0f, 0f), new Vector3(-0.3f, -0.12f, -18f)),
        (new Vector3(0f, 180f, 0f), new Vector3(0f, 2f, -18f)),
    ];

    /// <summary>What the camera orbits with.</summary>
    public Transform cameraRoot = null!;

    /// <summary>The camera, a child of the root.</summary>
    public Transform cameraTransform = null!;

    /// <summary>The touch area behind the panels.</summary>
    public UICustomButton dragArea = null!;

    public Button centerButton = null!;
    public Button upButton = null!;
    public Button downButton = null!;
    public Button leftButton = null!;
    public Button rightButton = null!;

    public void SetInit()
    {
        dragArea.onDragEvent = OnDrag;
        centerButton.OnClick.Set(() => SetPreset(Preset.Centre));
        upButton.OnClick.Set(() => SetPreset(Preset.Up));
        downButton.OnClick.Set(() => SetPreset(Preset.Down));
        leftButton.OnClick.Set(() => SetPreset(Preset.Left));
        rightButton.OnClick.Set(() => SetPreset(Preset.Right));
    }

    /// <summary>Turns the root about its own axes, −0.2 × dy degrees about x and 0.2 × dx about y, and keeps its roll at 0.</summary>
    public void OnDrag(Vector2 inDelta)
    {
        cameraRoot.Rotate(new Vector3(-DragScale * inDelta.Y, DragScale * inDelta.X, 0f));
        var angles = cameraRoot.EulerAngles;
        cameraRoot.EulerAngles = new Vector3(angles.X, angles.Y, 0f);
    }

    public void SetPreset(Preset inPreset)
    {
        var (angles, position) = Presets[(int)inPreset];
        cameraRoot.EulerAngles = angles;
        cameraTransform.LocalPosition = position;
    }

    /// <summary>Once per frame whatever the wheel's amount: one unit towards what the camera looks at, or away.</summary>
    protected override void Update()
    {
        float wheel = GameInput.ScrollDelta;
        if (wheel > 0f) cameraTransform.Translate(new Vector3(0f, 0f, WheelStep));
        else if (wheel < 0f) cameraTransform.Translate(new Vector3(0f, 0f, -WheelStep));
    }
}
