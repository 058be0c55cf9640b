using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;
using BuildType = Voxelcrawl.Game.Voxels.ModelBuild.UIBuildSceneManager.BuildType;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>
/// The touch editing every model builder shares: the walk along the pointer's ray that builds, removes or paints the
/// first Active voxel of <see cref="ModelBuildBase.buildVolume"/>, and for the lobby builders the effects and sounds
/// of an edit, the zoom slider and pinch, the turbo toggle and the question on closing with unapplied edits. The
/// developer scene uses only the walk; the lobby builders set the camera and widget references in their layout.
/// </summary>
public sealed class BuildTouchEdit
{
    /// <summary>The ray is walked in steps this long, up to <see cref="RayLength"/>: at most 1000 samples.</summary>
    public const float RayStep = 0.05f;
    public const float RayLength = 50f;

    /// <summary>The value of every voxel that build and paint write; voxels from files carry 0.</summary>
    public const byte EditValue = 128;

    public const string PaintEffect = "BoxColor";
    public const float PaintEffectScale = 0.15f;
    public const string PaintSound = "Get_1";
    public const float PaintVolume = 0.75f;
    public const string RemoveEffect = "BoxDelete";
    public const float RemoveEffectScale = 0.2f;
    public const string RemoveSound = "UI/BuildRemove_1";
    public const string BuildEffect = "BoxCreate";
    public const float BuildEffectScale = 0.15f;
    public const string BuildSound = "UI/BuildCreate_1";
    public const float EditVolume = 0.35f;

    /// <summary>Orthographic sizes at zoom-slider values 0 and 1.</summary>
    public const float maxZoomValue = 0.4f;
    public const float minZoomValue = 0.9f;

    /// <summary>The build camera's local y and z; the zoom slider moves only its x.</summary>
    public const float moveValueY = 0.2f;
    public const float moveValueZ = -7f;

    /// <summary>Slider change per pixel of pinch.</summary>
    public const float PinchScale = 0.005f;

    /// <summary>Touch edits stay off this long after the last pinch step.</summary>
    public const float EnableDelay = 0.1f;

    /// <summary>"Leave without applying?"</summary>
    public const int CloseQuestion = 60021;

    private readonly ModelBuildBase owner;
    private Coroutine? checkEnable;

    public BuildTouchEdit(ModelBuildBase inOwner) => owner = inOwner;

    /// <summary>What one walk along a ray did.</summary>
    /// <param name="Hit">An Active voxel lay on the ray.</param>
    /// <param name="At">Where the edit aimed: the hit point, or for a build the sample one step nearer.</param>
    /// <param name="Written">A voxel was written there.</param>
    public readonly record struct Result(bool Hit, Vector3 At, bool Written);

    /// <summary>The orthographic camera that looks at the volume; its x follows the zoom slider.</summary>
    public Camera? buildCamera;

    public UIColorSelect? colorSelect;
    public UIBuildCameraEvent? cameraEvent;
    public Slider? zoomSlider;
    public GameObject? turboMark;

    /// <summary>The build camera's local x at zoom-slider values 0 and 1, set by the screen's layout.</summary>
    public float minMoveCameraValue;
    public float maxMoveCameraValue;

    /// <summary>An edit was made since the builder opened or since the last apply or reset.</summary>
    public bool isChange;

    /// <summary>Off from a pinch step until <see cref="EnableDelay"/> after the last one.</summary>
    public bool enableEvent = true;

    /// <summary>
    /// Walks the ray from its origin in <see cref="RayStep"/> steps below <see cref="RayLength"/>; at the first point
    /// inside an Active voxel of the volume, paints it, removes it, or builds in the cell one step nearer when that
    /// cell lies inside the volume and is not Active.
    /// </summary>
    public Result EditAlongRay(Ray inRay, BuildType inBuildType)
    {
        var volume = owner.buildVolume;
        if (volume == null) return default;
        // Distances are counted in steps, so that a long walk does not drift from the grid of 0.05 steps.
        for (int step = 0; step * RayStep < RayLength; step++)
        {
            var point = inRay.GetPoint(step * RayStep);
            if (volume.GetVoxelAtWorldPosition(point) is not { Active: true }) continue;
            switch (inBuildType)
            {
                case BuildType.Paint:
                    volume.SetVoxelAtWorldPosition(point, EditVoxel());
                    return new Result(true, point, true);
                case BuildType.Remove:
                    volume.SetVoxelAtWorldPosition(point, new Voxel(VoxelState.Inactive, 0, default));
                    return new Result(true, point, true);
                case BuildType.Build:
                    var nearer = inRay.GetPoint((step - 1) * RayStep);
                    if (volume.GetVoxelAtWorldPosition(nearer) is not { Active: false }) return new Result(true, nearer, false);
                    volume.SetVoxelAtWorldPosition(nearer, EditVoxel());
                    return new Result(true, nearer, true);
            }
        }
        return default;
    }

