using System.Collections;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Hud;

/// <summary>One floating text: it lives one length of its clip, in game time, and then goes back to its pool.</summary>
public class UIInGameStateHud : Behaviour
{
    public ClipAnimation hudAnimation = null!;
    public Label stateLabel = null!;
    public UIInGameStateHudPool eventSender = null!;

    private WaitForSeconds? clipWait;

    /// <summary>
    /// A text set while the HUD is off starts no timer: it stays listed as shown until the pool is emptied when
    /// the stage is left.
    /// </summary>
    public void SetStateHud(UIInGameStateHudPool inEventSender, string inStateName)
    {
        eventSender = inEventSender;
        stateLabel.Text = inStateName;
        StopAllCoroutines();
        if (GameObject.ActiveInHierarchy) StartCoroutine(Cor_CheckAnimTime());
    }

    public IEnumerator Cor_CheckAnimTime()
    {
        yield return clipWait ??= new WaitForSeconds(hudAnimation.Clip?.Length ?? 0f);
        eventSender.DeactiveHud(this);
    }
}
