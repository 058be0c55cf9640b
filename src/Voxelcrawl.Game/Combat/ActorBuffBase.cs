using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A unit's timed buffs: which of the kinds run and for how long, their effects on the body, the Addiction tick,
/// and what must happen when a kind starts or ends. What a kind does while it runs is read where it matters
/// through <see cref="IsBuff"/>. Kinds only end when their time runs out.
/// </summary>
public class ActorBuffBase
{
    public const float TickSeconds = 1f;
    public const float AddictionHpShare = 0.02f;
    public const string SuperArmorSound = "Smoke_1";
    public const float SuperArmorStartScale = 0.5f;
    public const float SuperArmorGrowSeconds = 0.5f;

    /// <summary>Effects are laid down flat on the unit, not standing up.</summary>
    public static readonly Vector3 LyingRotation = new(-90f, 0f, 0f);

    private static readonly PerGame<float[]> Durations = new(static () => new float[(int)Buff.Max]);

    /// <summary>Seconds each kind lasts, by <see cref="Buff"/>; shared by every unit of the game and filled by its runtime state at start-up.</summary>
    public static float[] buffTime => Durations.Value;

    /// <summary>Seconds left per kind; meaningful only for kinds in <see cref="curBuff"/>.</summary>
    public float[] buffRemainTime = new float[(int)Buff.Max];

    /// <summary>Whether each kind is active, by <see cref="Buff"/>.</summary>
    public bool[] isBuff = new bool[(int)Buff.Max];

    /// <summary>Active kinds in the order they started; each kind at most once.</summary>
    public readonly List<Buff> curBuff = new();

    /// <summary>The effect shown for each kind, or none.</summary>
    public EffectChecker?[] buffEffect = new EffectChecker?[(int)Buff.Max];

    /// <summary>The owner; none until <see cref="SetInit"/>.</summary>
    public AUnitActor? unitActor;

    /// <summary>Seconds since the last tick, on the unit's own clock: a kind starting does not restart it.</summary>
    public float tickCheckTIme;

    /// <summary>Every effect name a kind shows, for the content that must provide them.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        [.. Enum.GetValues<Buff>().Select(EffectStyle).OfType<BuffEffectStyle>().Select(static s => s.effectName).Distinct()];

    /// <summary>Binds the owner and makes every kind inactive, without telling the HUD or running end actions.</summary>
    public void SetInit(AUnitActor inUnitActor)
    {
        unitActor = inUnitActor;
        for (int k = 0; k < (int)Buff.Max; k++)
        {
            isBuff[k] = false;
            EndBuffEffect((Buff)k);
        }
        curBuff.Clear();
    }

    /// <summary>
    /// Starts the kind, or restarts a running one on its full duration (time is never added). Only a new kind is
    /// reported and shown; the start actions run every time.
    /// </summary>
    public void StartBuff(Buff inBuff)
    {
        var owner = unitActor;
        if (owner == null || owner.isDie) return;
        int k = (int)inBuff;
        buffRemainTime[k] = buffTime[k];
        isBuff[k] = true;
        if (!curBuff.Contains(inBuff))
        {
            curBuff.Add(inBuff);
            UIInGameManager.Instance.StartBuff(owner, inBuff);
            StartBuffEffect(inBuff);
        }

        switch (inBuff)
        {
            case Buff.DebuffImmune or Buff.DebuffImmune_2:
                // The bad kinds, Immune among them, then run out through the countdown, one per frame.
                foreach (var active in curBuff)
                {
                    if (!StaticFunction.IsGoodBuff(active)) buffRemainTime[(int)active] = 0f;
                }
                break;
            case Buff.FrostBite_1 or Buff.MoveSpeed_1 or Buff.MoveSpeed_2:
                owner.myMovement.UpdateMoveSpeed();
                break;
            case Buff.FeverMode:
                owner.unitSkill.SetFeverNoramlSkill(true);
                owner.myActorColor?.StartActorColor(UActorColor.ColorType.Fever);
                break;
            case Buff.Berserker:
                owner.UpdateStat();
                owner.myActorColor?.StartActorColor(UActorColor.ColorType.Berserker);
                break;
        }
    }

    /// <summary>
    /// The tick, then the countdown. The tick clock drops what it ran over a second, so ticks come a little more
    /// than a second apart. At most one kind ends per frame, and the kinds after it wait for the next frame.
    /// </summary>
    public void UpdateBuff(float inDelta)
    {
        tickCheckTIme += inDelta;
        if (tickCheckTIme > TickSeconds)
        {
            CheckTickBuff();
            tickCheckTIme = 0f;
        }
        for (int i = 0; i < curBuff.Count; i++)
        {
            var kind = curBuff[i];
            buffRemainTime[(int)kind] -= inDelta;
            if (buffRemainTime[(int)kind] > 0f) continue;
            EndBuff(kind);
            return;
        }
    }

