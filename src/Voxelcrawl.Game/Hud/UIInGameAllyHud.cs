using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The hero side of the HUD: HP and stamina bars, potion, fever gauge, run level and experience, held relics, the
/// wallet, the weapon swap and the short level-up, skill-up and chain directions. It sets up and forwards to the
/// skill buttons, joystick, buff strip and buff-stone button.
/// </summary>
public class UIInGameAllyHud : Behaviour
{
    public const int SwapMessage = 40050;
    public const string SwapSound = "UI/Dungeon_1";
    public const float LevelUpShowSeconds = 1.5f;
    public const float LevelUpShrinkSeconds = 0.5f;
    public const float SkillUpSeconds = 1.5f;
    public const float ChainSeconds = 1.5f;

    public UIInGameHeroInform heroInform = null!;
    public UIInGameRelicInstanceInform relicInform = null!;
    public UIInGameFeverManager feverManager = null!;
    public UILeaderHpHud leaderHpHud = null!;
    public UIJoyStick joystick = null!;
    public UIInGameSkillHud skillHud = null!;
    public UIInGameSteminaHud steminaHud = null!;
    public UIInGamePotion potionHud = null!;
    public UIInGameBuffHud buffHud = null!;
    public UIInGameBuffStone buffStone = null!;
    public UICustomButton changeWeaponButton = null!;
    public GameObject levelUpMark = null!;
    public GameObject damageMark = null!;
    public GameObject walletHud = null!;
    public Label cubeCountLabel = null!;
    public Label keyContLabel = null!;
    public GameObject skillUpCountRoot = null!;
    public Label skillUpCountLabel = null!;
    public GameObject chainSkillAnimation = null!;
    public UiCamera? uiCamera;
    public Camera? gameCamera;
    public AHeroActor? heroActor;

    /// <summary>The run the panel shows; a hub set up outside a run (a bare test scene) shows empty values.</summary>
    internal static DungeonData? ShownRun => LocalPlayer.GamePlayInfo?.dungeonData;

    public virtual void SetInit(Camera? inGameCamera, UiCamera inUiCamera, AHeroActor inTarget)
    {
        gameCamera = inGameCamera;
        uiCamera = inUiCamera;
        heroActor = inTarget;
        leaderHpHud.SetInit(inTarget);
        steminaHud.SetInit(this, inTarget);
        potionHud.SetInit();
        joystick.SetInit(GameSceneManager.Instance.heroActor, gameCamera, uiCamera);
        skillHud.SetInit();
        buffHud.SetInit(inTarget);
        heroInform.SetInit(gameCamera, uiCamera);
        buffStone.SetInit();
        relicInform.SetInit();
        feverManager.SetInit(inTarget);
        var stageType = GameSceneManager.Instance.stageTable?.stageType;
        changeWeaponButton.GameObject.SetActive(true);
        changeWeaponButton.onClickEvent = OnChangeWeaponBtn;
        changeWeaponButton.GameObject.SetActive(stageType != GameDefine.StageType.Craft);
        walletHud.SetActive(stageType != GameDefine.StageType.Day);
        damageMark.SetActive(false);
        chainSkillAnimation.SetActive(false);
        skillUpCountRoot.SetActive(false);
        levelUpMark.SetActive(false);
        ShowWallet();
    }

    /// <summary>Flashes the HP bar (the mark restarts its clip when switched back on) and redraws it.</summary>
    public virtual void UpdateHp(AUnitActor inUnit)
    {
        damageMark.SetActive(false);
        damageMark.SetActive(true);
        leaderHpHud.UpdateHp(inUnit);
    }

    public virtual void StartSkill(AUnitActor inActor, SkillData inSkillData)
    {
        skillHud.StartSkill(inSkillData);
        // Runs overlap: the earliest to end hides the count.
        if (inSkillData.skillUpCount > 0) StartCoroutine(Cor_SkillUpDirection(inSkillData.skillUpCount));
    }

    public virtual void SkillBuildUp(int inSkillID, float inBuildUpCount) => skillHud.SkillBuildUp(inSkillID, inBuildUpCount);

    public virtual void UpdateSkillHud() => skillHud.SetInit();

    public virtual void UpdateWallet() => ShowWallet();

