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
    public string ids = "";
    public string th = "";
    public string vn = "";
}
