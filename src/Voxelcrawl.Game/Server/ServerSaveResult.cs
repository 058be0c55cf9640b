namespace Voxelcrawl.Game.Server;

/// <summary>What became of a save of the profile to its server row.</summary>
public enum ServerSaveResult
{
    /// <summary>The row was inserted or updated.</summary>
    Written,

    /// <summary>The server copy has more hero growth than the local profile, so it was kept.</summary>
    Refused,

    /// <summary>A request failed; nothing is known to have been written.</summary>
    Failed,
}
