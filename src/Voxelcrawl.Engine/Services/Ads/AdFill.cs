namespace Voxelcrawl.Engine.Services.Ads;

/// <summary>How the desktop ad stand-in behaves, to exercise every path the game has.</summary>
public enum AdFill
{
    /// <summary>Ads load and show.</summary>
    Normal,

    /// <summary>Every load fails for lack of an ad, so none is ever ready.</summary>
    NoFill,

    /// <summary>Ads load, but showing one fails.</summary>
    FailToDisplay,
}
