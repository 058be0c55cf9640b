using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud.Merchant;

/// <summary>
/// The merchant's shop on a stage HUD. The shop row sells a potion (60 gold), a chest key (120), a silver cube (99)
/// and a relic (250), and takes 100 to remove a relic; the relic table holds SaleShop (value 0.25), EndureHit and
/// PotionPlus_1. Stage <see cref="AdStage"/> offers an ad good, <see cref="PlainStage"/> does not, and
/// <see cref="MissingStage"/> names a shop row that does not exist. The merchant is a bare actor.
/// </summary>
internal sealed class MerchantFixture : IDisposable
{
    public const int AdStage = HudFixture.NormalStageID, PlainStage = 7, MissingStage = 8, NoShopStage = 9;
    public const int PotionSlot = 0, KeySlot = 1, CubeSlot = 2, RelicSlot = 3;
    public const int RemovePrice = 100;
    public static readonly int[] Prices = [60, 120, 99, 250];

    public MerchantFixture()
    {
        Hud = new HudFixture(moreTables: t =>
        {
            t.Rows("Stage", "#stageType,#shopID,#shopAD",
                $"{AdStage},Normal,1,1", $"{HudFixture.DayStageID},Day,1,0", $"{HudFixture.TowerStageID},BossTower,1,0", $"{HudFixture.FarStageID},Normal,1,0",
                $"{PlainStage},Normal,1,0", $"{MissingStage},Normal,77,1", $"{NoShopStage},Normal,0,0");
            t.Rows("Item", "#itemName,#itemImg,#itemType,#itemData",
                "7,0,Item_Potion,Potion,", "8,0,Item_Key,ChestKey,", "9,0,CubeSilver,SilverCube,", "10,0,Item_Relic,Relic,");
            t.Rows("ShopItem", "#ItemID_1,#ItemID_2,#ItemID_3,#ItemID_4,#ItemPrice_1,#ItemPrice_2,#ItemPrice_3,#ItemPrice_4,#removeRelicPrice",
                $"1,7,8,9,10,{Prices[0]},{Prices[1]},{Prices[2]},{Prices[3]},{RemovePrice}");
            t.Rows("Relic", "#itemName,#itemImg,#itemDesc,#value,#relicType",
                "1,0,Relic_SaleShop,0,0.25,SaleShop", "2,0,Relic_EndureHit,0,0.5,EndureHit", "3,0,Relic_PotionPlus_1,0,1,PotionPlus_1");
        });
        Merchant = Hud.Actor(EActorType.Monster);
        Game.Ads.CompleteInitialization();
        // The run's shop purchases are its first: nothing bought yet.
        Run.isShop = false;
    }

    public HudFixture Hud { get; }

    public AActorBase Merchant { get; }

    public DungeonData Run => Hud.Run;

    public UIInGameShop Shop => Hud.Hud.ingameShop;

    public UIInGameRemoveRelic Removal => Shop.removeRelic;

    internal TestGame Game => Hud.Units.Actors.Tables.Game;

    /// <summary>A new stage of that row: the shop set up again, as every stage's HUD set-up does.</summary>
    public void Stage(int inStageID)
    {
        Hud.Scene.stageTable = LocalPlayer.TableManager.stageData[inStageID];
        Hud.Hud.SetInit();
    }

    /// <summary>The hero walks up to the merchant and opens the window.</summary>
    public void Open()
    {
        Shop.ShowShop(Merchant);
        Shop.OnOpenShopBtn();
    }

    /// <summary>What the merchant's bubble says now; empty when he says nothing.</summary>
    public string Said() => TheaterBubbles.Shown().Where(b => b.Actor == Merchant.actorIdx).Select(b => b.Text).SingleOrDefault() ?? "";

    public static string Text(int inTextID) => UIDialog.Localize(inTextID);

    public void Select(int inSlot) => Shop.OnItemSelect(inSlot);

    /// <summary>Buys the selected good and answers its question with OK when one is asked.</summary>
    public void BuySelected()
    {
        Shop.OnBuyItem();
        var question = UIDialog.Instance.okCancel;
        if (question.IsOpen) question.OnOkBtn();
    }

    /// <summary>Takes the ad good, confirming and watching the ad to its end.</summary>
    public void WatchAd()
    {
        Game.Network.IsReachable = true;
        Game.Ads.SetReady(AdKind.Rewarded, TestGame.RewardedUnit, true);
        Shop.OnAdsBuyBtn();
        var confirm = UIDialog.Instance.confirm;
        if (confirm.IsOpen) confirm.OnConfirmBtn();
        Game.Ads.RaiseReceivedReward(TestGame.RewardedUnit);
        Hud.Host.Step();
    }

    public void Dispose() => Hud.Dispose();
}
