using System.Globalization;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// What a saved profile must hold before the game builds on it. A hand-edited or damaged save may name goods the
/// tables do not have, or hold an empty entry or a number outside an enumeration; every reader indexes by these
/// values, so such a part is dropped or reset here, each with a warning naming it, and the rest of the profile
/// plays on. An equipped rune or accessory the profile does not own stays equipped: equipping allows it, and every
/// stat rebuild logs and skips it.
/// </summary>
internal static class SavedProfileCheck
{
    public static void Repair(AccountData inAccount)
    {
        var tables = LocalPlayer.TableManager;
        DropWhere(inAccount.weaponDatas, "weapon", weapon =>
            !Known(weapon.grade, GameDefine.Grade.Max) ? Value("grade", weapon.grade)
            : !tables.weaponData.ContainKey(weapon.id) ? $"is weapon {Number(weapon.id)}, which the Weapon table does not have"
            : null);
        foreach (var rune in inAccount.runeDatas.Values.OfType<RuneData>()) DropBrokenLines(rune);
        DropWhere(inAccount.runeDatas, "rune", rune =>
            !Known(rune.grade, GameDefine.Grade.Max) ? Value("grade", rune.grade)
            : !Known(rune.slot, GameDefine.RuneSlot.Max) ? Value("slot", rune.slot)
            : !Known(rune.runeSet, GameDefine.RuneSet.Max) ? Value("set", rune.runeSet)
            : rune.stats.Count == 0 ? "has no stat line"
            : null);
        DropWhere(inAccount.accCollections, "accessory", acc =>
            !Known(acc.grade, GameDefine.Grade.Max) ? Value("grade", acc.grade)
            : !Known(acc.type, GameDefine.AccType.Max) ? Value("slot", acc.type)
            : !tables.accData.ContainKey(acc.id) ? $"is accessory {Number(acc.id)}, which the Acc table does not have"
            : null);
        if (!Known(inAccount.locale, GameDefine.Locale.Max))
        {
            Debug.LogWarning($"The saved text language {Number((int)inAccount.locale)} is no language; the profile reads {GameDefine.Locale.KR} again.");
            inAccount.locale = GameDefine.Locale.KR;
        }
    }

    private static void DropWhere<T>(OrderedDictionary<long, T> inItems, string inWhat, Func<T, string?> inFault) where T : class
    {
        foreach (var (uid, item) in inItems.ToList())
        {
            string? fault = item is null ? "is empty" : inFault(item);
            if (fault is null) continue;
            Debug.LogWarning($"The saved {inWhat} {Number(uid)} {fault}; it was dropped.");
            inItems.Remove(uid);
        }
    }

    private static void DropBrokenLines(RuneData inRune)
    {
        int removed = inRune.stats.RemoveAll(line => line is null || !Known(line.type, GameDefine.RuneStat.Max));
        if (removed > 0) Debug.LogWarning($"The saved rune {Number(inRune.UID)} had {Number(removed)} stat lines without a stat; they were dropped.");
    }

    private static bool Known<TEnum>(TEnum inValue, TEnum inMax) where TEnum : struct, Enum =>
        Enum.IsDefined(inValue) && !EqualityComparer<TEnum>.Default.Equals(inValue, inMax);

    private static string Value<TEnum>(string inField, TEnum inValue) where TEnum : struct, Enum =>
        $"has the {inField} {Convert.ToInt64(inValue, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)}, which is no {typeof(TEnum).Name}";

    private static string Number(long inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
