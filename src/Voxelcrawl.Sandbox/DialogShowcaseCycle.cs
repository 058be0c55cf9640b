/*
 * Start launches one endless coroutine that waits for the game's initialisation, then steps the
 * shared dialog layer through its fades and a slide message, with fixed waits of 4.9 seconds a
 * pass.
 */
using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Sandbox;

/// <summary>Drives <see cref="DialogShowcase"/>: cover, message, uncover, pause, on a loop.</summary>
public sealed class DialogShowcaseCycle : Behaviour
{
    /// <summary>"Stage cleared" style notice, a text every locale has.</summary>
    public const int MessageTextID = 40147;

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        var hub = LocalPlayer.Instance;
        // Runs on the hub and holds this coroutine until it ends, so the loop looks up its locale
        // text only after initialisation.
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        var dialog = UIDialog.Instance;
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            dialog.Fade(false);
            yield return new WaitForSeconds(0.4f);
            dialog.ShowSlideMessage(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(MessageTextID), "1-2"));
            yield return new WaitForSeconds(3f);
            dialog.Fade(true);
            yield return new WaitForSeconds(1f);
        }
    }
}
