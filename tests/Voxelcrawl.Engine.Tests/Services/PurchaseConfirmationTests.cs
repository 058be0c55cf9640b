/*
 * Buys products through the real payment sheet and checks what it shows and how the clicked button
 * settles the purchase. The scripted input is shared by the host and the UiDriver, so a click
 * passes through the normal input path. A test subscribes a Listener, calls Purchase, steps the
 * host until the sheet is up, clicks a button and runs the host again for the outcome. The
 * listener's two lists then tell completed purchases from failed ones.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Purchases;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Services;

/// <summary>The desktop payment sheet, answered by clicks through the real input path.</summary>
public class PurchaseConfirmationTests : IDisposable
{
    /// <summary>
    /// Prefix for widgets on the sheet itself; the backdrop hangs directly under the root and is
    /// reached without it.
    /// </summary>
    private const string Sheet = UiPurchaseConfirmation.RootName + "/Sheet/";
    private readonly ScriptedInput input = new();
    private readonly GameHost host;
    private readonly UiDriver driver;

    public PurchaseConfirmationTests()
    {
        host = new GameHost(new HostOptions { Input = input });
        driver = new UiDriver(host, input);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The last row repeats the confirmation with the game's clicks blocked: the sheet must still
    /// take them.
    /// </summary>
    [Theory]
    [InlineData(UiPurchaseConfirmation.ConfirmButtonName, false, true)]
    [InlineData(UiPurchaseConfirmation.CancelButtonName, false, false)]
    [InlineData(UiPurchaseConfirmation.ConfirmButtonName, true, true)]
    public void The_sheet_names_the_product_and_its_price_and_the_button_clicked_decides(string button, bool gameBlocksClicks, bool completed)
    {
        var store = new DesktopPurchaseService(ServiceScheduler.Current, new NetworkStatus(), new UiPurchaseConfirmation(), [new StoreProduct("stone_100", "$0.99")]);
        var shop = new Listener();
        store.Outcomes.Subscribe(shop);
        UiSystem.For(host.Context).InputBlocked = gameBlocksClicks;
        store.Purchase("stone_100");
        host.Step(2);

        Assert.Equal("stone_100", driver.Get(Sheet + UiPurchaseConfirmation.ProductName).GetComponent<Label>()!.Text);
        Assert.Equal("$0.99", driver.Get(Sheet + UiPurchaseConfirmation.PriceName).GetComponent<Label>()!.Text);
        // Neither a click beside the sheet nor 5 s of waiting counts as an answer, so both lists
        // must still be empty.
        driver.Click(UiPurchaseConfirmation.RootName + "/Backdrop");
        host.RunFor(5f);
        Assert.Empty(shop.Completed);
        Assert.Empty(shop.Failed);

        driver.Click(Sheet + button);
        // The click closes the sheet, but the outcome reaches the listener only as the host runs
        // on.
        host.RunFor(1f);
        Assert.Null(driver.Find(UiPurchaseConfirmation.RootName));
        Assert.Equal(completed ? 1 : 0, shop.Completed.Count);
        Assert.Equal(completed ? [] : ["cancelled by the player"], shop.Failed.Select(f => f.FailureReason));
    }

    [Fact]
    public void The_desktop_services_ask_through_the_sheet_by_default()
    {
        // The product and its price come from the settings, and no confirmation is passed in, so
        // finding this price on the sheet shows which one the services chose themselves.
        var settings = new PlatformSettings { Products = [new PlatformSettings.ProductSetting("gem_pack", "$4.99")] };
        var services = PlatformServices.CreateDesktop(host.Context, settings, id => "token-" + id);
        var shop = new Listener();
        services.Purchases.Outcomes.Subscribe(shop);
        services.Purchases.Purchase("gem_pack");
        host.Step(2);
        Assert.Equal("$4.99", driver.Get(Sheet + UiPurchaseConfirmation.PriceName).GetComponent<Label>()!.Text);
        driver.Click(Sheet + UiPurchaseConfirmation.ConfirmButtonName);
        host.RunFor(1f);
        Assert.Equal(["gem_pack"], shop.Completed.Select(c => c.ProductId));
    }

    /// <summary>
    /// Only records outcomes and never acknowledges them, which is enough here because each test
    /// has a single listener.
    /// </summary>
    private sealed class Listener : IPurchaseListener
    {
        public List<PurchaseOutcome> Completed { get; } = new();

        public List<PurchaseOutcome> Failed { get; } = new();

        public void OnPurchaseCompleted(PurchaseOutcome outcome) => Completed.Add(outcome);

        public void OnPurchaseFailed(PurchaseOutcome outcome) => Failed.Add(outcome);
    }
}
