using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// What a stored voxel key must be before it may touch a model. Keys arrive from other players' gallery uploads and
/// from files on the device, so every reader checks them all before it changes anything, and names the first bad
/// one in a single log line.
/// </summary>
public static class VoxelKeyRules
{
    public const int PartCount = (int)GameDefine.EPartsType.MAX;

    /// <summary>
    /// Reads a key as stored in text: ASCII digits only (no sign, space or separator) that fit a 32-bit key and
    /// make a voxel. Returns why the piece is refused, or null with the key.
    /// </summary>
    public static string? Parse(ReadOnlySpan<char> piece, out int key)
    {
        key = 0;
        var digits = piece.StartsWith('-') ? piece[1..] : piece;
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9')) return "it is not a decimal voxel key";
        if (digits.Length != piece.Length) return "it is negative";
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out key)) return "it is too large for a voxel key";
        return Fault(key);
    }

    /// <summary>Why a key cannot be a voxel of any model, or null when it can.</summary>
    public static string? Fault(int key)
    {
        if (key < 0) return "it is negative";
        int part = StaticFunction.GetKeyToType(key);
        return part < PartCount ? null : $"its body part {part} is none of 0 (Body) to {PartCount - 1} (RightLeg)";
    }

    /// <summary>Why a row cannot go into a frame of <paramref name="length"/> voxels, or null when it can.</summary>
    public static string? Fault(TVoxel row, int length)
    {
        if (Fault(row.voxelKey) is { } keyFault) return keyFault;
        if ((uint)row.partsType >= PartCount) return $"its body part {(int)row.partsType} is none of 0 (Body) to {PartCount - 1} (RightLeg)";
        return row.posIndex >= 0 && row.posIndex < length ? null : $"its position {row.posIndex} is outside the frame's {length} voxels";
    }

    public const int ShownKeyLength = 32;

    /// <summary>The one log line of a refusal; a long piece of garbage is shown by its start only.</summary>
    public static string Refusal(string key, string source, string fault, string unchanged)
    {
        string shown = key.Length > ShownKeyLength ? key[..ShownKeyLength] + "…" : key;
        return $"Voxel key \"{shown}\" from {source} refused: {fault}; {unchanged} left unchanged.";
    }

    /// <summary>A decoded row of the key, derived fields filled as a model table's rows are.</summary>
    public static TVoxel Row(int key)
    {
        var row = new TVoxel { voxelKey = key };
        row.AfterParse();
        return row;
    }
}
