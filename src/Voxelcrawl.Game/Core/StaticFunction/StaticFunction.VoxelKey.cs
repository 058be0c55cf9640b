namespace Voxelcrawl.Game.Core;

/// <summary>
/// The voxel key: colour id × 1,000,000 + body part × 100,000 + position index, one integer per voxel in the model
/// tables, the custom model files and the gallery. The colour id is a row id of the palette.
/// </summary>
public static partial class StaticFunction
{
    public const int KeyValue_Color = 1000000;
    public const int KeyValue_Type = 100000;

    /// <summary>The highest colour id whose keys all stay inside 32 bits (2146 × 1,000,000 + 599,999 still fits).</summary>
    public const int MaxKeyColorID = 2146;

    /// <summary>
    /// The key of a voxel. A colour outside the palette (warned by the table manager) is written as colour 1.
    /// Anything the other places of the key cannot hold is refused: it would silently turn into another voxel's key.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The position, the part or the palette id of the colour does not fit a key.</exception>
    public static int CalculVoxelKey(VoxelData inData)
    {
        if (inData.posIndex is < 0 or >= KeyValue_Type)
            throw new ArgumentOutOfRangeException(nameof(inData), inData.posIndex, $"A voxel key holds positions 0 to {KeyValue_Type - 1}.");
        int part = (int)inData.partType;
        if (part is < 0 or >= (int)GameDefine.EPartsType.MAX)
            throw new ArgumentOutOfRangeException(nameof(inData), inData.partType, "A voxel key holds the body parts Body to RightLeg.");

        int colorID = LocalPlayer.TableManager.GetColorToKey(inData.color);
        if (colorID == 0) colorID = 1;
        if (colorID is < 0 or > MaxKeyColorID)
            throw new ArgumentOutOfRangeException(nameof(inData), colorID, $"A voxel key holds colour ids 1 to {MaxKeyColorID}; the palette gives {inData.color} this one.");

        return inData.posIndex + colorID * KeyValue_Color + part * KeyValue_Type;
    }

    /// <summary>
    /// The voxel of a key, in the colour of its palette row, or of row 1 when the palette lacks that id. Unchecked:
    /// every stored key must read back, whatever wrote it.
    /// </summary>
    public static VoxelData CalculKeyToVoxel(int inKey)
    {
        var palette = LocalPlayer.TableManager.colorTable;
        // The indexer logs when row 1 is missing too; the voxel then keeps its white.
        var row = palette.GetTable(GetKeyToColorID(inKey)) ?? palette[1];
        var data = new VoxelData
        {
            posIndex = GetKeyToPosIndex(inKey),
            partType = (GameDefine.EPartsType)GetKeyToType(inKey),
        };
        if (row is not null) data.color = row.GetColor();
        return data;
    }

    public static int GetKeyToColorID(int inKey) => inKey / KeyValue_Color;

    public static int GetKeyToPosIndex(int inKey) => inKey % KeyValue_Type;

    public static int GetKeyToType(int inKey) => inKey % KeyValue_Color / KeyValue_Type;
}
