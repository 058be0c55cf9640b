using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Tweens;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The short squash-and-push of an actor's body when it is hit: the body swells and is pushed back along its own
/// axis, holds, and returns, tinted white throughout. Each hit restarts it from rest.
/// </summary>
/// <remarks>
/// The way back goes to scale one and position zero rather than to the stored rest pose: the body pivot of every
/// body template rests there.
/// </remarks>
public class UActorRecoil : Behaviour
{
    private const float SnapTime = 0.01f;

    public Vector3 originalLocalPosition = new(0.3f, 0.3f, 0.3f);
    public Vector3 originalLocalScale = Vector3.One;
    public Transform? recoilTransform;
    public float recoilDist = 0.4f;
    public float recoilScale = 1.15f;
    public float recoilTime = 0.2f;
    public float actionRecoilTime;
    public float waitTime;
    public float returnRecoilTime;
    public Vector3 recoilScaleVector;
    public Vector3 recoilDistVector;
    public UActorColor actorColor = null!;

    public void SetRecoil(Transform inRecoilTr, UActorColor inActorColor)
    {
        actionRecoilTime = recoilTime * 0.2f;
        waitTime = recoilTime * 0.2f;
        returnRecoilTime = recoilTime * 0.6f;
        recoilScaleVector = Vector3.One * recoilScale;
        recoilDistVector = new Vector3(0f, 0f, -1f) * recoilDist;
        actorColor = inActorColor;
        recoilTransform = inRecoilTr;
        originalLocalPosition = inRecoilTr.LocalPosition;
        originalLocalScale = inRecoilTr.LocalScale;
        IntactlyRecoil();
    }

    /// <summary>Back to rest almost at once, the hit tint off and any running recoil stopped.</summary>
    public void IntactlyRecoil()
    {
        TweenTo(Vector3.One, Vector3.Zero, SnapTime);
        actorColor.EndActorColor(UActorColor.ColorType.Hit);
        StopAllCoroutines();
    }

    public void PlayActorRecoil()
    {
        StopAllCoroutines();
        var body = Body;
        body.LocalPosition = originalLocalPosition;
        body.LocalScale = originalLocalScale;
        actorColor.StartActorColor(UActorColor.ColorType.Hit);
        recoilRun = StartCoroutine(Cor_Recoil(), recoilRun);
    }

    /// <summary>Out, hold, back, then rest. Restarted at every hit, so its steps and waits live in one reusable set.</summary>
    public IEnumerator Cor_Recoil() => (steps ??= new RecoilSteps(this)).Begin();

    public void ActorDie() => IntactlyRecoil();

    private Coroutine? recoilRun;
    private RecoilSteps? steps;

    private Transform Body => recoilTransform ?? throw new InvalidOperationException($"{Name} recoils before SetRecoil gave it a body.");

    /// <summary>The toolkit's tweens, one of each kind per object, so each call replaces the one before.</summary>
    private void TweenTo(Vector3 scale, Vector3 position, float duration)
    {
        var body = Body.GameObject;
        TweenScale.Begin(body, duration, scale);
        TweenPosition.Begin(body, duration, position);
    }

    private sealed class RecoilSteps(UActorRecoil owner) : RoutineSteps
    {
        protected override bool Step(int step)
        {
            switch (step)
            {
                case 0:
                    owner.TweenTo(owner.recoilScaleVector, owner.recoilDistVector, owner.actionRecoilTime);
                    return Wait(owner.actionRecoilTime + owner.waitTime);
                case 1:
                    owner.TweenTo(Vector3.One, Vector3.Zero, owner.returnRecoilTime);
                    return Wait(owner.returnRecoilTime);
                default:
                    owner.IntactlyRecoil();
                    return false;
            }
        }
    }
}
