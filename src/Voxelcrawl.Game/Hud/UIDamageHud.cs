using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One actor's damage number: every hit while it shows adds to one total, which counts up from zero in about five
/// steps; from the fifth normal or critical hit a counter shows, and damage over time adds a line with its own sum.
/// It leaves when its clip has nearly played out after the count, and at the latest 2 s after the last hit. All
/// waits run in game time.
/// </summary>
public class UIDamageHud : Behaviour
{
    public const float CountStepSeconds = 0.02f;
    public const int CountSteps = 5;
    public const int CounterFromHit = 5;
    public const float LeaveBeforeClipEnd = 0.3f;
    public const float LeaveAfterLastHit = 2f;
    public const float BossHudY = 250f;
    public const float RaiseY = 20f;
    public const string BurnPrefix = "불 +";
    public const string ElectricShockPrefix = "감전 +";
    public const string AddictionPrefix = "독 +";

    // A long in digits, and with its thousands separators.
    private const int MaxDigits = 20;
    private const int MaxGroupedDigits = 27;

    public static readonly Color burnDamageColor = Color.Red;
    public static readonly Color electricShockColor = Color.Yellow;
    public static readonly Color addictionColor = Color.Green;

    public Label label_Damage = null!;
    public Label label_AddDamage = null!;
    public Label hitLabel = null!;
    public Color allyDmamageColor = Color.Red;
    public Color enemyDamageColor = Color.White;
    public Sprite criMark = null!;
    public ClipAnimation? anim;
    public UiCamera? uiCamera;
    public UIDamageHudPool eventSender = null!;
    public long idx;
    public long totalDamageValue;
    public long upDamage;
    public long hitCount;
    public long addDamage;

    // One of each per element, begun afresh at every wait, and the two routines rewound and run again in their
    // records at every hit: 200 numbers hit every frame allocate nothing once made.
    private readonly WaitForSeconds countStep = new(CountStepSeconds);
    private readonly WaitForSeconds lastHitWait = new(LeaveAfterLastHit);
    private WaitForSeconds? clipEndWait;
    private readonly CheckDeactiveTime checkDeactiveTime;
    private readonly DamageDirection damageDirection;
    private Coroutine? checkDeactiveRoutine;
    private Coroutine? damageDirectionRoutine;

    /// <summary>The routine records are made with the element, so a spare's first number makes none.</summary>
    public UIDamageHud()
    {
        checkDeactiveTime = new CheckDeactiveTime(this);
        damageDirection = new DamageDirection(this);
    }

    public void ShowDamageHud(UIDamageHudPool inEventSender, AActorBase inActor, long inDamage, GameDefine.Damage inDamageType, int inDepth)
    {
        uiCamera ??= UIInGameManager.Instance.uiCamera;
        anim ??= GetComponent<ClipAnimation>();
        eventSender = inEventSender;
        idx = inActor.actorIdx;

        StaticFunction.GetWorldToUILocation(UIInGameManager.Instance.gameCamera, uiCamera, inActor.hudTransform.Position, Transform);
        Transform.LocalPosition = inActor.actorType == GameDefine.EActorType.Boss
            ? new Vector3(0f, BossHudY, 0f)
            : Transform.LocalPosition + new Vector3(0f, RaiseY, 0f);

        totalDamageValue += inDamage;
        switch (inDamageType)
        {
            case GameDefine.Damage.Normal:
                hitCount++;
                criMark.GameObject.SetActive(false);
                break;
            case GameDefine.Damage.Cri:
                hitCount++;
                criMark.GameObject.SetActive(true);
                break;
            case GameDefine.Damage.Burn:
                AddOverTime(inDamage, burnDamageColor, BurnPrefix);
                break;
            case GameDefine.Damage.ElecticShock:
                AddOverTime(inDamage, electricShockColor, ElectricShockPrefix);
                break;
            case GameDefine.Damage.Addiction:
                AddOverTime(inDamage, addictionColor, AddictionPrefix);
                break;
        }
        if (addDamage > 0) label_AddDamage.GameObject.SetActive(true);
        upDamage = totalDamageValue > CountSteps - 1 ? totalDamageValue / CountSteps : 1;
        label_Damage.Color = inActor.actorType == GameDefine.EActorType.Hero ? allyDmamageColor : enemyDamageColor;
        label_Damage.Depth = inDepth + UIDamageHudPool.DamageDepthBase;

        StopAllCoroutines();
        checkDeactiveRoutine = StartCoroutine(Cor_CheckDeactiveTime(), checkDeactiveRoutine);
        damageDirectionRoutine = StartCoroutine(Cor_DamageDirection(), damageDirectionRoutine);
    }