    public bool IsBuff(Buff inBuff) => isBuff[(int)inBuff];

    public float GetBuffTime(Buff inBuff) => buffRemainTime[(int)inBuff];

    /// <summary>The active kinds themselves, not a copy.</summary>
    public List<Buff> GetCurrentBuff() => curBuff;

    /// <summary>Addiction takes 2 % of the maximum HP, in single precision and cut to a whole number, as extra damage.</summary>
    private void CheckTickBuff()
    {
        if (!isBuff[(int)Buff.Addiction_1]) return;
        var owner = unitActor!;
        owner.TakeAddDamage((long)(owner.unitStat.Hp * AddictionHpShare), Damage.Addiction);
    }

    private void EndBuff(Buff inBuff)
    {
        var owner = unitActor!;
        isBuff[(int)inBuff] = false;
        curBuff.Remove(inBuff);
        UIInGameManager.Instance.EndBuff(owner, inBuff);
        EndBuffEffect(inBuff);
        switch (inBuff)
        {
            case Buff.FrostBite_1 or Buff.MoveSpeed_1 or Buff.MoveSpeed_2:
                owner.myMovement.UpdateMoveSpeed();
                break;
            case Buff.FeverMode:
                owner.unitSkill.SetFeverNoramlSkill(false);
                owner.myActorColor?.EndActorColor(UActorColor.ColorType.Fever);
                break;
            case Buff.Berserker:
                owner.UpdateStat();
                owner.myActorColor?.EndActorColor(UActorColor.ColorType.Berserker);
                break;
        }
    }

    /// <summary>
    /// Runs only for a kind that is not active, and the slot of an inactive kind is always empty: an ended kind and
    /// the set-up clear it. So every new kind takes a fresh instance from the pool.
    /// </summary>
    private void StartBuffEffect(Buff inBuff)
    {
        if (EffectStyle(inBuff) is not { } style) return;
        var effect = EffectManager.Instance.CreateEffectOnChild(style.effectName, AttachPoint(style), style.scale);
        if (effect == null) return;
        buffEffect[(int)inBuff] = effect;
        var t = effect.Transform;
        if (style.isLying) t.LocalRotation = QuaternionUtil.Euler(LyingRotation);
        if (inBuff is not (Buff.SuperArmor_1 or Buff.SuperArmor_2)) return;
        t.LocalScale = new Vector3(SuperArmorStartScale);
        t.TweenScale(Vector3.One, SuperArmorGrowSeconds).SetEase(Ease.BounceIn);
        SoundManager.Instance.PlaySound(SuperArmorSound, 1f);
    }

    /// <summary>
    /// Returns the kind's effect to its pool. An effect that has already gone back on its own (its lifetime ran
    /// out, or the scene change returned every effect) may be playing for another unit by now, so only an effect
    /// still on this unit is ended.
    /// </summary>
    private void EndBuffEffect(Buff inBuff)
    {
        int k = (int)inBuff;
        var effect = buffEffect[k];
        buffEffect[k] = null;
        if (effect == null || !effect.isActive || EffectStyle(inBuff) is not { } style) return;
        if (effect.Transform.Parent == AttachPoint(style)) effect.DeactiveEffect();
    }

    /// <summary>The effect a kind shows, or none.</summary>
    public static string? EffectNameOf(Buff inBuff) => EffectStyle(inBuff)?.effectName;

    private Transform AttachPoint(BuffEffectStyle inStyle) => inStyle.isOnCentre ? unitActor!.centerTransform : unitActor!.Transform;

    private static BuffEffectStyle? EffectStyle(Buff inBuff) => inBuff switch
    {
        Buff.FrostBite_1 => new("Buff_FrostBite", 1f, isOnCentre: false, isLying: true),
        Buff.Burn_1 => new("Buff_Burn", 3f, isOnCentre: false, isLying: true),
        Buff.ElectricShock_1 => new("Buff_ElectricShock", 3f, isOnCentre: false, isLying: false),
        Buff.Addiction_1 => new("Buff_Addiction", 1f, isOnCentre: false, isLying: false),
        Buff.SuperArmor_1 or Buff.SuperArmor_2 => new("ShieldBlue", 0.5f, isOnCentre: true, isLying: false),
        Buff.FeverMode => new("RegenerateRed", 1.5f, isOnCentre: false, isLying: false),
        Buff.Berserker => new("Buff_Burn", 3f, isOnCentre: false, isLying: true),
        _ => null,
    };

    private readonly record struct BuffEffectStyle(string effectName, float scale, bool isOnCentre, bool isLying);
}
