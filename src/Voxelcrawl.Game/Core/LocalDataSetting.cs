namespace Voxelcrawl.Game.Core;

/// <summary>
/// The local save of the profile and the builder of the default profile. Until the local-save work exists, its
/// set-up only notes whether the hub had already published it, which the hub must not do before the set-up ends.
/// </summary>
public class LocalDataSetting
{
    public LocalDataSetting() => publishedBeforeSetUp = LocalPlayer.Instance.localData is not null;

    internal bool publishedBeforeSetUp { get; }
}
