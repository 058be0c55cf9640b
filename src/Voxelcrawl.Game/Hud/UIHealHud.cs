using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>One actor's heal number: the latest heal, not a sum, over the actor's HUD anchor, its clip played at half speed.</summary>
public class UIHealHud : Behaviour
{
    public const float ClipSpeed = 0.5f;

    public Label healLabel = null!;
    public UiCamera? uiCamera;
    public ClipAnimation anim = null!;
    public UIDamageHudPool eventSender = null!;
    public long idx;

    public void ShowHealHud(UIDamageHudPool inEventSender, AActorBase inActor, long inHeal)
    {
        uiCamera ??= UIInGameManager.Instance.uiCamera;
        eventSender = inEventSender;
        idx = inActor.actorIdx;
        healLabel.Text = inHeal.ToString(CultureInfo.InvariantCulture);
        StaticFunction.GetWorldToUILocation(UIInGameManager.Instance.gameCamera, uiCamera, inActor.hudTransform.Position, Transform);
        StopCoroutine(nameof(Cor_HealDirection));
        StartCoroutine(nameof(Cor_HealDirection));
    }

    /// <summary>Waits as long as the clip takes at half speed, in game time, then goes idle.</summary>
    public IEnumerator Cor_HealDirection()
    {
        float length = 0f;
        if (anim.Clip is { } clip && anim[clip.Name] is { } state)
        {
            state.Speed = ClipSpeed;
            length = clip.Length;
        }
        yield return new WaitForSeconds(length * 2f);
        eventSender.DeactiveHealHud(this);
    }
}
