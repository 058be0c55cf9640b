namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One text in each of the twelve languages, in language-index order.</summary>
public class TLocalize : CsvTableBase
{
    public string kr = "";
    public string en = "";
    public string jp = "";
    public string cn_s = "";
    public string cn_t = "";
    public string es = "";
    public string fr = "";
    public string de = "";
    public string pt = "";

    // Indonesian: "id" is the row key.
    public string ids = "";
    public string th = "";
    public string vn = "";

    /// <summary>
    /// The cell of the profile's language, read at every call. Korean for any language without a column (Max, the
    /// not-yet-set value, included); an empty cell stays empty rather than borrowing another language.
    /// </summary>
    public string Get() => LocalPlayer.Account.locale switch
    {
        GameDefine.Locale.EN => en,
        GameDefine.Locale.JP => jp,
        GameDefine.Locale.CN_S => cn_s,
        GameDefine.Locale.CN_T => cn_t,
        GameDefine.Locale.ES => es,
        GameDefine.Locale.FR => fr,
        GameDefine.Locale.DE => de,
        GameDefine.Locale.PT => pt,
        GameDefine.Locale.ID => ids,
        GameDefine.Locale.TH => th,
        GameDefine.Locale.VN => vn,
        _ => kr,
    };
}
