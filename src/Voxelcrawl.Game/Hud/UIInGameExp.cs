using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Hud;

/// <summary>A floating experience number that hides itself through its owner once its clip has played; nothing makes one yet.</summary>
public class UIInGameExp : Behaviour
{
    public ClipAnimation expAnim = null!;
    public Label expLabel = null!;
    public UIInGameHeroInform eventsender = null!;

    public void SetInit(UIInGameHeroInform inEventSender, int inExp)
    {
        eventsender = inEventSender;
        expLabel.Text = "+" + inExp.ToString(CultureInfo.InvariantCulture);
        StopCoroutine(nameof(Cor_CheckEndTime));
        StartCoroutine(nameof(Cor_CheckEndTime));
    }

    public IEnumerator Cor_CheckEndTime()
    {
        yield return new WaitForSeconds(expAnim.Clip?.Length ?? 0f);
        eventsender.OnDeactiveExp(this);
    }
}
