using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Events;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// The input of a model builder's view, on the touch area behind its widgets: a drag orbits the camera, a click
/// (left or right) goes to the screen, the wheel zooms. While locked (the lock button or the left Control key
/// held) dragging stops orbiting and every held button clicks every frame, so strokes paint or build continuously.
/// </summary>
public class UIBuildCameraEvent : Behaviour, IDragHandler, IPressHandler
{
    public const float DragScale = 0.2f;
    public const float ZoomStep = 0.2f;

    /// <summary>The view also serves the players' builders: a size of zero or less would break the projection.</summary>
    public const float MinOrthographicSize = 0.2f;

    private const int LeftButton = 0;
    private const int RightButton = 1;

    /// <summary>What the camera orbits with.</summary>
    public Transform rotationRoot = null!;

    /// <summary>The build camera; orthographic.</summary>
    public Camera cameraRoot = null!;

    /// <summary>Shown while the lock button is held.</summary>
    public GameObject? lockMark;

    /// <summary>Locks the view while held; the lobby builders have none and toggle the lock with their turbo button.</summary>
    public UICustomButton? lockButton;

    public bool isLock;
    public bool isDrag;

    /// <summary>Set by a click or a drag, cleared when the press on the view ends: a release that ends a drag is no click.</summary>
    public bool currentClick;

    public ModelBuildBase? eventSender;

    // The toolkit reports presses of the primary button only; the right button's press on the view is followed here.
    private bool rightPressOnView;

    public void SetInit(ModelBuildBase inEventSender)
    {
        eventSender = inEventSender;
        if (lockButton != null)
        {
            lockButton.onStartPressEvent = () => SetLock(true);
            lockButton.onEndPressEvent = () => SetLock(false);
        }
        lockMark?.SetActive(isLock);
    }

    /// <summary>Orbits: −0.2 × dy degrees about the root's own x, 0.2 × dx about its y, with the roll kept at 0.</summary>
    public void OnDrag(Vector2 delta)
    {
        if (isLock) return;
        isDrag = true;
        currentClick = true;
        var d = delta * DragScale;
        rotationRoot.Rotate(new Vector3(-d.Y, d.X, 0f));
        var angles = rotationRoot.EulerAngles;
        rotationRoot.EulerAngles = new Vector3(angles.X, angles.Y, 0f);
    }

    public void OnPress(bool pressed)
    {
        if (!pressed) StartCoroutine(Cor_CheckPress());
    }

    /// <summary>After a drag the click flag clears only at the end of the frame, so this frame's release is no click.</summary>
    public IEnumerator Cor_CheckPress()
    {
        if (isDrag)
        {
            isDrag = false;
            yield return WaitForEndOfFrame.Instance;
        }
        currentClick = false;
    }

    protected override void Update()
    {
        FollowRightPress();
        var pointer = GameInput.PointerPosition;
        if (isLock)
        {
            if (GameInput.GetPointerButton(LeftButton)) eventSender?.OnClickScreen(pointer);
            if (GameInput.GetPointerButton(RightButton)) eventSender?.OnClickRightScreen(pointer);
        }
        else if (eventSender != null)
        {
            if (GameInput.GetPointerButtonUp(LeftButton) && !currentClick)
            {
                eventSender.OnClickScreen(pointer);
                currentClick = true;
            }
            if (GameInput.GetPointerButtonUp(RightButton) && !currentClick)
            {
                eventSender.OnClickRightScreen(pointer);
                currentClick = true;
            }
        }

        float wheel = GameInput.ScrollDelta;
        if (wheel > 0f) Zoom(-ZoomStep);
        else if (wheel < 0f) Zoom(ZoomStep);

        if (GameInput.GetKeyDown(Key.LeftControl)) isLock = true;
        if (GameInput.GetKeyUp(Key.LeftControl)) isLock = false;
    }

    private void SetLock(bool locked)
    {
        isLock = locked;
        lockMark?.SetActive(locked);
    }

    /// <summary>Once per frame whatever the wheel's amount; zooming in stops at <see cref="MinOrthographicSize"/>.</summary>
    private void Zoom(float change)
    {
        float size = cameraRoot.OrthographicSize;
        cameraRoot.OrthographicSize = change < 0f ? MathF.Max(MathF.Min(size, MinOrthographicSize), size + change) : size + change;
    }

    /// <summary>A right press that began on the view ends as a left one does, through <see cref="Cor_CheckPress"/>.</summary>
    private void FollowRightPress()
    {
        if (GameInput.GetPointerButtonDown(RightButton))
        {
            var ui = UiSystem.Current;
            rightPressOnView = !ui.InputBlocked && ui.Raycast(GameInput.PointerPosition) == GameObject;
        }
        if (GameInput.GetPointerButtonUp(RightButton) && rightPressOnView)
        {
            rightPressOnView = false;
            StartCoroutine(Cor_CheckPress());
        }
    }
}
