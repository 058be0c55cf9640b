using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels;

/// <summary>
/// The fixture tables loaded into a fresh hub with a build manager and a resource manager over the fixture's content
/// folder. Palette: row 1 (200, 100, 50), not white, so that falling back to it cannot pass for a default colour;
/// row 2 red, row 3 blue. Unit 1's model "hero_1" is three voxels: colour 1 Body at 0, colour 2 Head at 5, colour 3
/// RightLeg at 10.
/// </summary>
internal sealed class ModelFixture : IDisposable
{
    public static readonly Color32 Row1 = new(200, 100, 50, 255);
    public static readonly Color32 Red = new(255, 0, 0, 255);
    public static readonly Color32 Blue = new(0, 0, 255, 255);

    public static readonly int[] Hero1Keys = [1_000_000, 2_100_005, 3_500_010];

    public ModelFixture(Action<TableFixture>? tables = null)
    {
        Tables.Write("ColorCsv/Color", "#id,#colorR,#colorG,#colorB", "#int,#int,#int,#int", "1,200,100,50", "2,255,0,0", "3,0,0,255");
        tables?.Invoke(Tables);
        Tables.Load();
        Tables.Hub.buildManager = new BuildManager();
        Tables.Hub.resourceManager = new ResourceManager();
    }

    public TableFixture Tables { get; } = new();

    public BuildManager Builder => Tables.Hub.buildManager;

    public EngineLog Log => Tables.Host.Log;

    public string DataPath(string file) => Tables.Host.Context.DataFolder.Resolve(file);

    public static int Key(int colour, GameDefine.EPartsType part, int position) =>
        colour * StaticFunction.KeyValue_Color + (int)part * StaticFunction.KeyValue_Type + position;

    public static List<TVoxel> Rows(params int[] keys) => keys.Select(VoxelKeyRules.Row).ToList();

    /// <summary>The Active cells of the volume's current frame as (position, colour), in position order.</summary>
    public static (int Position, Color32 Colour)[] Active(Volume volume)
    {
        var voxels = volume.GetCurrentFrame()!.Voxels!;
        return Enumerable.Range(0, voxels.Length).Where(i => voxels[i].Active).Select(i => (i, voxels[i].Color)).ToArray();
    }

    /// <summary>Sets the cells Active with value 128 in the colour, straight into the current frame.</summary>
    public static void Paint(Volume volume, Color32 colour, params int[] positions)
    {
        var voxels = volume.GetCurrentFrame()!.Voxels!;
        foreach (int p in positions) voxels[p] = new Voxel(VoxelState.Active, 128, colour);
    }

    public static Volume Part(DefaultModel hero, GameDefine.EPartsType part) => hero.parts[(int)part];

    /// <summary>Errors and exceptions logged since the fixture loaded.</summary>
    public int Errors => Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception);

    public void Dispose() => Tables.Dispose();
}
