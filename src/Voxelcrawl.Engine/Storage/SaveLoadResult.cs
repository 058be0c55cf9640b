namespace Voxelcrawl.Engine.Storage;

/// <summary>The outcome of reading one key of the save store; <see cref="Error"/> says what went wrong, <see cref="SetAsidePath"/> where the bad file went.</summary>
public sealed record SaveLoadResult<T>(SaveStatus Status, T? Value, string? Error = null, string? SetAsidePath = null)
{
    public bool HasValue => Status is SaveStatus.Loaded or SaveStatus.RecoveredFromPrevious;
}
