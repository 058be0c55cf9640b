using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine.EPartsType;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// What the actor sandbox dresses its hero in while the shipped models are placeholders: a body drawn in palette
/// colours as model rows, and the sword and hat templates, registered only where the game ships none yet.
/// </summary>
internal static class SandboxOutfit
{
    public const string SwordPath = "Weapon/Sword_0";
    public const string HatPath = "Acc/Head_WizardHat";

    /// <summary>The hat's accessory row: a Head accessory drawn by <see cref="HatPath"/>.</summary>
    public const int HatAccID = 1003;

    /// <summary>The palette ids of "Table/ColorCsv/Color" a body is drawn in.</summary>
    public readonly record struct BodyPalette(int Skin, int Hair, int Eye, int Tunic, int Belt, int Trousers, int Boot, int Cape, int Trim);

    public static readonly BodyPalette HeroPalette = new(Skin: 10, Hair: 14, Eye: 7, Tunic: 44, Belt: 13, Trousers: 45, Boot: 15, Cape: 20, Trim: 26);

    private const int Steel = 2, Edge = 1, Grip = 14, Gold = 26, HatCloth = 52, HatBand = 53, Star = 57;

    private const int Size = DefaultModelTemplate.PartSize;

    public static void RegisterTemplates()
    {
        if (PrefabRegistry.Find(SwordPath) is null) PrefabRegistry.Register(SwordPath, static () => Sword().GameObject);
        if (PrefabRegistry.Find(HatPath) is null) PrefabRegistry.Register(HatPath, static () => Hat().GameObject);
    }

    /// <summary>
    /// A hero filling the body template's shared 32³ box: legs to 1.1, body and arms to 2.1, head to the top where
    /// the head socket sits; faces +Z with the right hand on +X, where the weapon socket is.
    /// </summary>
    public static List<TVoxel> BodyRows() => BodyRows(HeroPalette);

    /// <summary>The same figure in other colours.</summary>
    public static List<TVoxel> BodyRows(BodyPalette p)
    {
        var (skin, hair, eye, tunic, belt, trousers, boot, cape, trim) = p;
        var keys = new List<int>();
        void Box(GameDefine.EPartsType part, int colour, int x0, int y0, int z0, int x1, int y1, int z1)
        {
            for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            for (int z = z0; z <= z1; z++)
                keys.Add(colour * StaticFunction.KeyValue_Color + (int)part * StaticFunction.KeyValue_Type + VoxelArray.Index(x, y, z, Size, Size));
        }

        foreach (var (part, x0) in new[] { (LeftLeg, 11), (RightLeg, 17) })
        {
            Box(part, boot, x0, 0, 13, x0 + 3, 2, 18);
            Box(part, trousers, x0, 3, 14, x0 + 3, 10, 17);
        }
        Box(Body, tunic, 10, 11, 13, 21, 20, 18);
        Box(Body, belt, 10, 11, 13, 21, 12, 18);
        Box(Body, trim, 15, 11, 19, 16, 12, 19);
        Box(Body, cape, 10, 6, 12, 21, 20, 12);
        foreach (var (part, x0) in new[] { (LeftArm, 6), (RightArm, 22) })
        {
            Box(part, tunic, x0, 14, 14, x0 + 3, 20, 17);
            Box(part, skin, x0, 11, 14, x0 + 3, 13, 17);
        }
        Box(Head, skin, 11, 21, 12, 20, 29, 19);
        Box(Head, hair, 10, 27, 11, 21, 30, 20);
        Box(Head, hair, 10, 21, 11, 21, 26, 12);
        Box(Head, eye, 13, 24, 20, 13, 25, 20);
        Box(Head, eye, 18, 24, 20, 18, 25, 20);
        return keys.Select(VoxelKeyRules.Row).ToList();
    }

    /// <summary>An upright sword whose grip sits on the volume's origin, so the socket holds it by the grip.</summary>
    private static Volume Sword()
    {
        var cells = new Dictionary<(int, int, int), Color32>();
        Fill(cells, 2, 0, 1, 2, 3, 1, Colour(Grip));
        Fill(cells, 0, 4, 1, 4, 5, 1, Colour(Gold));
        Fill(cells, 1, 6, 1, 3, 19, 1, Colour(Steel));
        Fill(cells, 2, 6, 1, 2, 20, 1, Colour(Edge));
        return Model("Sword_0", 5, 22, 3, new Vector3(0.25f, 0.15f, 0.15f), cells);
    }

    /// <summary>A pointed hat with a wide brim, standing on the volume's origin.</summary>
    private static Volume Hat()
    {
        var cells = new Dictionary<(int, int, int), Color32>();
        Fill(cells, 0, 0, 0, 13, 0, 13, Colour(HatBand));
        for (int y = 1; y <= 11; y++)
        {
            int inset = 2 + (y - 1) / 2;
            Fill(cells, inset, y, inset, 13 - inset, y, 13 - inset, Colour(HatCloth));
        }
        Fill(cells, 3, 1, 3, 10, 2, 10, Colour(HatBand));
        cells[(6, 6, 4)] = Colour(Star);
        cells[(7, 8, 5)] = Colour(Star);
        return Model("Head_WizardHat", 14, 12, 14, new Vector3(0.7f, 0f, 0.7f), cells);
    }

    private static void Fill(Dictionary<(int, int, int), Color32> cells, int x0, int y0, int z0, int x1, int y1, int z1, Color32 colour)
    {
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        for (int z = z0; z <= z1; z++)
            cells[(x, y, z)] = colour;
    }

    private static Color32 Colour(int id) => LocalPlayer.TableManager.colorDic[id];

    private static Volume Model(string name, int sx, int sy, int sz, Vector3 pivot, Dictionary<(int, int, int), Color32> cells)
    {
        TessadineTemplates.Register();
        var volume = TessadineTemplates.BuildVolume(name);
        volume.XSize = sx;
        volume.YSize = sy;
        volume.ZSize = sz;
        volume.VoxelSize = DefaultModelTemplate.PartVoxelSize;
        volume.Pivot = pivot;
        volume.MeshingMode = MeshingMode.Culled;
        volume.Material = new Material(Shader.VoxelLit, name);
        volume.AddFrame(0);
        var voxels = new Voxel[sx * sy * sz];
        foreach (var ((x, y, z), colour) in cells) voxels[VoxelArray.Index(x, y, z, sx, sy)] = new Voxel(VoxelState.Active, 0, colour);
        volume.GetCurrentFrame()!.Voxels = voxels;
        volume.UpdatePivot();
        volume.UpdateAllChunks();
        return volume;
    }
}
