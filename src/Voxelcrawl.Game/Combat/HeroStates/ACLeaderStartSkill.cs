using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>
/// The hero's skill start: the shared start, then the skill's name over the hero, the relic buffs, aiming of
/// ranged normal attacks and the lock of the normal-attack button. While it runs the joystick may steer the skill,
/// and an active skill reserved meanwhile cuts it short as a chain, handing on the build-up it reached.
/// </summary>
public class ACLeaderStartSkill : ACStartSkill
{
    public const string SkillUpPrefix = "[FF0000]";
    public const string ColorEnd = "[-] ";
    public const int SkillUpTextID = 515;
    public const string ChainSound = "Chain_1";
    public const float ChainSoundVolume = 1f;
    public const string ChainEffect = "LightningExplosionBlue";
    public const float ChainEffectScale = 3f;

    /// <summary>Share of the way the hero turns toward the joystick each frame while the skill may be steered.</summary>
    public const float SteerShare = 0.1f;

    /// <summary>The red prefix of a built-up skill's name, with a place for the build-up level.</summary>
    public string skillUpString = "";

    public override void Initialize(AAIActor inActor)
    {
        base.Initialize(inActor);
        skillUpString = SkillUpPrefix + LocalPlayer.LocaleManager.GetLocaleString(SkillUpTextID);
    }

    /// <summary>The hero's steps follow the shared start even when it dropped a skill that was no longer able.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var skill = StateData.selectSkill;
        base.OnStateEnter(animator, stateInfo, layerIndex);
        if (skill == null) return;
        switch (skill.skillType)
        {
            case GameDefine.SkillType.Skill:
                TheaterManager.Instance.SimpleConversation(Camera.Main, aiActor, SkillTitle(skill));
                if (StaticFunction.Run.relicItems[(int)GameDefine.RelicItem.BuffOnSkillStart])
                {
                    aiActor.StartBuff(StaticFunction.GetGoodBuff());
                    aiActor.StartBuff(StaticFunction.GetBadBuff());
                }
                break;
            case GameDefine.SkillType.Normal:
                if (aiActor.weaponTable?.weaponType is GameDefine.WeaponType.Staff or GameDefine.WeaponType.Bow
                    && aiActor.FindInFrontOfTheEnemy() is { } enemy)
                {
                    LookAtLevel(enemy.Transform.Position);
                }
                break;
        }
        if (skill.skillType != GameDefine.SkillType.Normal) UIInGameManager.Instance.EnableSkillHud(GameDefine.EnableSkillHudType.DisableNormal);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        if (stateTime > skillLength) StateData.isEnableReserve = true;

        var joystick = StateData.joystickDir;
        if (aiActor.isEnableSkillDirection && joystick != Vector3.Zero)
        {
            // A fixed share per frame: the turn is quicker at higher frame rates, as the skills were tuned.
            var t = aiActor.myTransform;
            t.Rotation = Quaternion.Slerp(t.Rotation, QuaternionUtil.LookRotation(joystick), SteerShare);
        }

        int reserved = StateData.reserverSkillID;
        if (reserved == 0 || LocalPlayer.TableManager.skillData.GetTable(reserved)?.skillType != GameDefine.SkillType.Skill) return;
        if (SkillBook.currentSkill is not { } running) return;
        if (running.skillType != GameDefine.SkillType.Normal) Chain(running);
        SetParam(EndSkillParam);
    }

    /// <summary>A built-up skill hands its build-up to the next one, with slow motion and a count in the profile.</summary>
    private void Chain(SkillData inRunning)
    {
        int count = inRunning.skillUpCount;
        if (count > 0)
        {
            StateData.skillBuildUpCount = count;
            var bulletTimer = GameSceneManager.Instance.bulletTimer;
            if (bulletTimer != null) bulletTimer.StartChainSkillBulletTime();
            LocalPlayer.Account.chainSkillCount++;
            UIInGameManager.Instance.ShowStateText(aiActor.hudTransform, count >= AHeroActor.MaxBuildUpCount ? AHeroActor.BuildUpText2 : AHeroActor.BuildUpText1);
            // The scene hears of the chain as of any state, so that a lesson waiting for one can end.
            GameSceneManager.Instance.ShowActorState(aiActor, GameDefine.StateHudType.ChainSkill);
        }
        SoundManager.Instance.PlaySound(ChainSound, ChainSoundVolume);
        EffectManager.Instance.CreateEffectOnWorldPos(ChainEffect, aiActor.centerTransform.Position, ChainEffectScale);
    }

    /// <summary>The skill's name, after the red build-up level when it was built up.</summary>
    private string SkillTitle(SkillData inSkill)
    {
        string name = LocalPlayer.LocaleManager.GetLocaleString(inSkill.skillTable.skillName);
        if (inSkill.skillUpCount <= 0) return name;
        return string.Format(CultureInfo.InvariantCulture, skillUpString, inSkill.skillUpCount) + ColorEnd + name;
    }
}
