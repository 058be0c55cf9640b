/*
 * Builds a payment sheet from PlatformOverlay parts and reports the player's choice through a
 * callback. Confirm returns once the sheet is built, and the answer comes later from a button
 * click. Both buttons lead to one local function that removes the overlay and passes on true or
 * false. The object itself holds no state: each call has its own root and its own answered flag.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Services.Purchases;

/// <summary>
/// The desktop store's payment sheet: an overlay of the running game, above every screen, naming the product and
/// its price with a confirm and a cancel button. Answers once, when either is clicked. Works headless: tests
/// click it through the UI.
/// </summary>
public sealed class UiPurchaseConfirmation : IPurchaseConfirmation
{
    public const string RootName = "PurchaseConfirmation";
    public const string ConfirmButtonName = "ConfirmButton";
    public const string CancelButtonName = "CancelButton";
    public const string ProductName = "Product";
    public const string PriceName = "Price";

    public void Confirm(StoreProduct product, Action<bool> answered)
    {
        // Checked before the root is created, so a null argument throws without leaving an overlay
        // behind.
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(answered);
        var root = PlatformOverlay.CreateRoot(RootName).GameObject;
        bool done = false;
        void Answer(bool accepted)
        {
            // Both button handlers share this flag, so the first click decides and a later one on
            // either button does nothing.
            if (done) return;
            done = true;
            // Destroyed before the callback runs, so an exception thrown by the callback cannot
            // keep the sheet open.
            EngineObject.Destroy(root);
            answered(accepted);
        }

        PlatformOverlay.Backdrop(root, new Color(0f, 0f, 0f, 0.6f));
        var sheet = PlatformOverlay.Sprite(root, "Sheet", "RoundedRect", PlatformOverlay.Card, Vector2.Zero, new Vector2(600f, 400f), sliced: true).GameObject;
        PlatformOverlay.Label(sheet, "Title", "Confirm purchase", 32, new Vector2(0f, 152f), new Vector2(540f, 44f), Color.White);
        PlatformOverlay.Sprite(sheet, "Rule", "White", new Color(1f, 1f, 1f, 0.12f), new Vector2(0f, 118f), new Vector2(540f, 2f));
        PlatformOverlay.Sprite(sheet, "Icon", "Icon_Gem", Color.White, new Vector2(0f, 66f), new Vector2(72f, 72f));
        PlatformOverlay.Label(sheet, ProductName, product.Id, 28, new Vector2(0f, 4f), new Vector2(540f, 38f), Color.White);
        PlatformOverlay.Label(sheet, PriceName, product.LocalizedPrice, 36, new Vector2(0f, -46f), new Vector2(540f, 46f), PlatformOverlay.Gold);
        // The button centres lie 270 apart and each button is 230 wide, which leaves a gap of 40;
        // a wider button needs larger offsets.
        PlatformOverlay.Button(sheet, CancelButtonName, "Cancel", new Vector2(-135f, -116f), new Vector2(230f, 60f), PlatformOverlay.Neutral, () => Answer(false));
        PlatformOverlay.Button(sheet, ConfirmButtonName, "Confirm", new Vector2(135f, -116f), new Vector2(230f, 60f), PlatformOverlay.Confirm, () => Answer(true));
        PlatformOverlay.Label(sheet, "Note", "Desktop store: no money is charged.", 18, new Vector2(0f, -172f), new Vector2(540f, 24f), PlatformOverlay.Muted);
    }
}
