namespace Voxelcrawl.Game.Core;

/// <summary>The persistent player profile. So far the language, the options and the ad-free flag the hub reads, and what the shared helpers read; the profile work adds the rest.</summary>
public class AccountData
{
    /// <summary>Next accessory UID; UIDs only grow and are never reused.</summary>
    public long curAccUID = 1;

    /// <summary>Hero growth levels, by <see cref="GameDefine.GrowthType"/>.</summary>
    public int[] cubeGrowthLevel = new int[(int)GameDefine.GrowthType.Max];

    /// <summary>The text language; every text lookup reads it, so a change shows in the next text fetched.</summary>
    public GameDefine.Locale locale = GameDefine.Locale.KR;

    /// <summary>Cap the frame rate at 30 instead of 60.</summary>
    public bool lowFrame;

    /// <summary>1 = high quality (outlines and anti-aliasing on), any other value = low.</summary>
    public int totalQuality = 1;

    /// <summary>Outline width: 1 = thin, otherwise thick.</summary>
    public int outlineOption = 2;

    /// <summary>Anti-aliasing level used in high quality.</summary>
    public int quality = 2;

    /// <summary>Ads removed by purchase: every ad request grants at once.</summary>
    public bool isAdRemove_1;
}
