using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>Whether a scene's model dialog shows its skip button.</summary>
public enum TheaterSkip
{
    /// <summary>As the caller asks.</summary>
    FromCaller,
    /// <summary>Never, whatever the caller asks.</summary>
    Never,
    /// <summary>The scene plays no dialog.</summary>
    NoDialog,
}

/// <summary>What runs when a scene's dialog ends.</summary>
public enum TheaterEnd
{
    /// <summary>The caller's end callback.</summary>
    Caller,
    /// <summary>Nothing: the caller's callback is dropped.</summary>
    None,
    /// <summary>The scene plays no dialog and leaves the stored step alone.</summary>
    Unchanged,
    /// <summary>The next step of a tutorial chain.</summary>
    Chain,
}

/// <summary>
/// One once-only scene of the director: the seen flag it sets (-1: plays every time), the conversation group it
/// plays (0: none), its skip rule and its end step.
/// </summary>
/// <param name="Chain">The director's chain step, for <see cref="TheaterEnd.Chain"/>.</param>
public sealed record TheaterScene(GameDefine.TheaterEvent Event, int Flag, int Group, TheaterSkip Skip, TheaterEnd End, Func<TheaterManager, Action>? Chain = null);
