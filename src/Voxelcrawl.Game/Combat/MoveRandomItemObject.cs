using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A roaming pickup of the random dungeons: it wanders between the given points over the walkable surface, and the
/// first live unit on <see cref="checkMask"/> to touch it uses it up for the scene's hero, whoever touched it.
/// Health heals a tenth of the hero's maximum HP, SpeedUp and Shield start two buffs each.
/// </summary>
public class MoveRandomItemObject : Behaviour, ITriggerEnterHandler
{
    public const float ArriveDistance = 5f;
    public const float CheckSeconds = 1f;
    public const float HealShare = 0.1f;
    public const string PillarEffect = "MagicPillarBlastYellow";
    public const float PillarScale = 4f;
    public const string HealEffect = "HealGreen";
    public const float HealEffectScale = 1.5f;
    public const string PickSound = "Get_1";

    /// <summary>The layers whose units can take the pickup.</summary>
    public LayerMask checkMask;

    public NavMeshAgent agent = null!;
    public GameDefine.RandomObjectType type;

    /// <summary>Index of the current destination in <see cref="movePathPos"/>.</summary>
    public int randomIndex;

    public List<Vector3> movePathPos = new();
    public Vector3 moveTarget;

    private Coroutine? moveRoutine;
    private bool isTaken;

    /// <summary>Places the pickup on one of the points and starts its wandering.</summary>
    /// <exception cref="ArgumentException">The list holds no point.</exception>
    public void SetInit(List<Vector3> inPositions)
    {
        if (inPositions.Count == 0) throw new ArgumentException("A roaming pickup needs at least one point to wander between.", nameof(inPositions));
        movePathPos = inPositions;
        randomIndex = RandomValues.Range(0, movePathPos.Count);
        moveTarget = movePathPos[randomIndex];
        agent.Warp(moveTarget);
        agent.SetDestination(moveTarget);
        agent.UpdatePosition = true;
        agent.IsStopped = false;
        StopCoroutine(moveRoutine);
        moveRoutine = StartCoroutine(Cor_MovePos());
    }

    /// <summary>Once a second, near its destination, the pickup draws the next one (which may be the same point).</summary>
    public IEnumerator Cor_MovePos()
    {
        while (true)
        {
            if (Vector3.Distance(Transform.Position, moveTarget) < ArriveDistance)
            {
                randomIndex = RandomValues.Range(0, movePathPos.Count);
                moveTarget = movePathPos[randomIndex];
                agent.SetDestination(moveTarget);
            }
            yield return new WaitForSeconds(CheckSeconds);
        }
    }

    /// <summary>
    /// The pickup acts once: it is destroyed only at the end of the frame, and a second unit touching it in the
    /// same step must not take it again.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        if (isTaken || !checkMask.Contains(other.Layer)) return;
        var unit = other.GetComponent<AUnitActor>();
        if (unit == null || unit.IsDie) return;
        isTaken = true;
        if (type is GameDefine.RandomObjectType.Health or GameDefine.RandomObjectType.SpeedUp or GameDefine.RandomObjectType.Shield) HelpHero(SceneHero());
        SoundManager.Instance.PlaySound(PickSound, 1f);
        Destroy(GameObject);
    }

    private void HelpHero(AHeroActor inHero)
    {
        EffectManager.Instance.CreateEffectOnWorldPos(PillarEffect, inHero.Transform.Position, PillarScale);
        switch (type)
        {
            case GameDefine.RandomObjectType.Health:
                EffectManager.Instance.CreateEffectOnChild(HealEffect, inHero.centerTransform, HealEffectScale);
                inHero.TakeHeal((long)(inHero.unitStat.Hp * HealShare));
                UIInGameManager.Instance.allyHud.UpdateHp(inHero);
                break;
            case GameDefine.RandomObjectType.SpeedUp:
                inHero.StartBuff(GameDefine.Buff.AttackSpeedUp_2);
                inHero.StartBuff(GameDefine.Buff.MoveSpeed_2);
                break;
            case GameDefine.RandomObjectType.Shield:
                inHero.StartBuff(GameDefine.Buff.ArmorUp_2);
                inHero.StartBuff(GameDefine.Buff.DebuffImmune_2);
                break;
        }
    }

    /// <exception cref="InvalidOperationException">The scene has no hero to help.</exception>
    private AHeroActor SceneHero()
    {
        var hero = GameSceneManager.Instance.heroActor;
        if (hero == null) throw new InvalidOperationException($"{Name}: a pickup helps the scene's hero, and the scene has none.");
        return hero;
    }
}
