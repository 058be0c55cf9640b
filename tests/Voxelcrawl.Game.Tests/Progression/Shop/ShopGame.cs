using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Progression.Shop;

/// <summary>
/// A signed-in lobby past the first stage (so the shop button shows), whose store sells the shipped products at
/// the shipped prices. The profile can be shaped before the lobby is set up.
/// </summary>
internal sealed class ShopGame : IDisposable
{
    public ShopGame(Action<AccountData>? inShape = null)
    {
        var settings = PlatformSettings.Parse(File.ReadAllText(ContentRoot.Default.Resolve(PlatformSettings.ResourcePath, ".json")!), "shipped settings");
        foreach (var product in settings.Catalogue) Lobby.Game.Purchases.Stock(product);
        Account.stageClearData[FirstStage] = 1;
        inShape?.Invoke(Account);
        Lobby.Enter();
        Lobby.Game.Ads.CompleteInitialization();
    }

    public const int FirstStage = 1000;

    public LobbyGame Lobby { get; } = new();

    public UIWorldShop Shop => Lobby.Router.worldShop;

    public UiDriver Ui => Lobby.Ui;

    public ScriptedPurchaseService Store => Lobby.Game.Purchases;

    public static AccountData Account => LocalPlayer.Account;

    public static UIDialog Dialog => UIDialog.Instance;

    public static List<string> Slides => UIDialog.Instance.slideMessages;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    public static string Text(int inTextID) => UIDialog.Localize(inTextID);

    public static string Bought(int inRow) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(UIWorldShop.BoughtText), Text(LocalPlayer.TableManager.worldShop[inRow]!.itemName));

    /// <summary>Opens the shop on a tab as the lobby's buttons do: the shop button's call, then a click on the tab's button.</summary>
    public void Open(ShopType inTab)
    {
        if (!Shop.root.ActiveSelf) Lobby.Router.lobbyManager.OnShopBtn();
        Ui.Click(Shop.shopTapButton[(int)inTab].GameObject);
    }

    public UIWorldShopBase Panel(ShopType inTab) => Shop.shopManagers[(int)inTab];

    /// <summary>The entry of a row on its tab's panel.</summary>
    public UIWorldShopSlot Slot(int inRow) =>
        Panel(LocalPlayer.TableManager.worldShop[inRow]!.shopType).activeList.Single(s => s.shopTable.id == inRow);

    /// <summary>
    /// Opens the row's tab, scrolls its list as a player's drags would until the row's buy button shows, and presses
    /// it, answering the question with OK. A received-items popup still open is closed first.
    /// </summary>
    public void Buy(int inRow)
    {
        if (Dialog.recieveManager.IsOpen) Ui.Click(Dialog.recieveManager.closeResultButton.GameObject);
        if (Dialog.confirm.IsOpen) Ui.Click(Dialog.confirm.confirmButton.GameObject);
        Open(LocalPlayer.TableManager.worldShop[inRow]!.shopType);
        Reveal(Slot(inRow).buyButton.GameObject);
        Ui.Click(Slot(inRow).buyButton.GameObject);
        Assert.True(Dialog.okCancel.okCancelRoot.ActiveSelf, "the buy question shows");
        Assert.Equal(Text(UIWorldShopSlot.BuyQuestionText), Dialog.okCancel.descLabel.Text);
        Ui.Click(Dialog.okCancel.okButton.GameObject);
    }

    /// <summary>Drags the open tab's list up, a row at a time, until <paramref name="inWidget"/> can be touched.</summary>
    public void Reveal(GameObject inWidget)
    {
        var panel = Panel(Shop.curTapType);
        var at = Ui.ScreenCenterOf(panel.activeList[0].itemDescLabel.GameObject);
        for (int i = 0; i < 12 && !Reachable(inWidget); i++)
        {
            Ui.DragAt(at, new Vector2(0f, -90f));
            Lobby.Host.Step(60);
        }
    }

    private bool Reachable(GameObject inWidget) => Ui.Ui.Raycast(Ui.ScreenCenterOf(inWidget)) == inWidget;

    public void Dispose() => Lobby.Dispose();
}
