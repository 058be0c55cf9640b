/*
 * Drives one skill button from the moment it is filled by SetInit to the release that fires or
 * cancels the skill. Touches and the HUD's keys enter through the same press handlers, which pass
 * the skill on to eventSender; the HUD answers through OnStartSkill and OnBuildUp. A coroutine
 * keeps the cooldown overlay in step with skillData. SetInit must run first, as it sets
 * eventSender and the button's events. With skillData null the handlers return at once.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One skill button: the skill's card, its cooldown overlay (kept while stamina is short), the charge level of a
/// held skill and the touch area. A slot without a skill shows its lock and ignores everything.
/// </summary>
public class UIInGameSkillSlotHud : Behaviour
{
    public const float ReadyZoomSpeed = 0.05f;
    public const float CancelZoomSpeed = 0.5f;
    public const float ChargeZoomSpeed = 0.5f;
    /// <summary>
    /// Camera zoom at charge level 1, with the level 2 value below. A cancelled press and each
    /// start of Cor_CheckCoolTime bring the zoom back to 0.
    /// </summary>
    public const float YellowZoom = 1.5f;
    public const float RedZoom = 3f;
    public const float ChargeColourSeconds = 0.4f;
    public const float ChargeEffectScale = 2f;
    public const float ChargeSoundVolume = 0.5f;

    /// <summary>Screen pixels a touch may travel before its release cancels instead of firing.</summary>
    public const float CancelDragPixels = 100f;
    public const int CancelMessage = 40017;
    public const string CancelSound = "UI/Back_1";
    public const string ChargeSound = "UI/Dungeon_1";
    public const string YellowVortex = "StarVortex_yellow";
    public const string RedVortex = "StarVortex_red";

    public static readonly Color LevelZeroColor = new(0f, 1f, 0f);
    public static readonly Color LevelOneColor = new(1f, 0.92f, 0.016f);
    public static readonly Color LevelTwoColor = new(1f, 0f, 0f);

    /// <summary>Lies flat under the hero's feet, just clear of the ground.</summary>
    private static readonly Vector3 VortexOffset = new(0f, 0.1f, 0f);

    public UISkillInform skillInform = null!;
    public Sprite skillRoot = null!;
    public GameObject disableMark = null!;
    public UICustomButton customButton = null!;
    public Sprite coolTimeImg = null!;
    public Label? coolTimeLabel;
    public Sprite buildUpImg = null!;
    public Sprite buildUpGaugeImg = null!;
    public Vector3 normalPos;
    public Vector3 craftPos;
    /// <summary>
    /// The id by which the HUD finds this slot; 0 while the slot has no skill.
    /// </summary>
    public int skillID;
    public UIInGameSkillHud eventSender = null!;
    public SkillData? skillData;
    public AHeroActor? heroActor;
    /// <summary>
    /// The charge value shown last. OnBuildUp compares its whole part with the new one to notice a
    /// change of level.
    /// </summary>
    public float curBuildUp;
    /// <summary>
    /// Holds the sum of the drag deltas since the press began, not a screen position.
    /// </summary>
    public Vector2 startPos;

    public void SetInit(SkillData? inSkillData, UIInGameSkillHud inEventSender, AHeroActor? inHeroActor)
    {
        // The HUD's own SetInit puts the buttons at normalPos before it calls this, so the craft
        // position has to be chosen here, afterwards.
        skillRoot.Transform.LocalPosition = UIInGameSkillHud.IsCraftStage ? craftPos : normalPos;
        eventSender = inEventSender;
        heroActor = inHeroActor;
        // Cleared before the new skill is looked at, so a slot that gets none also drops the skill
        // it held before.
        skillData = null;
        skillID = 0;
        buildUpGaugeImg.FillAmount = 0f;
        if (coolTimeLabel is not null) coolTimeLabel.Text = "";
        if (inSkillData is not null)
        {
            skillInform.GameObject.SetActive(true);
            skillInform.SetSkillInform(inSkillData.skillID);
            skillData = inSkillData;
            skillID = inSkillData.skillID;
            disableMark.SetActive(false);
            RestartCoolTime();
        }
        else
        {
            // A cooldown check left from the previous skill would otherwise go on working on the
            // overlay that is hidden here.
            StopCoroutine(nameof(Cor_CheckCoolTime));
            disableMark.SetActive(true);
            coolTimeImg.GameObject.SetActive(false);
            skillInform.GameObject.SetActive(false);
        }
        // Wired for a locked slot too; the null checks in the handlers are what make it ignore
        // touches.
        customButton.onPressEvent = OnPressSkillHud;
        customButton.onStartPressEvent = OnPressStartSkillHud;
        customButton.onEndPressEvent = OnPressEndSkillHud;
        customButton.onDragEvent = OnDragEvent;
        buildUpImg.GameObject.SetActive(false);
    }

    /// <summary>A hero skill started: its stamina may have made this one unusable, so the cooldown is checked again.</summary>
    public void OnStartSkill()
    {
        if (skillData is null) return;
        RestartCoolTime();
        buildUpImg.GameObject.SetActive(false);
        buildUpGaugeImg.FillAmount = 0f;
        // Passing zero also resets curBuildUp, so that reaching level 1 in the next charge counts
        // as a change again.
        OnBuildUp(0f);
    }

    /// <summary>Shows a charge value: the whole part is the level, the fraction the gauge toward the next.</summary>
    public void OnBuildUp(float inBuildUp)
    {
        if (skillData is null) return;
        if (inBuildUp == 0f)
        {
            curBuildUp = 0f;
            buildUpImg.GameObject.SetActive(false);
            buildUpGaugeImg.FillAmount = 0f;
            return;
        }
        // A charge of 1.25 gives level 1 and a gauge a quarter full; at 2.0 the level is 2 and the
        // gauge starts again from empty.
        int level = (int)inBuildUp;
        buildUpGaugeImg.FillAmount = inBuildUp - level;
        // Runs once per change of level, not on every update, or the effect, sound and tween would
        // restart all the time. Going from 0 to 0.3 stays at level 0, so only the gauge moves and
        // buildUpImg remains hidden until level 1.
        if (level != (int)curBuildUp)
        {
            buildUpImg.GameObject.SetActive(true);
            buildUpImg.Color = Color.White;
            switch (level)
            {
                case 2:
                    ChargeLevel(RedVortex, LevelTwoColor, RedZoom);
                    break;
                case 1:
                    ChargeLevel(YellowVortex, LevelOneColor, YellowZoom);
                    break;
                // Reached by a level other than 1 or 2, for instance a charge that drops from 1.2
                // to 0.5; it only tints the image, without vortex, zoom or sound.
                default:
                    TweenColor.Begin(buildUpImg.GameObject, ChargeColourSeconds, LevelZeroColor);
                    break;
            }
            StaticFunction.Tweenscale(buildUpImg);
        }
        curBuildUp = inBuildUp;
    }

    public void OnPressStartSkillHud()
    {
        if (skillData is null) return;
        if (skillData.skillType == GameDefine.SkillType.Skill) eventSender.OnPressStartSkillHud(skillData);
        else if (skillData.skillType == GameDefine.SkillType.Avoid) eventSender.OnPressStartAvoid();
        // Each press measures its drag from zero; without this, the travel of the last touch would
        // count toward cancelling this one.
        startPos = Vector2.Zero;
    }

    public void OnPressSkillHud()
    {
        if (skillData is null) return;
        switch (skillData.skillType)
        {
            case GameDefine.SkillType.Skill:
                eventSender.OnPressSkillHud(skillData);
                break;
            case GameDefine.SkillType.Avoid:
                eventSender.OnPressAvoid();
                break;
            // A normal attack in a slot checks IsAbleSkill here, whereas the dodge leaves its
            // stamina check to the HUD's OnPressAvoid.
            case GameDefine.SkillType.Normal when skillData.IsAbleSkill():
                eventSender.OnPressNormalSkill();
                break;
        }
    }

    /// <summary>A touch dragged well away from the button cancels; otherwise an active skill fires or says why not.</summary>
    public void OnPressEndSkillHud()
    {
        if (skillData is null) return;
        // This is the net travel, so a finger that wanders off and comes back still fires. A drag
        // of 60 across and 80 up has length 100, which is not over the limit; one pixel further
        // cancels.
        if (startPos.Length() > CancelDragPixels)
        {
            eventSender.SkillStop(skillData);
            GameSceneManager.Instance.inGameCamera?.ChangeZoom(0f, CancelZoomSpeed);
            SoundManager.Instance.PlaySound(CancelSound, 1f);
            // Clears the gauge and the level image, which would otherwise keep showing the
            // abandoned charge.
            OnBuildUp(0f);
            UIDialog.Instance.ShowInGameSlideMessage(CancelMessage);
            return;
        }
        // Only active skills act on release; the dodge has already acted while held.
        if (skillData.skillType == GameDefine.SkillType.Skill) eventSender.OnPressEndSkillHud(skillData);
    }

    public void OnDragEvent(Vector2 inDelta)
    {
        if (skillData is null) return;
        startPos += inDelta;
    }

    /// <summary>Keeps the overlay on until the skill is usable, then pops the button once.</summary>
    public IEnumerator Cor_CheckCoolTime()
    {
        GameSceneManager.Instance.inGameCamera?.ChangeZoom(0f, ReadyZoomSpeed);
        coolTimeImg.GameObject.SetActive(true);
        // A skill that is usable at once skips the loop, so the overlay goes off again and the
        // button pops without a wait. A skill short of stamina stays in the loop even when its
        // cooldown is over.
        while (skillData is { } skill && !skill.IsAbleSkill())
        {
            yield return null;
            // With coolTime 8 and currentCoolTime 2 the overlay covers 0.75 of the button and the
            // label reads 6. While only stamina is missing and coolTime is 0, both are 0.
            coolTimeImg.FillAmount = CoolTimeFill(skill);
            if (coolTimeLabel is not null) coolTimeLabel.Text = CoolTimeLeft(skill).ToString(CultureInfo.InvariantCulture);
        }
        coolTimeImg.GameObject.SetActive(false);
        StaticFunction.Tweenscale(skillRoot);
    }

    /// <summary>The share of the cooldown still to run; a skill without a cooldown (waiting only for stamina) shows none.</summary>
    public static float CoolTimeFill(SkillData inSkill) => inSkill.coolTime > 0f ? 1f - inSkill.currentCoolTime / inSkill.coolTime : 0f;

    /// <summary>Whole seconds of cooldown left, truncated toward zero.</summary>
    public static int CoolTimeLeft(SkillData inSkill) => inSkill.coolTime > 0f ? (int)(inSkill.coolTime - inSkill.currentCoolTime) : 0;

    private void RestartCoolTime()
    {
        // Stopping the running check first keeps a single one per slot, since each skill the hero
        // starts leads here again. The name must match the one given to StartCoroutine. A slot
        // inactive in the hierarchy starts no new check.
        StopCoroutine(nameof(Cor_CheckCoolTime));
        if (GameObject.ActiveInHierarchy) StartCoroutine(nameof(Cor_CheckCoolTime));
    }

    private void ChargeLevel(string inEffect, Color inColour, float inZoom)
    {
        // Without a hero, or when no effect comes back, only the vortex is left out; tint, zoom
        // and sound still mark the level.
        if (heroActor != null && EffectManager.Instance.CreateEffectOnChild(inEffect, heroActor.Transform, ChargeEffectScale) is { } effect)
        {
            effect.Transform.LocalRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
            effect.Transform.LocalPosition = VortexOffset;
        }
        TweenColor.Begin(buildUpImg.GameObject, ChargeColourSeconds, inColour);
        GameSceneManager.Instance.inGameCamera?.ChangeZoom(inZoom, ChargeZoomSpeed);
        SoundManager.Instance.PlaySound(ChargeSound, ChargeSoundVolume);
    }
}
