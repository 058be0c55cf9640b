using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

/// <summary>
/// The model build scene over a private copy of the fixture content, run until it has set itself up. Unit 1 names
/// its model "Hero_1" and only "Hero_1.csv" exists, so the scene's reset from "hero_1" finds it only by ignoring case.
/// Palette: 1 white, 2 red, 3 blue. The model: see <see cref="HeroCells"/>.
/// </summary>
internal sealed class BuildSceneFixture : IDisposable
{
    public const int Size = 32;

    /// <summary>The cells of "Hero_1" as (part, x, y, z, colour id).</summary>
    public static readonly (GameDefine.EPartsType Part, int X, int Y, int Z, int Colour)[] HeroCells =
    [
        (GameDefine.EPartsType.Body, 16, 12, 16, 1),
        (GameDefine.EPartsType.Head, 5, 10, 3, 2),
        (GameDefine.EPartsType.Head, 5, 10, 6, 3),
        (GameDefine.EPartsType.Head, 10, 10, 0, 2),
        (GameDefine.EPartsType.Head, 12, 10, 31, 3),
        (GameDefine.EPartsType.LeftArm, 4, 15, 16, 2),
        (GameDefine.EPartsType.RightLeg, 20, 4, 16, 3),
    ];

    private readonly TableFixture tables = new();

    /// <param name="beforeStart">Runs once the scene is built and before its first frame.</param>
    public BuildSceneFixture(Action<TableFixture>? content = null, Action<UIBuildSceneManager>? beforeStart = null)
    {
        var units = File.ReadAllText(Path.Combine(tables.Directory, "Table", "Unit.csv")).Replace(",hero_1,", ",Hero_1,", StringComparison.Ordinal);
        tables.Write("Unit", units);
        tables.Delete("Model/hero_1");
        tables.Write("Model/Hero_1", ModelLines(HeroCells));
        content?.Invoke(tables);
        Game = new TestGame(new HostOptions { Content = new ContentRoot(tables.Directory), Input = Input });
        Scene = ModelBuildScene.Build();
        beforeStart?.Invoke(Scene);
        Host.RunUntil(() => Scene.IsSetUp, 120);
        if (!Scene.IsSetUp) throw new InvalidOperationException("The build scene did not set itself up.");
    }

    public ScriptedInput Input { get; } = new();

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public UIBuildSceneManager Scene { get; }

    public string ContentDirectory => tables.Directory;

    public string ModelFile(string name) => Path.Combine(tables.Directory, "Table", "Model", name + ".csv");

    public static int Index(int x, int y, int z) => VoxelArray.Index(x, y, z, Size, Size);

    public static int Key(GameDefine.EPartsType part, int x, int y, int z, int colour) =>
        colour * StaticFunction.KeyValue_Color + (int)part * StaticFunction.KeyValue_Type + Index(x, y, z);

    /// <summary>A model table's lines for the cells.</summary>
    public static string[] ModelLines(IEnumerable<(GameDefine.EPartsType Part, int X, int Y, int Z, int Colour)> cells) =>
        ["#id,#voxelKey", "#int,#int", .. cells.Select((c, i) => $"{i + 1},{Key(c.Part, c.X, c.Y, c.Z, c.Colour)}")];

    public Volume Part(GameDefine.EPartsType part) => Scene.parts[(int)part]!;

    public Volume Copy => Scene.buildVolume!;

    public Voxel CopyCell(int x, int y, int z) => Copy.GetVoxelAtArrayPosition(x, y, z)!.Value;

    public static Color32 Colour(int id) => LocalPlayer.TableManager.colorDic[id];

    /// <summary>Turns the build camera to look along +Z (from the model's back) or, turned half round, along −Z.</summary>
    public void LookAlongZ(bool backwards)
    {
        Scene.cameraEvent.rotationRoot.Rotation = QuaternionUtil.Euler(0f, backwards ? 180f : 0f, 0f);
    }

    /// <summary>Where the middle of a cell of the copy shows in the window.</summary>
    public Vector2 ScreenOf(int x, int y, int z)
    {
        var screen = Scene.BuildCamera.WorldToScreenPoint(Copy.GetVoxelWorldPosition(x, y, z));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Clicks the build view over a cell of the copy with the left or right button.</summary>
    public void ClickCell(int x, int y, int z, int button = 0)
    {
        Input.Click(ScreenOf(x, y, z), button);
        Host.Step(2);
    }

    /// <summary>Each chunk mesh of the volume with its version: changes whenever any chunk is meshed again.</summary>
    public static (Mesh?, int)[] Meshes(Volume volume) =>
        volume.GetComponentsInChildren<MeshFilter>().Select(f => (f.SharedMesh, f.SharedMesh?.Version ?? -1)).ToArray();

    /// <summary>The model table's keys as written, in row order.</summary>
    public int[] SavedKeys(string name) =>
        File.ReadAllLines(ModelFile(name)).Skip(2).Select(l => int.Parse(l.Split(',')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public void Dispose()
    {
        Game.Dispose();
        tables.Dispose();
    }
}
