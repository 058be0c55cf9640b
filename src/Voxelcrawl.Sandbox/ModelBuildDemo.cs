using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// For smoke runs of the model build scene: on the model the scene opened, slides the palette in, picks colours and
/// paints and builds on the body and applies the edits, as a developer's hand would, so that the screenshot shows the
/// tools at work. Nothing is saved.
/// </summary>
internal sealed class ModelBuildDemo : Behaviour
{
    // Palette entries picked in turn before the edits, so the recent colours fill up.
    private static readonly int[] PickedColours = [41, 9, 27, 52, 3, 33, 18, 45];
    private const int BeltColour = 13;
    private const int BuckleColour = 26;
    private const int BadgeColour = 57;

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        UIBuildSceneManager? found = null;
        yield return new WaitUntil(() => (found = FindObjectOfType<UIBuildSceneManager>()) != null && found.IsSetUp);
        var scene = found!;

        var palette = scene.colorSelect;
        palette.OnShowRootBtn();
        foreach (int colour in PickedColours)
        {
            palette.OnSelectColorSlot(colour);
            yield return new WaitForSeconds(0.05f);
        }

        palette.OnChangeParts(GameDefine.EPartsType.Body);
        yield return null;

        palette.OnChangeBuildType_Paint();
        palette.OnSelectColorSlot(BeltColour);
        for (int y = 13; y <= 14; y++)
        {
            for (int x = 9; x <= 22; x++) Edit(scene, x, y, 19, Vector3.UnitZ);
            for (int z = 12; z <= 19; z++) Edit(scene, 22, y, z, Vector3.UnitX);
        }
        palette.OnSelectColorSlot(BuckleColour);
        for (int y = 13; y <= 14; y++)
            for (int x = 15; x <= 16; x++)
                Edit(scene, x, y, 19, Vector3.UnitZ);

        palette.OnChangeBuildType_Create();
        palette.OnSelectColorSlot(BadgeColour);
        foreach (var (x, y) in new[] { (13, 18), (14, 17), (14, 18), (14, 19), (15, 18) }) Edit(scene, x, y, 19, Vector3.UnitZ);
        scene.OnApplyBtn();
    }

    /// <summary>Clicks with the current tool through the middle of one face of a cell of the copy, as seen by the build camera.</summary>
    private static void Edit(UIBuildSceneManager scene, int x, int y, int z, Vector3 localNormal)
    {
        var copy = scene.buildVolume!;
        var face = copy.GetVoxelWorldPosition(x, y, z) + copy.Transform.TransformDirection(localNormal) * (copy.VoxelSize * 0.49f);
        var screen = scene.BuildCamera.WorldToScreenPoint(face);
        scene.touchEdit.EditAlongRay(scene.BuildCamera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), scene.currentBuildType);
    }
}