    /// <summary>Back to nothing counted, the over-time line hidden; the pool calls it when the number goes idle.</summary>
    public void ClearDamage()
    {
        totalDamageValue = 0;
        hitCount = 0;
        addDamage = 0;
        label_AddDamage.GameObject.SetActive(false);
    }

    /// <summary>The line carries every kind's sum under the latest kind's prefix and colour.</summary>
    private void AddOverTime(long inDamage, Color inColor, string inPrefix)
    {
        addDamage += inDamage;
        label_AddDamage.Color = inColor;
        Span<char> text = stackalloc char[inPrefix.Length + MaxDigits];
        inPrefix.CopyTo(text);
        addDamage.TryFormat(text[inPrefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        label_AddDamage.SetText(text[..(inPrefix.Length + written)]);
    }

    /// <summary>Leaves 2 s after the last hit.</summary>
    public IEnumerator Cor_CheckDeactiveTime()
    {
        checkDeactiveTime.Reset();
        return checkDeactiveTime;
    }

    /// <summary>Shows the counter from its hit, counts the total up step by step, then leaves shortly before the clip ends.</summary>
    public IEnumerator Cor_DamageDirection()
    {
        damageDirection.Reset();
        return damageDirection;
    }

    private void ShowHitCount()
    {
        bool counted = hitCount >= CounterFromHit;
        hitLabel.GameObject.SetActive(counted);
        if (!counted) return;
        Span<char> text = stackalloc char[MaxDigits];
        hitCount.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        hitLabel.SetText(text[..written]);
    }

    private void ShowDamage(long inValue)
    {
        Span<char> text = stackalloc char[MaxGroupedDigits];
        inValue.TryFormat(text, out int written, "N0", CultureInfo.InvariantCulture);
        label_Damage.SetText(text[..written]);
    }

    private WaitForSeconds ClipEndWait()
    {
        float seconds = (anim?.Clip?.Length ?? 0f) - LeaveBeforeClipEnd;
        if (clipEndWait is null || clipEndWait.Seconds != seconds) clipEndWait = new WaitForSeconds(seconds);
        return clipEndWait;
    }

    // The routines as rewindable steps: a compiler-made iterator cannot start over, and a new one at every hit
    // is garbage at 200 hits a frame.
    private sealed class CheckDeactiveTime(UIDamageHud hud) : RoutineSteps
    {
        protected override bool Step(int step)
        {
            if (step == 0) return Yield(hud.lastHitWait);
            hud.StopAllCoroutines();
            hud.eventSender.DeactiveDamageHud(hud);
            return false;
        }
    }

    private sealed class DamageDirection(UIDamageHud hud) : RoutineSteps
    {
        private const int Showing = 0, Counting = 1, Leaving = 2;
        private long shown;

        protected override bool Step(int step)
        {
            if (step == Showing)
            {
                hud.ShowHitCount();
                shown = 0;
            }
            if (step == Leaving)
            {
                hud.eventSender.DeactiveDamageHud(hud);
                return false;
            }
            shown += hud.upDamage;
            if (shown < hud.totalDamageValue)
            {
                hud.ShowDamage(shown);
                GoTo(Counting);
                return Yield(hud.countStep);
            }
            hud.ShowDamage(hud.totalDamageValue);
            GoTo(Leaving);
            return Yield(hud.ClipEndWait());
        }
    }
}
