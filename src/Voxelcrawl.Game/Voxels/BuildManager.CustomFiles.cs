using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

public partial class BuildManager
{
    public const string CustomPartsFile = "CustomParts";
    public const string CustomWeaponFile = "CustomWeapon";
    public const string CustomFileExtension = ".txt";

    /// <summary>The object names of the part volumes, in <see cref="GameDefine.EPartsType"/> order.</summary>
    public static readonly IReadOnlyList<string> PartNames =
        Enumerable.Range(0, VoxelKeyRules.PartCount).Select(static i => ((GameDefine.EPartsType)i).ToString()).ToArray();

    public static string CustomPartsPath(int inIndex) => DataPath(CustomPartsFile, inIndex);

    public static string CustomWeaponPath(int inSlot) => DataPath(CustomWeaponFile, inSlot);

    /// <summary>
    /// Writes the hero's Active voxels as "CustomParts"+<paramref name="inIndex"/>+".txt": the volumes on active
    /// objects under the root, in hierarchy order, whose object is named exactly after a body part (weapons and
    /// accessories are left out by their names), each in position order.
    /// </summary>
    /// <returns>False, with the file untouched, when a voxel cannot be written as a key.</returns>
    public bool SaveCustomParts(GameObject inRoot, int inIndex)
    {
        var keys = new List<int>();
        foreach (var volume in inRoot.GetComponentsInChildren<Volume>())
        {
            int part = PartOf(volume);
            if (part >= 0 && !AddKeys(keys, volume, (GameDefine.EPartsType)part)) return false;
        }
        CustomModelFile.Write(CustomPartsPath(inIndex), keys);
        return true;
    }

    /// <summary>Writes the weapon volume on the root itself (not its children) as "CustomWeapon"+<paramref name="inSlot"/>+".txt", every voxel as part Body.</summary>
    /// <returns>False, with the file untouched, when the root has no volume or a voxel cannot be written as a key.</returns>
    public bool SaveWeapon(GameObject inRoot, int inSlot)
    {
        var volume = inRoot.GetComponent<Volume>();
        if (volume == null)
        {
            Debug.LogError($"{inRoot.Name} holds no voxel volume; custom weapon {inSlot} was not saved.");
            return false;
        }
        var keys = new List<int>();
        if (!AddKeys(keys, volume, GameDefine.EPartsType.Body)) return false;
        CustomModelFile.Write(CustomWeaponPath(inSlot), keys);
        return true;
    }

    /// <summary>
    /// The rows of custom hero model <paramref name="inCustomIndex"/> in file order; without a readable file, the rows
    /// of unit 1's default model (the table's own objects, in table order).
    /// </summary>
    public List<TVoxel> LoadCustomParts(int inCustomIndex) => ReadRows(CustomPartsPath(inCustomIndex)) ?? DefaultHeroRows();

    /// <summary>The rows of custom weapon <paramref name="inCustomSlot"/> in file order, or none without a readable file.</summary>
    public List<TVoxel>? LoadCustomWeapon(int inCustomSlot) => ReadRows(CustomWeaponPath(inCustomSlot));

    /// <summary>The index of the body part the volume's object is named after (exactly, case and all), or −1.</summary>
    public static int PartOf(Volume volume)
    {
        string name = volume.GameObject.Name;
        for (int i = 0; i < PartNames.Count; i++)
        {
            if (string.Equals(PartNames[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Appends the key of every Active voxel of the volume's current frame, in position order.</summary>
    private static bool AddKeys(List<int> keys, Volume volume, GameDefine.EPartsType part)
    {
        if (volume.GetCurrentFrame()?.Voxels is not { } voxels) return true;
        for (int i = 0; i < voxels.Length; i++)
        {
            var voxel = VoxelArray.Read(voxels, i);
            if (!voxel.Active) continue;
            try
            {
                keys.Add(new VoxelData { color = voxel.Color, posIndex = i, partType = part }.ToVoxelKey());
            }
            catch (ArgumentOutOfRangeException e)
            {
                Debug.LogError($"{volume.GameObject.Name}: the voxel at {i} cannot be stored as a key ({e.Message}); nothing was saved.");
                return false;
            }
        }
        return true;
    }

    /// <summary>The file's rows; null when it is missing or unreadable, an unreadable one being logged and set aside.</summary>
    private static List<TVoxel>? ReadRows(string path)
    {
        var keys = CustomModelFile.Read(path, out string? fault);
        if (keys is null)
        {
            if (fault is not null) SetAside(path, fault);
            return null;
        }
        var rows = new List<TVoxel>(keys.Count);
        foreach (int key in keys) rows.Add(VoxelKeyRules.Row(key));
        return rows;
    }

    private static void SetAside(string path, string fault)
    {
        string name = Path.GetFileName(path);
        try
        {
            string aside = SaveStore.SetAside(path);
            Debug.LogError($"{name} is unreadable ({fault}); it was moved to {Path.GetFileName(aside)} and read as missing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{name} is unreadable ({fault}) and could not be moved aside ({e.Message}); it was read as missing.");
        }
    }

    private static List<TVoxel> DefaultHeroRows()
    {
        var tables = LocalPlayer.TableManager;
        // The indexer logs a unit table without row 1.
        if (tables.unitData[1] is not { } unit) return new List<TVoxel>();
        if (tables.defaultModelData.TryGetValue(unit.modelPath, out var model)) return model.GetAllTable();
        Debug.LogError($"Unit 1's model {unit.modelPath} was not loaded; the default hero model is empty.");
        return new List<TVoxel>();
    }

    private static string DataPath(string stem, int number) =>
        EngineContext.Current.DataFolder.Resolve(stem + number.ToString(CultureInfo.InvariantCulture) + CustomFileExtension);
}
