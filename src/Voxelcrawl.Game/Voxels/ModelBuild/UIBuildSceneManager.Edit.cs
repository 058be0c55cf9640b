using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

public partial class UIBuildSceneManager
{
    /// <summary>Reset takes the part's voxels from this model table as the table manager holds it.</summary>
    public const string ResetModelName = "hero_1";

    /// <summary>Edits the copy with the current tool where the ray through the pointer first meets an Active voxel.</summary>
    public override void OnClickScreen(Vector2 inClickPos) => touchEdit.EditAlongRay(PointerRay(), currentBuildType);

    /// <summary>Removes the first Active voxel under the pointer, whatever the tool.</summary>
    public override void OnClickRightScreen(Vector2 inClickPos) => touchEdit.EditAlongRay(PointerRay(), BuildType.Remove);

    /// <summary>Gives the part the copy's voxel array and meshes the part again.</summary>
    public void OnApplyBtn()
    {
        var part = parts[(int)changeparts];
        if (part == null || buildVolume == null) return;
        part.GetCurrentFrame()!.Voxels = buildVolume.GetCurrentFrame()!.Voxels;
        part.UpdateAllChunks();
    }

    /// <summary>
    /// Fills the copy with the current part's voxels of the model table <see cref="ResetModelName"/>, in an array of
    /// its own: the part keeps its voxels until Apply.
    /// </summary>
    public void OnResetBtn()
    {
        if (buildVolume == null) return;
        if (!LocalPlayer.TableManager.defaultModelData.TryGetValue(ResetModelName, out var model))
        {
            Debug.LogError($"The model table {ResetModelName} is not loaded; the part was not reset.");
            return;
        }
        var rows = model.GetAllTable().Where(row => row.partsType == currentparts).ToList();
        LocalPlayer.BuildManager.MakeVoxel(rows, buildVolume, "the model table " + ResetModelName);
    }

    /// <summary>
    /// Makes every voxel of the current part Active in the current colour, keeping each value. Nothing is meshed
    /// here: the filled voxels show wherever chunks are meshed later (Apply meshes the whole part).
    /// </summary>
    public void OnFullBtn()
    {
        if (parts[(int)currentparts]?.GetCurrentFrame()?.Voxels is not { } voxels) return;
        for (int i = 0; i < voxels.Length; i++)
        {
            var voxel = VoxelArray.Read(voxels, i);
            VoxelArray.Write(voxels, i, new Voxel(VoxelState.Active, voxel.Value, currentColor));
        }
    }

    private Ray PointerRay() => BuildCamera.ScreenPointToRay(GameInput.PointerPosition);
}