    public virtual void AddExp(int inExp, bool isLevelUp) => heroInform.OnUpdateExp(inExp, isLevelUp);

    /// <summary>Redraws what the run changed; a panel never set up (no stage yet) has nothing to redraw.</summary>
    public virtual void UpdateHeroInform()
    {
        if (heroActor is not { } hero) return;
        steminaHud.SetInit(this, hero);
        leaderHpHud.SetInit(hero);
        potionHud.SetInit();
        relicInform.UpdateInform();
    }

    public virtual void ChainSkill()
    {
        StopCoroutine(nameof(Cor_ShowChain));
        StartCoroutine(nameof(Cor_ShowChain));
    }

    public virtual void ShowPassivePoint()
    {
        StopCoroutine(nameof(Cor_ShowLevelUp));
        StartCoroutine(nameof(Cor_ShowLevelUp));
    }

    public virtual void ShowBuffStone(InGameBuffStone inBuffStone) => buffStone.ShowBuffButton(inBuffStone);

    public virtual void CloseBuffStone() => buffStone.CloseBuffButton();

    public void Heal(AUnitActor inUnit) => leaderHpHud.UpdateHp(inUnit);

    public void StartBuff(GameDefine.Buff inBuff) => buffHud.StartBuff(inBuff);

    public void EndBuff(GameDefine.Buff inBuff) => buffHud.EndBuff(inBuff);

    public void ActorDie()
    {
    }

    public void UpdateWeaponSlotInform()
    {
    }

    private void ShowWallet()
    {
        var run = ShownRun;
        cubeCountLabel.Text = (run?.goldCount ?? 0).ToString(CultureInfo.InvariantCulture);
        keyContLabel.Text = (run?.chestKeyCount ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Swaps to the other equipped weapon: new skills, model and stats. A slot whose weapon the profile does not own
    /// is logged and nothing changes.
    /// </summary>
    public void OnChangeWeaponBtn()
    {
        var info = LocalPlayer.GamePlayInfo;
        var account = LocalPlayer.Account;
        int slot = info.curSelectWeaponSlot == 1 ? 2 : 1;
        long uid = slot == 1 ? account.equipWeaponUID : account.equipWeaponUID_2;
        if (!account.weaponDatas.TryGetValue(uid, out var weapon))
        {
            Debug.LogError($"The weapon of slot {slot} (UID {uid}) is not owned; the weapon stays.");
            return;
        }
        info.curSelectWeaponSlot = slot;
        UIDialog.Instance.ShowSlideMessage(SwapMessage);
        if (info.unitData is { } unitData) unitData.weaponData = weapon;
        var hero = heroActor ?? GameSceneManager.Instance.heroActor!;
        hero.ChangeWeapon(weapon);
        UIInGameManager.Instance.allyHud.UpdateSkillHud();
        SoundManager.Instance.PlaySound(SwapSound, 1f);
        hero.UpdateStat();
    }

    /// <summary>The mark at its full size, 1.5 s, then shrinking away in 0.5 s.</summary>
    public IEnumerator Cor_ShowLevelUp()
    {
        // A shrink cut short by this level-up must not go on shrinking the mark.
        if (levelUpMark.GetComponent<TweenScale>() is { } running) running.Enabled = false;
        levelUpMark.Transform.LocalScale = Vector3.One;
        levelUpMark.SetActive(true);
        yield return new WaitForSeconds(LevelUpShowSeconds);
        var shrink = TweenScale.Begin(levelUpMark, LevelUpShrinkSeconds, Vector3.Zero);
        shrink.Ease = Ease.EaseIn;
        shrink.IgnoreTimeScale = false;
        yield return new WaitForSeconds(LevelUpShrinkSeconds);
        levelUpMark.SetActive(false);
    }

    public IEnumerator Cor_SkillUpDirection(int inCount)
    {
        skillUpCountRoot.SetActive(false);
        skillUpCountRoot.SetActive(true);
        skillUpCountLabel.Text = inCount.ToString(CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(SkillUpSeconds);
        skillUpCountRoot.SetActive(false);
    }

    public IEnumerator Cor_ShowChain()
    {
        chainSkillAnimation.SetActive(false);
        chainSkillAnimation.SetActive(true);
        yield return new WaitForSeconds(ChainSeconds);
        chainSkillAnimation.SetActive(false);
    }
}
