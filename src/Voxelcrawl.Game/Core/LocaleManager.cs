using System.Globalization;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Texts by id in the player's language, and counts formatted for display. Holds no state: every lookup reads the
/// text table in the profile's current language, so a language change shows in every text fetched afterwards.
/// </summary>
public class LocaleManager
{
    /// <summary>The text of <paramref name="inID"/>; an id without a row shows as its digits, so a missing text is visible on screen.</summary>
    public string GetLocaleString(int inID)
    {
        var row = LocalPlayer.TableManager.locale.GetTable(inID);
        return row is null ? inID.ToString(CultureInfo.InvariantCulture) : row.Get();
    }

    /// <summary>A count in groups of three ("1,234,567"); zero needs its own case, since "#,#" alone writes nothing for it.</summary>
    public string GetLocaleCount(long inCount)
    {
        if (inCount == 0) return "0";
        return string.Format(CultureInfo.InvariantCulture, "{0:#,#}", inCount);
    }

    public string GetLocaleCount(int inCount) => GetLocaleCount((long)inCount);
}
