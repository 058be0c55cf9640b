using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Services.Ads;

/// <summary>
/// The desktop ad: a full-screen overlay of the running game, above every screen, with a countdown and a close
/// button. Closed before the countdown ends, the ad counts as not watched; once it ends the button turns into
/// "Collect" (rewarded ads) or "Close" and closing counts as watched. Works headless: tests click it through the UI.
/// </summary>
public sealed class UiAdPresenter : IAdPresenter
{
    public const string RootName = "AdOverlay";
    public const string CloseButtonName = "CloseButton";
    public const string CountdownName = "Countdown";

    public void Present(AdKind kind, float seconds, Action<bool> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        var root = PlatformOverlay.CreateRoot(RootName);
        var go = root.GameObject;
        var overlay = go.AddComponent<AdOverlay>();
        PlatformOverlay.Backdrop(go, new Color(0.03f, 0.03f, 0.05f, 0.96f));

        bool rewarded = kind == AdKind.Rewarded;
        var card = PlatformOverlay.Sprite(go, "Creative", "RoundedRect", new Color(0.22f, 0.16f, 0.4f), new Vector2(0f, -20f), new Vector2(820f, 470f), sliced: true);
        var cardGo = card.GameObject;
        PlatformOverlay.Sprite(cardGo, "Glow", "Circle", new Color(0.55f, 0.4f, 0.95f, 0.35f), new Vector2(0f, 70f), new Vector2(260f, 260f));
        PlatformOverlay.Sprite(cardGo, "Icon", rewarded ? "Icon_Gem" : "Icon_Chest", Color.White, new Vector2(0f, 70f), new Vector2(150f, 150f)).Depth = 1;
        PlatformOverlay.Label(cardGo, "Headline", rewarded ? "Rewarded video" : "Advertisement", 40, new Vector2(0f, -90f), new Vector2(760f, 52f), Color.White);
        PlatformOverlay.Label(cardGo, "Note", "A phone plays the advertiser's video here.", 22, new Vector2(0f, -140f), new Vector2(760f, 30f), PlatformOverlay.Muted);
        var track = PlatformOverlay.Sprite(cardGo, "Track", "RoundedRectSmall", new Color(0.1f, 0.08f, 0.18f), new Vector2(0f, -200f), new Vector2(700f, 16f), sliced: true);
        track.Depth = 1;
        var fill = PlatformOverlay.Sprite(cardGo, "Elapsed", "White", PlatformOverlay.Gold, new Vector2(0f, -200f), new Vector2(692f, 8f));
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        fill.FillAmount = 0f;
        fill.Depth = 2;

        PlatformOverlay.Sprite(go, "Tag", "RoundedRectSmall", PlatformOverlay.Gold, new Vector2(-580f, 310f), new Vector2(64f, 34f), sliced: true);
        PlatformOverlay.Label(go, "TagText", "Ad", 22, new Vector2(-580f, 310f), new Vector2(56f, 30f), new Color(0.1f, 0.08f, 0.05f));
        var countdown = PlatformOverlay.Label(go, CountdownName, "", 24, new Vector2(400f, 310f), new Vector2(300f, 34f), PlatformOverlay.Muted);
        countdown.Pivot = Pivot.Right;
        var close = PlatformOverlay.Button(go, CloseButtonName, "Close", new Vector2(520f, 310f), new Vector2(180f, 56f), PlatformOverlay.Neutral, overlay.CloseClicked);

        overlay.Begin(kind, seconds, closed, countdown, close, fill);
    }
}
