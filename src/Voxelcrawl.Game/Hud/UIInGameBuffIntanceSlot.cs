using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One buff popup: the buff's icon and name over an actor for one clip, following it. A popup for the same actor as
/// the latest one since the pool's last reset is drawn higher, so the two do not cover each other.
/// </summary>
public class UIInGameBuffIntanceSlot : Behaviour
{
    public const string StartClip = "InGame_BuffStart";
    public const string EndClip = "InGame_BuffEnd";
    public const int EndTextID = 18;
    public static readonly Vector3 SameActorOffset = new(0f, 40f, 0f);

    private static readonly PerGame<StrongBox<long>> LatestActor = new(static () => new StrongBox<long>());

    public UiCamera? uiCamera;
    public UIInGameBuffInstancePool buffPool = null!;
    public Camera? mainCamera;
    public ClipAnimation buffAnim = null!;
    public Sprite buffImg = null!;
    public Label buffLabel = null!;
    public Color goodBuffColor = new(0.2f, 0.45f, 1f);
    public Color badBuffColor = new(0.9f, 0.15f, 0.12f);
    public AUnitActor target = null!;

    private string clipName = StartClip;

    // Popups show at every buff start and end: one record and one set of steps serve every showing, the steps
    // made with the popup so that a spare's first showing makes none.
    private readonly DirectionSteps directionSteps;
    private Coroutine? direction;

    public UIInGameBuffIntanceSlot() => directionSteps = new DirectionSteps(this);

    /// <summary>The actor index of the latest popup started since the pool's last reset; 0 for none.</summary>
    public static long currentIdx
    {
        get => LatestActor.Value.Value;
        set => LatestActor.Value.Value = value;
    }

    public void SetStartBuff(AUnitActor inTarget, GameDefine.Buff inBuff) => Show(inTarget, inBuff, StartClip, StaticFunction.GetBuffName(inBuff));

    public void SetEndBuff(AUnitActor inTarget, GameDefine.Buff inBuff) =>
        Show(inTarget, inBuff, EndClip, StaticFunction.GetBuffName(inBuff) + " " + LocalPlayer.LocaleManager.GetLocaleString(EndTextID));

    private void Show(AUnitActor inTarget, GameDefine.Buff inBuff, string inClip, string inText)
    {
        clipName = inClip;
        target = inTarget;
        mainCamera = Camera.Main;
        buffImg.SpriteName = StaticFunction.GetBuffImgName(inBuff);
        buffLabel.Text = inText;
        buffLabel.OutlineColor = StaticFunction.IsGoodBuff(inBuff) ? goodBuffColor : badBuffColor;
        StopAllCoroutines();
        // The end popup may be asked for while the HUD is hidden; it then shows nothing.
        if (inClip == StartClip || GameObject.ActiveInHierarchy) direction = StartCoroutine(Cor_BuffDirection(), direction) ?? direction;
        currentIdx = inTarget.actorIdx;
    }

    /// <summary>Follows the actor for one clip, lifted when the latest popup was the same actor's, then goes back to the pool.</summary>
    public IEnumerator Cor_BuffDirection() => directionSteps.Begin();

    private sealed class DirectionSteps(UIInGameBuffIntanceSlot owner) : RoutineSteps
    {
        private float timeLeft;
        private Vector3 offset;

        protected override bool Step(int step)
        {
            // The clip and the lift are taken at the first step, before the showing marks this actor as the latest.
            if (step == 0)
            {
                owner.buffAnim.Play(owner.clipName);
                timeLeft = owner.buffAnim.GetClip(owner.clipName)?.Length ?? 0f;
                offset = currentIdx == owner.target.actorIdx ? SameActorOffset : Vector3.Zero;
            }
            if (timeLeft > 0f)
            {
                timeLeft -= Time.DeltaTime;
                if (owner.target != null)
                {
                    StaticFunction.GetWorldToUILocation(owner.mainCamera, owner.uiCamera, owner.target.hudTransform.Position, owner.Transform);
                    owner.Transform.LocalPosition += offset;
                }
                return true;
            }
            owner.buffPool.DeactiveBuff(owner);
            return false;
        }
    }
}
