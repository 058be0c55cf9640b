using System.Globalization;
using System.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// A blocky figure as a key string, for the model build scene's smoke run to paste: the shipped hero model is a
/// placeholder of a few voxels, too little to show editing on. Boxes are cells of the 32³ part box, ends included.
/// </summary>
internal static class DemoFigure
{
    private const int Skin = 10;
    private const int Hair = 14;
    private const int Shirt = 44;
    private const int Trousers = 46;
    private const int Shoes = 7;
    private const int Eyes = 8;

    private static readonly (GameDefine.EPartsType Part, int Colour, int X0, int Y0, int Z0, int X1, int Y1, int Z1)[] Boxes =
    [
        (GameDefine.EPartsType.LeftLeg, Shoes, 10, 0, 12, 14, 1, 19),
        (GameDefine.EPartsType.LeftLeg, Trousers, 10, 2, 13, 14, 10, 18),
        (GameDefine.EPartsType.RightLeg, Shoes, 17, 0, 12, 21, 1, 19),
        (GameDefine.EPartsType.RightLeg, Trousers, 17, 2, 13, 21, 10, 18),
        (GameDefine.EPartsType.Body, Shirt, 9, 11, 12, 22, 21, 19),
        (GameDefine.EPartsType.LeftArm, Shirt, 5, 16, 13, 8, 21, 18),
        (GameDefine.EPartsType.LeftArm, Skin, 5, 11, 13, 8, 15, 18),
        (GameDefine.EPartsType.RightArm, Shirt, 23, 16, 13, 26, 21, 18),
        (GameDefine.EPartsType.RightArm, Skin, 23, 11, 13, 26, 15, 18),
        (GameDefine.EPartsType.Head, Skin, 10, 22, 11, 21, 30, 20),
        (GameDefine.EPartsType.Head, Hair, 10, 31, 11, 21, 31, 20),
        (GameDefine.EPartsType.Head, Hair, 10, 27, 11, 21, 30, 11),
    ];

    // The face looks along +Z: two eyes on the front layer.
    private static readonly (int X, int Y)[] EyeCells = [(13, 26), (14, 26), (17, 26), (18, 26)];

    public static string KeyString()
    {
        var cells = new Dictionary<(GameDefine.EPartsType, int), int>();
        foreach (var b in Boxes)
        {
            for (int z = b.Z0; z <= b.Z1; z++)
            for (int y = b.Y0; y <= b.Y1; y++)
            for (int x = b.X0; x <= b.X1; x++)
                cells[(b.Part, Index(x, y, z))] = b.Colour;
        }
        foreach (var (x, y) in EyeCells) cells[(GameDefine.EPartsType.Head, Index(x, y, 20))] = Eyes;

        var keys = new StringBuilder();
        foreach (var ((part, position), colour) in cells)
        {
            if (keys.Length > 0) keys.Append(BuildManager.KeySeparator);
            keys.Append((colour * StaticFunction.KeyValue_Color + (int)part * StaticFunction.KeyValue_Type + position).ToString(CultureInfo.InvariantCulture));
        }
        return keys.ToString();
    }

    private static int Index(int x, int y, int z) => VoxelArray.Index(x, y, z, DefaultModelTemplate.PartSize, DefaultModelTemplate.PartSize);
}
