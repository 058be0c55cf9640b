using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// Turns voxel keys into the voxels of a volume, and reads and writes voxel models: the player's custom hero models
/// and weapons in the data folder, the model tables, and the key strings of the model gallery. It keeps no state
/// between calls. Every fill checks all of its rows before it touches a frame: a refused list is logged once and
/// leaves every target as it was.
/// </summary>
public partial class BuildManager
{
    /// <summary>
    /// Gives the volume's current frame a new array of the length its present one has, with the rows' voxels Active,
    /// value 0, in their colours (a later row wins a shared position), then meshes every chunk with culled faces.
    /// </summary>
    /// <param name="inSource">Where the rows came from, for the refusal message; the volume's name when left out.</param>
    /// <returns>False, with one logged error, when a row does not fit the frame; the frame then keeps its voxels.</returns>
    public bool MakeVoxel(List<TVoxel> inVoxelList, Volume inVolume, string? inSource = null)
    {
        var frame = Target(inVoxelList, inVolume, inSource ?? SourceOf(inVolume), "the volume is");
        if (frame == null) return false;
        Fill(inVoxelList, inVolume, frame);
        return true;
    }

    /// <summary>
    /// The six-part split: the rows, in model order, sorted into one list per body part, and part volume i filled
    /// with list i. A part without rows is cleared. Every list is checked against its volume before any volume changes.
    /// </summary>
    /// <returns>False, with one logged error, when a row has no body part or does not fit its part's frame.</returns>
    public bool MakeParts(List<TVoxel> inVoxelList, IReadOnlyList<Volume> inParts, string inSource)
    {
        foreach (var row in inVoxelList)
        {
            if (VoxelKeyRules.Fault(row, int.MaxValue) is { } fault)
            {
                Debug.LogError(VoxelKeyRules.Refusal(KeyText(row), inSource, fault, "every part is"));
                return false;
            }
        }
        var lists = SplitParts(inVoxelList);
        int count = Math.Min(inParts.Count, lists.Length);
        var targets = new Frame[count];
        for (int i = 0; i < count; i++)
        {
            var frame = Target(lists[i], inParts[i], inSource, "every part is");
            if (frame == null) return false;
            targets[i] = frame;
        }
        for (int i = 0; i < count; i++) Fill(lists[i], inParts[i], targets[i]);
        return true;
    }

    /// <summary>One list per body part in <see cref="GameDefine.EPartsType"/> order, each in model order; the rows' parts are checked.</summary>
    private static List<TVoxel>[] SplitParts(List<TVoxel> rows)
    {
        var lists = new List<TVoxel>[VoxelKeyRules.PartCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<TVoxel>();
        foreach (var row in rows) lists[(int)row.partsType].Add(row);
        return lists;
    }

    /// <summary>The volume's current frame when every row fits it; else null, with the one refusal logged.</summary>
    private static Frame? Target(List<TVoxel> rows, Volume volume, string source, string unchanged)
    {
        var frame = volume.GetCurrentFrame();
        if (frame == null)
        {
            Debug.LogError($"{source}: the volume {volume.GameObject.Name} has no current frame to fill; {unchanged} left unchanged.");
            return null;
        }
        int length = LengthOf(frame);
        foreach (var row in rows)
        {
            if (VoxelKeyRules.Fault(row, length) is { } fault)
            {
                Debug.LogError(VoxelKeyRules.Refusal(KeyText(row), source, fault, unchanged));
                return null;
            }
        }
        return frame;
    }

    private static void Fill(List<TVoxel> rows, Volume volume, Frame frame)
    {
        // The present array's length, not the frame's sizes: frames may show arrays of other lengths.
        var voxels = new Voxel[LengthOf(frame)];
        foreach (var row in rows) voxels[row.posIndex] = new Voxel(VoxelState.Active, 0, row.color);
        frame.Voxels = voxels;
        volume.MeshingMode = MeshingMode.Culled;
        volume.UpdateAllChunks();
    }

    private static int LengthOf(Frame frame) => frame.Voxels?.Length ?? frame.XSize * frame.YSize * frame.ZSize;

    private static string SourceOf(Volume volume) => $"the voxel list for {volume.GameObject.Name}";

    private static string KeyText(TVoxel row) => row.voxelKey.ToString(CultureInfo.InvariantCulture);
}
