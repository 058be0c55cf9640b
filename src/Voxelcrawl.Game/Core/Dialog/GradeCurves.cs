using System.Text.Json;
using System.Text.Json.Serialization;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The designers' value curves of the dialog layer, kept as keyframes in "Settings/GradeCurves.json": one weapon
/// curve per grade (by grade name) and the item-rate curve. A missing or broken file leaves every curve a straight
/// 0 → 1 line, with the reason in the log, so that stat rolls keep working while the file is mended.
/// </summary>
public sealed class GradeCurves
{
    public const string ResourcePath = "Settings/GradeCurves";
    public const string LinearFallbackMessage = "the grade curves stay straight 0 -> 1 lines";

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    private GradeCurves(KeyframeCurve[] weaponCurve, KeyframeCurve itemRateCurve)
    {
        WeaponCurve = weaponCurve;
        ItemRateCurve = itemRateCurve;
    }

    /// <summary>Indexed by <see cref="GameDefine.Grade"/>.</summary>
    public KeyframeCurve[] WeaponCurve { get; }

    public KeyframeCurve ItemRateCurve { get; }

    public static GradeCurves Linear() => new(Enumerable.Range(0, (int)GameDefine.Grade.Max).Select(_ => StraightLine()).ToArray(), StraightLine());

    /// <summary>The shipped curves, or the straight lines with a logged error when the file is missing or broken.</summary>
    public static GradeCurves Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset is null)
        {
            Debug.LogError($"{ResourcePath}.json not found; {LinearFallbackMessage}.");
            return Linear();
        }
        try
        {
            return Parse(asset.Text, ResourcePath + ".json");
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"{e.Message}; {LinearFallbackMessage}.");
            return Linear();
        }
    }

    /// <exception cref="InvalidDataException">Not JSON of this shape, a grade missing or unknown, or keys that make no curve; the message names the source and the fault.</exception>
    public static GradeCurves Parse(string json, string source)
    {
        CurveFile file;
        try
        {
            file = JsonSerializer.Deserialize<CurveFile>(json, Options) ?? throw new InvalidDataException($"{source} holds no curves");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source} is not valid grade-curve JSON: {e.Message}", e);
        }
        if (file.WeaponCurve is null) throw new InvalidDataException($"{source} has no weaponCurve");
        if (file.ItemRateCurve is null) throw new InvalidDataException($"{source} has no itemRateCurve");

        var weapon = new KeyframeCurve[(int)GameDefine.Grade.Max];
        foreach (var (name, keys) in file.WeaponCurve)
        {
            // By name only: a number would slip past the check that every grade has its curve.
            if (!Enum.TryParse<GameDefine.Grade>(name, out var grade) || grade == GameDefine.Grade.Max || name != grade.ToString())
            {
                throw new InvalidDataException($"{source}: weaponCurve names an unknown grade \"{name}\"");
            }
            weapon[(int)grade] = Curve(keys, $"{source}: weaponCurve {name}");
        }
        for (int i = 0; i < weapon.Length; i++)
        {
            if (weapon[i] is null) throw new InvalidDataException($"{source}: weaponCurve has no curve for {(GameDefine.Grade)i}");
        }
        return new GradeCurves(weapon, Curve(file.ItemRateCurve, $"{source}: itemRateCurve"));
    }

    private static KeyframeCurve Curve(List<KeyEntry>? keys, string where)
    {
        if (keys is null || keys.Count == 0) throw new InvalidDataException($"{where} has no keys");
        try
        {
            return new KeyframeCurve(keys.Select(k => new KeyframeCurve.Key(k.Time, k.Value, k.InTangent, k.OutTangent)).ToArray());
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"{where}: {e.Message}", e);
        }
    }

    private static KeyframeCurve StraightLine() => KeyframeCurve.Linear(0f, 0f, 1f, 1f);

    private sealed class CurveFile
    {
        public Dictionary<string, List<KeyEntry>>? WeaponCurve { get; set; }

        public List<KeyEntry>? ItemRateCurve { get; set; }
    }

    private sealed class KeyEntry
    {
        [JsonRequired]
        public float Time { get; set; }

        [JsonRequired]
        public float Value { get; set; }

        public float InTangent { get; set; }

        public float OutTangent { get; set; }
    }
}
