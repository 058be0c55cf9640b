using System.Globalization;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One weapon option (cube option); one row per option effect.</summary>
public class TWeaponCube : CsvTableBase
{
    public int optionName;
    public int desc_2;
    public string img = "";
    public GameDefine.WeaponCube type;
    public GameDefine.Grade grade;
    public double value;

    /// <summary>The option's description: its format text filled with the value as a percentage, cut to two decimals.</summary>
    public string GetDesc()
    {
        double percent = (int)(value * 10000) * 0.01;
        // Fifteen significant digits, as the game has always printed doubles: 0.033 reads 3.3, not 3.3000000000000003.
        return string.Format(CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(desc_2), percent.ToString("G15", CultureInfo.InvariantCulture));
    }
}
