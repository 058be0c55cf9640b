namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One relic found in runs; one row per relic effect.</summary>
public class TRelic : CsvTableBase
{
    public int itemName;
    public string itemImg = "";
    public int itemDesc;
    public float value;
    public GameDefine.RelicItem relicType;

    public string GetRelicName() => LocalPlayer.LocaleManager.GetLocaleString(itemName);

    public string GetReclicDesc() => LocalPlayer.LocaleManager.GetLocaleString(itemDesc);
}
