using System.Globalization;

namespace Voxelcrawl.Game.Core;

/// <summary>Texts by id in the current language. So far only the lookup, in the first language; the localisation work fills it in.</summary>
public class LocaleManager
{
    /// <summary>The text of an id; an id without a row reads as its digits, so a missing text shows on screen.</summary>
    public string GetLocaleString(int id) =>
        LocalPlayer.TableManager.locale.GetTable(id)?.kr ?? id.ToString(CultureInfo.InvariantCulture);
}
