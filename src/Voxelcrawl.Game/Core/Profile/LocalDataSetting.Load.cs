using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Game.Core;

/// <summary>Reading the saved profile, and what a save must hold for the game to start on it.</summary>
public partial class LocalDataSetting
{
    /// <summary>The notice that the save could not be read and the game goes on with a new profile.</summary>
    public const int CorruptSaveMessage = 50027;
    public const string NoWeaponSaveMessage = "The saved profile owns no weapon, which every start needs; it was moved to ";

    /// <summary>
    /// Replaces the whole profile with the saved one when there is one; the loadout, the run, the default skills
    /// and the stage to load stay. An unreadable save (the store sets it aside) or one owning no weapon (set aside
    /// here) is a corrupt save: the player is told and the default profile stays. A save read back is first given
    /// its declared shape, loses the parts the game cannot build on (each logged), and its weapon slots are pointed
    /// at owned weapons.
    /// </summary>
    public void LoadAccountData()
    {
        var store = EngineContext.Current.Saves;
        var result = store.Load<AccountData>(AccountDataKey);
        if (result.Status == SaveStatus.Missing) return;
        if (!result.HasValue)
        {
            ReportCorruptSave();
            return;
        }

        var loaded = result.Value!;
        FixLoadedShape(loaded);
        SavedProfileCheck.Repair(loaded);
        if (!loaded.weaponDatas.Values.Any(w => w is not null))
        {
            string read = store.PathOf(AccountDataKey) + (result.Status == SaveStatus.RecoveredFromPrevious ? AtomicFile.PreviousSuffix : "");
            Debug.LogError(NoWeaponSaveMessage + Path.GetFileName(SaveStore.SetAside(read)));
            ReportCorruptSave();
            return;
        }
        RepairEquippedWeapons(loaded);
        LocalPlayer.Account = loaded;
    }

    private static void ReportCorruptSave() => UIDialog.Instance.ShowConfirmMessage(CorruptSaveMessage, null);

    private static void FixLoadedShape(AccountData inAccount)
    {
        LoadedShape.Fix(inAccount);
        foreach (var weapon in inAccount.weaponDatas.Values.OfType<WeaponData>()) LoadedShape.Fix(weapon);
        foreach (var rune in inAccount.runeDatas.Values.OfType<RuneData>()) LoadedShape.Fix(rune);
        foreach (var acc in inAccount.accCollections.Values.OfType<AccData>()) LoadedShape.Fix(acc);
    }

    /// <summary>
    /// Every start equips the slot-1 weapon from the profile's weapons, so a slot naming a weapon the profile does
    /// not own (slot 2 may also be empty) is pointed at the first owned weapon instead.
    /// </summary>
    private static void RepairEquippedWeapons(AccountData inAccount)
    {
        long first = inAccount.weaponDatas.First(e => e.Value is not null).Key;
        if (!Owns(inAccount, inAccount.equipWeaponUID))
        {
            LogUnownedSlot(1, inAccount.equipWeaponUID, first);
            inAccount.equipWeaponUID = first;
        }
        if (inAccount.equipWeaponUID_2 != GameDefine.InvalidUID && !Owns(inAccount, inAccount.equipWeaponUID_2))
        {
            LogUnownedSlot(2, inAccount.equipWeaponUID_2, first);
            inAccount.equipWeaponUID_2 = first;
        }
    }

    private static bool Owns(AccountData inAccount, long inUID) => inAccount.weaponDatas.TryGetValue(inUID, out var weapon) && weapon is not null;

    private static void LogUnownedSlot(int inSlot, long inUID, long inFirst) =>
        Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"The saved weapon of slot {inSlot} (UID {inUID}) is not owned; slot {inSlot} now holds UID {inFirst}."));
}
