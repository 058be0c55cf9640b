using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A unit driven by an AI state machine (the animator on the actor object, whose states carry
/// <see cref="ACStateBase"/> behaviours): base of the hero, monsters and summons. It decides whether a hit is
/// blocked, evaded or staggers the unit, turns deaths and hit reactions into state jumps, revives the hero and
/// starts its forced skills. After set-up the machine and the navigation agent stay off until
/// <see cref="SetPlayAI"/> switches them on.
/// </summary>
public class AAIActor : AUnitActor
{
    public const string AiFolder = "AI/";
    public const string NoAiControllerMessage = "Aicontroller null path -";
    public const string IdleState = "Idle";
    public const string StartSkillState = "StartSkill";
    public const string DieState = "Die";
    public const string NoHitAnim = "None";
    public const string ImmuneText = "IMMUNE";

    /// <summary>What the AI states, the hero's skill buttons and the HUD joystick share about one actor.</summary>
    public class AiStateData
    {
        /// <summary>Whether a skill button press may be kept for later; the hit state clears it.</summary>
        public bool isEnableReserve = true;

        /// <summary>The skill the next skill state runs.</summary>
        public SkillData? selectSkill;

        /// <summary>The skill waiting to be started, or 0.</summary>
        public int reserverSkillID;

        /// <summary>How many build-up steps the held skill button reached.</summary>
        public int skillBuildUpCount;

        /// <summary>The joystick's direction on the ground, of length 1, or zero while it is released.</summary>
        public Vector3 joystickDir;

        /// <summary>The hit animation the hit state plays.</summary>
        public string hitAnimName = "";
    }

    public AiStateData aiStateData = new();
    public Animator aiController = null!;

    /// <summary>The hit-reaction states, used in turn so that a new hit restarts the reaction even mid-reaction.</summary>
    public List<string> hitStateNames = new();

    public ACStateBase[] aiStates = [];

    /// <summary>The hit state to use next; it carries over across hits and set-ups.</summary>
    public int currentHitIndex;

    public Animator AiController => aiController;

    /// <exception cref="InvalidOperationException">The actor object carries no animator for its AI.</exception>
    public override void Init()
    {
        hitStateNames.Clear();
        hitStateNames.Add("Hit");
        hitStateNames.Add("Hit_1");
        aiController = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"{Name} has no animator to run its AI on.");
        base.Init();
    }

    public override void Init_UnitSetting(UnitData inUnitData)
    {
        base.Init_UnitSetting(inUnitData);
        animEventContoller.AddHitAnims();
        InitAiController(AiFolder + unitTable?.aiPath);
        // Only the machine: the agent is not bound yet, and the movement set-up leaves it off.
        aiController.Enabled = false;
    }

    /// <summary>Gates a hit (dead, immune, dashing, the Immune buff, evasion) and lets a hit that breaks the endure level stagger the unit.</summary>
    public override void TakeHit(HitData inHitData)
    {
        if (isDie) return;
        if (isImmune)
        {
            GameSceneManager.Instance.ShowActorState(this, GameDefine.StateHudType.IMMUNE);
            return;
        }
        var relics = StaticFunction.Run.relicItems;
        if (isDash && relics[(int)GameDefine.RelicItem.AvoidImmuneTimeUp])
        {
            GameSceneManager.Instance.ShowActorState(this, GameDefine.StateHudType.Miss);
            return;
        }
        if (unitBuff.IsBuff(GameDefine.Buff.Immune))
        {
            UIInGameManager.Instance.ShowStateText(centerTransform, ImmuneText);
            return;
        }
        if (StaticFunction.IsEvaid(unitStat.Evaid, inHitData.attackActor.unitStat.AttackRating))
        {
            if (actorType == GameDefine.EActorType.Hero)
            {
                if (relics[(int)GameDefine.RelicItem.EvoidAttackSpeed]) unitBuff.StartBuff(GameDefine.Buff.AttackSpeedUp_1);
                if (relics[(int)GameDefine.RelicItem.EvoidAndImmune]) unitBuff.StartBuff(GameDefine.Buff.DebuffImmune);
            }
            GameSceneManager.Instance.ShowActorState(this, GameDefine.StateHudType.Miss);
            return;
        }

        base.TakeHit(inHitData);
        string hitAnimName = inHitData.attackEvent.hitAnimName;
        if (inHitData.attackLevel < currentEndureHitLevel || hitAnimName == NoHitAnim) return;
        switch (hitAnimName)
        {
            case "Hit_6" or "Hit_LookBack":
                if (inHitData.attackTr is { } attackTr) myTransform.LookAt(attackTr.Position);
                break;
            case "Hit_Down" or "Hit_Fall":
                break;
            default:
                // Looking at a point behind oneself along the attacker's forward faces the attacker.
                myTransform.LookAt(myTransform.Position - inHitData.attackActor.Transform.Forward);
                break;
        }
        ChangeHitState(hitAnimName);
    }

    /// <summary>The jump to "Die" comes first, while the actor still counts as alive, or it would be refused.</summary>
    public override void DieActor()
    {
        ChangeAiState(DieState);
        base.DieActor();
    }

    /// <summary>Loads an AI controller into the state machine and binds its behaviours to this actor; a missing one is logged and leaves the machine empty.</summary>
    public void InitAiController(string inAiControllerPath)
    {
        var controller = LocalPlayer.ResourceManager.LoadReource<AnimatorController>(inAiControllerPath);
        if (controller == null) Debug.LogError(NoAiControllerMessage + inAiControllerPath);
        aiController.Controller = controller;
        aiStates = aiController.GetBehaviours<ACStateBase>();
        foreach (var state in aiStates) state.Initialize(this);
    }

    public void ChangeAIController(string inAIName)
    {
        SetPlayAI(false);
        InitAiController(AiFolder + inAIName);
        SetPlayAI(true);
    }

    /// <summary>The state machine and the navigation agent go on and off together.</summary>
    public void SetPlayAI(bool isActive)
    {
        aiController.Enabled = isActive;
        myMovement.MoveAgent.Enabled = isActive;
    }

    /// <summary>Jumps to the state at once, without a transition; a dead actor stays where it is.</summary>
    public void ChangeAiState(string inStateName)
    {
        if (isDie) return;
        aiController.Play(inStateName);
    }

    public void ChangeHitState(string inHitName)
    {
        aiStateData.hitAnimName = inHitName;
        ChangeAiState(hitStateNames[currentHitIndex]);
        currentHitIndex = (currentHitIndex + 1) % hitStateNames.Count;
    }

    /// <summary>Puts back every flag that animation events switch; every AI state runs it when it is left.</summary>
    public void ResetState()
    {
        isImmune = false;
        SetRootMotion(false);
        SetObstacleType(ObstacleAvoidanceType.HighQuality);
        currentEndureHitLevel = defaultEndureHitLevel;
        isDash = false;
        isEnableAvoid = true;
        isEnableSkillDirection = false;
        isEnableSkillCancel = false;
    }

    /// <summary>
    /// Brings a dead actor back with that share of full hit points, in "Idle" and under Immune. The AI's on/off
    /// switch stays as it was.
    /// </summary>
    public void ReviveCharacter(float inHpPer)
    {
        isDie = false;
        currentHp = (long)(unitStat.Hp * inHpPer);
        UIInGameManager.Instance.Heal(this, currentHp);
        ResetState();
        myMovement.MoveAgent.Enabled = true;
        ChangeAiState(IdleState);
        unitBuff.StartBuff(GameDefine.Buff.Immune);
    }

    /// <summary>Starts a skill at once (the hero's avoid button); a dodge only while dodging is allowed.</summary>
    public void EnforceStartSkill(SkillData inSkillData)
    {
        if (inSkillData.skillType == GameDefine.SkillType.Avoid
            && !StaticFunction.Run.relicItems[(int)GameDefine.RelicItem.EnableEvoidAnything] && !isEnableAvoid)
        {
            return;
        }
        ChangeAiState(IdleState);
        aiStateData.selectSkill = inSkillData;
        aiStateData.reserverSkillID = inSkillData.skillID;
        var joystick = aiStateData.joystickDir;
        if (joystick != Vector3.Zero) myTransform.LookAt(myTransform.Position + joystick);
        ChangeAiState(StartSkillState);
    }
}
