namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One offer of the lobby shop: its price and the goods it gives.</summary>
public class TWorldShop : CsvTableBase
{
    public GameDefine.ShopType shopType;
    public int itemName;
    public int itemDesc;
    public string itemImg = "";
    public GameDefine.ShopBuyType needItemType;
    public int itemPrice;
    public string productName = "";
    public string sale = "";
    public string returnItemDatas = "";
    public string returnItemIDDatas = "";

    public List<ReturnItem> returnItems = new();
    public List<int> returnItemIds = new();

    public override void AfterParse()
    {
        foreach (var (type, amount) in RowCell.ItemGroups(this, nameof(returnItemDatas), returnItemDatas))
        {
            returnItems.Add(new ReturnItem { returnItemType = type, returnItemAmount = amount });
        }

        returnItemIds.Clear();
        if (returnItemIDDatas.Length > 0) returnItemIds.AddRange(RowCell.Ids(this, nameof(returnItemIDDatas), returnItemIDDatas, '/'));
    }

    /// <summary>One kind of goods an offer gives, with its amount.</summary>
    public class ReturnItem
    {
        public GameDefine.ItemType returnItemType;
        public int returnItemAmount;
    }
}
