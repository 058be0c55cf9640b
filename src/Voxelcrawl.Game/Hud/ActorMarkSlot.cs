using System.Collections;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// A mark over one actor (a speech bubble, an emotion icon): it follows the actor's HUD point every frame for one
/// length of its pop clip, and ends early when the camera that sees the actor is destroyed.
/// </summary>
public abstract class ActorMarkSlot : Behaviour
{
    public UiCamera? uiCamera;
    public Transform? target;
    public Camera? worldCamera;
    public long idx;

    /// <summary>The clip that pops the mark in; its length is the mark's life, and its object is what moves.</summary>
    protected abstract ClipAnimation PopClip { get; }

    /// <summary>Hands the mark back to the pool that showed it.</summary>
    protected abstract void ReturnToPool();

    /// <summary>Keeps the placed mark on the screen where it must; by default it may stand anywhere.</summary>
    protected virtual void KeepOnScreen()
    {
    }

    /// <summary>Ties the mark to <paramref name="inTarget"/> and pops it in again from the start.</summary>
    protected void Follow(Camera? inWorldCamera, AActorBase inTarget)
    {
        uiCamera ??= GetComponentInParent<UiRoot>()?.Camera;
        idx = inTarget.actorIdx;
        target = inTarget.hudTransform;
        worldCamera = inWorldCamera;
        var animated = PopClip.GameObject;
        animated.SetActive(false);
        animated.SetActive(true);
        StopCoroutine(nameof(Cor_CheckEndTime));
        StartCoroutine(nameof(Cor_CheckEndTime));
    }

    public void Deactive()
    {
        StopAllCoroutines();
        ReturnToPool();
    }

    public IEnumerator Cor_CheckEndTime()
    {
        float passed = 0f;
        float length = PopClip.Clip?.Length ?? 0f;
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
            // A target gone with its actor leaves the mark where it last stood until its time is up.
            if (target != null) StaticFunction.GetWorldToUILocation(worldCamera, uiCamera, target.Position, PopClip.Transform);
            KeepOnScreen();
            yield return null;
        }
    }
}
