/*
 * Drives the countdown of one ad overlay. Begin stores the callback and widgets and paints the
 * first state, Update adds frame time until the countdown ends, and CloseClicked destroys the
 * overlay and reports whether it had ended. Begin must come first, because without a callback
 * neither Update nor CloseClicked does anything.
 */
using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Engine.Services.Ads;

/// <summary>Runs one shown ad: counts down in real time (a paused game does not stop an ad) and answers once when closed.</summary>
internal sealed class AdOverlay : Behaviour
{
    private AdKind kind;
    private float seconds;
    private float elapsed;
    private bool finished;
    private Action<bool>? closed;
    private Label countdown = null!;
    private Button close = null!;
    private Label caption = null!;
    private Sprite fill = null!;

    public void Begin(AdKind adKind, float length, Action<bool> onClosed, Label countdownLabel, Button closeButton, Sprite elapsedFill)
    {
        kind = adKind;
        seconds = Math.Max(0f, length);
        closed = onClosed;
        countdown = countdownLabel;
        close = closeButton;
        caption = close.GameObject.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!;
        fill = elapsedFill;
        Refresh();
    }

    public void CloseClicked()
    {
        var answer = closed;
        if (answer is null) return;
        // Cleared before answering, so a second click finds null and returns.
        closed = null;
        Destroy(GameObject);
        answer(finished);
    }

    protected override void Update()
    {
        if (finished || closed is null) return;
        elapsed += Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        finished = elapsed >= seconds;
        // A zero length would divide zero by zero, so it counts as full at once.
        fill.FillAmount = seconds <= 0f ? 1f : elapsed / seconds;
        if (!finished)
        {
            // Rounds up: with 5 s and 0.2 s elapsed it shows 5, and 0 never appears before the
            // end.
            int left = (int)MathF.Ceiling(seconds - elapsed);
            string what = kind == AdKind.Rewarded ? "Reward in" : "Ad ends in";
            countdown.Text = string.Create(CultureInfo.InvariantCulture, $"{what} {left} s");
            return;
        }
        countdown.Text = kind == AdKind.Rewarded ? "Reward earned" : "Ad finished";
        countdown.Color = PlatformOverlay.Gold;
        caption.Text = kind == AdKind.Rewarded ? "Collect" : "Close";
        close.NormalColor = PlatformOverlay.Confirm;
    }
}
