using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The local save of the profile and the builder of the default profile. Until the local-save work exists, its
/// set-up only notes whether the hub had already published it, which the hub must not do before the set-up ends.
/// </summary>
public class LocalDataSetting
{
    public const string AccountDataKey = "AccountData";

    /// <summary>The next loadout index; every unit set-up takes one.</summary>
    public static long localCharacterIDx = 1;

    /// <summary>Every save, so that callers can be checked to save once per change.</summary>
    public readonly CallLog calls = new();

    public LocalDataSetting() => publishedBeforeSetUp = LocalPlayer.Instance.localData is not null;

    internal bool publishedBeforeSetUp { get; }

    /// <summary>Writes the hub's profile whole under its key, replacing what was there.</summary>
    public void SaveAccountData()
    {
        calls.Add(nameof(SaveAccountData));
        EngineContext.Current.Saves.Save(AccountDataKey, LocalPlayer.Account);
    }
}
