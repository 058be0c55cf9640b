using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One speech bubble: it follows its actor's HUD point every frame for one length of its pop clip, never higher on
/// the screen than <see cref="MaxLocalY"/> nor further to a side than <see cref="MaxLocalX"/>, and ends early when the
/// camera that sees the actor is destroyed.
/// </summary>
public class UISimpleConversationSlot : Behaviour
{
    /// <summary>Keeps a bubble over a tall or near actor on the screen.</summary>
    public const float MaxLocalY = 260f;

    /// <summary>Keeps the whole bubble (300 wide) on the 1280-wide canvas over an actor at or past a side of the screen.</summary>
    public const float MaxLocalX = 490f;

    public UiCamera? uiCamera;
    public Transform? target;
    public Camera? worldCamera;
    public ClipAnimation simpleConversationAnim = null!;
    public Label simpleConversationLabel = null!;
    public UISimpleConversation eventSender = null!;
    public long idx;

    public void SimpleConversation(Camera? inWorldCamera, AActorBase inTarget, string inConversation)
    {
        uiCamera ??= GetComponentInParent<UiRoot>()?.Camera;
        idx = inTarget.actorIdx;
        target = inTarget.hudTransform;
        worldCamera = inWorldCamera;
        simpleConversationLabel.Text = inConversation;
        var animated = simpleConversationAnim.GameObject;
        animated.SetActive(false);
        animated.SetActive(true);
        StopCoroutine(nameof(Cor_CheckEndTime));
        StartCoroutine(nameof(Cor_CheckEndTime));
    }

    public void Deactive()
    {
        StopAllCoroutines();
        eventSender.DeactiveSlot(this);
    }

    public IEnumerator Cor_CheckEndTime()
    {
        float passed = 0f;
        float length = simpleConversationAnim.Clip?.Length ?? 0f;
        for (bool first = true; ; first = false)
        {
            if (!first && passed > length)
            {
                Deactive();
                yield break;
            }
            passed += Time.DeltaTime;
            // The engine's liveness: a destroyed camera compares as none.
            if (worldCamera == null)
            {
                Deactive();
                yield break;
            }
            // A target gone with its actor leaves the bubble where it last stood until its time is up.
            if (target != null) StaticFunction.GetWorldToUILocation(worldCamera, uiCamera, target.Position, simpleConversationAnim.Transform);
            var local = Transform.LocalPosition;
            if (local.Y > MaxLocalY || Math.Abs(local.X) > MaxLocalX)
            {
                Transform.LocalPosition = new Vector3(Math.Clamp(local.X, -MaxLocalX, MaxLocalX), Math.Min(local.Y, MaxLocalY), 0f);
            }
            yield return null;
        }
    }
}
