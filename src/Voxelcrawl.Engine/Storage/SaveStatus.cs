namespace Voxelcrawl.Engine.Storage;

public enum SaveStatus
{
    /// <summary>Nothing is stored under the key.</summary>
    Missing,

    /// <summary>The stored value was read.</summary>
    Loaded,

    /// <summary>The stored file was unreadable and was set aside; the previous copy was read instead.</summary>
    RecoveredFromPrevious,

    /// <summary>The stored file and its previous copy were unreadable; the file was set aside and no value was read.</summary>
    Corrupt,
}