    /// <summary>
    /// A lobby builder's tap (every frame while held in turbo): the edit under the engine's pointer with the current
    /// tool, its effect at once, its sound only when a voxel was written, and the palette slid away. The camera
    /// input hears every release, so a pointer over a button, a question or the palette is no tap of the view.
    /// </summary>
    public void OnClickScreen()
    {
        if (!enableEvent || buildCamera == null) return;
        var pointer = GameInput.PointerPosition;
        var ui = UiSystem.Current;
        if (cameraEvent != null && (ui.InputBlocked || ui.Raycast(pointer) != cameraEvent.GameObject)) return;
        var type = owner.currentBuildType;
        var edit = EditAlongRay(buildCamera.ScreenPointToRay(pointer), type);
        if (!edit.Hit) return;
        colorSelect?.OnDisableRootBtn();
        var (effect, scale, sound, volume) = type switch
        {
            BuildType.Paint => (PaintEffect, PaintEffectScale, PaintSound, PaintVolume),
            BuildType.Remove => (RemoveEffect, RemoveEffectScale, RemoveSound, EditVolume),
            _ => (BuildEffect, BuildEffectScale, BuildSound, EditVolume),
        };
        // On the volume's layer, so that the build camera, which sees that layer alone, shows it.
        if (EffectManager.Instance.CreateEffectOnWorldPos(effect, edit.At, scale) is { } shown && owner.buildVolume != null)
            StaticFunction.ChangeLayer(shown.GameObject, owner.buildVolume.GameObject.Layer);
        if (!edit.Written) return;
        SoundManager.Instance.PlaySound(sound, volume);
        isChange = true;
    }

    /// <summary>Zoom slider value v: the orthographic size from 0.4 to 0.9 and the camera's x between its two values.</summary>
    public void OnChangeSlider(float inValue)
    {
        if (buildCamera == null) return;
        buildCamera.OrthographicSize = maxZoomValue + inValue * (minZoomValue - maxZoomValue);
        buildCamera.Transform.LocalPosition = new Vector3(minMoveCameraValue + inValue * (maxMoveCameraValue - minMoveCameraValue), moveValueY, moveValueZ);
    }

    /// <summary>
    /// One pinch step, <paramref name="inDelta"/> pixels of fingers closing (negative when opening). A step past the
    /// zoom range in its own direction is ignored; otherwise edits stop until <see cref="EnableDelay"/> after it.
    /// </summary>
    public void OnModelZoom(float inDelta)
    {
        if (buildCamera == null || zoomSlider == null) return;
        float size = buildCamera.OrthographicSize;
        if ((inDelta > 0f && size > minZoomValue) || (inDelta < 0f && size < maxZoomValue)) return;
        enableEvent = false;
        zoomSlider.SetValueSilently(zoomSlider.Value + inDelta * PinchScale);
        OnChangeSlider(zoomSlider.Value);
        owner.StopCoroutine(checkEnable);
        checkEnable = owner.StartCoroutine(Cor_CheckEnable());
    }

    public IEnumerator Cor_CheckEnable()
    {
        yield return new WaitForSeconds(EnableDelay);
        enableEvent = true;
    }

    /// <summary>
    /// Move button <paramref name="inMove"/> (X up, X down, Y up, Y down, Z up, Z down): every frame of the volume
    /// shifts one cell with wrap-around. A shift is no edit.
    /// </summary>
    public void OnMovePos(int inMove)
    {
        var volume = owner.buildVolume;
        if (volume == null) return;
        switch (inMove)
        {
            case 0: volume.ScrollX(-1, true); break;
            case 1: volume.ScrollX(1, true); break;
            case 2: volume.ScrollY(1, true); break;
            case 3: volume.ScrollY(-1, true); break;
            case 4: volume.ScrollZ(1, true); break;
            case 5: volume.ScrollZ(-1, true); break;
        }
    }

    /// <summary>Turbo: held touches edit every frame and drags stop turning the view.</summary>
    public void OnTurboBtn()
    {
        if (cameraEvent == null) return;
        cameraEvent.isLock = !cameraEvent.isLock;
        ShowTurboMark();
    }

    public void ShowTurboMark() => turboMark?.SetActive(cameraEvent?.isLock == true);

    /// <summary>Closes at once, or after question <see cref="CloseQuestion"/> when edits were made and not applied.</summary>
    public void DisableBuild(Action inConfirmClose)
    {
        if (!isChange)
        {
            inConfirmClose();
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(CloseQuestion, inConfirmClose, null);
    }

    private Voxel EditVoxel() => new(VoxelState.Active, EditValue, owner.currentColor);
}
