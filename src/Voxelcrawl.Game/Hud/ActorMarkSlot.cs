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

    // Marks pop at every bark and emotion: one record and one set of steps serve every follow.
    private Coroutine? endWatch;
    private EndTimeSteps? endSteps;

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
        endWatch = RestartCoroutine(nameof(Cor_CheckEndTime), endWatch) ?? endWatch;
    }

    public void Deactive()
    {
        StopAllCoroutines();
        ReturnToPool();
    }

    /// <summary>Follows the target for one length of the pop clip, then hands the mark back; the steps are the mark's own.</summary>
    public IEnumerator Cor_CheckEndTime() => (endSteps ??= new EndTimeSteps(this)).Begin(PopClip.Clip?.Length ?? 0f);

    private sealed class EndTimeSteps(ActorMarkSlot owner) : RoutineSteps
    {
        private float passed;
        private float length;

        public IEnumerator Begin(float inLength)
        {
            length = inLength;
            return Begin();
        }

        protected override bool Step(int step)
        {
            if (step == 0) passed = 0f;
            else if (passed > length)
            {
                owner.Deactive();
                return false;
            }
            passed += Time.DeltaTime;
            // The engine's liveness: a destroyed camera compares as none.
            if (owner.worldCamera == null)
            {
                owner.Deactive();
                return false;
            }
            // A target gone with its actor leaves the mark where it last stood until its time is up.
            if (owner.target != null) StaticFunction.GetWorldToUILocation(owner.worldCamera, owner.uiCamera, owner.target.Position, owner.PopClip.Transform);
            owner.KeepOnScreen();
            return true;
        }
    }
}
