using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The potion button: heals the hero by 60 % of its HP plus the guild's and a relic's bonus, spends one of the
/// run's potions, and with the all-buff relic starts five buffs. It refuses at full HP or with none left.
/// </summary>
public class UIInGamePotion : Behaviour
{
    public const int NoPotionMessage = 40013;
    public const int FullHpMessage = 40014;
    public const float BaseHeal = 0.6f;
    public const string BlastEffect = "MagicPillarBlastYellow";
    public const float BlastScale = 4f;
    public const string HealEffect = "HealGreen";
    public const float HealScale = 1.5f;

    /// <summary>The buffs of the all-buff relic, in the order they start.</summary>
    public static readonly GameDefine.Buff[] AllBuffs =
        [GameDefine.Buff.AttackUp_2, GameDefine.Buff.ArmorUp_2, GameDefine.Buff.AttackSpeedUp_2, GameDefine.Buff.CriUp_2, GameDefine.Buff.DebuffImmune_2];

    public GameObject root = null!;
    public UICustomButton potionButton = null!;
    public Label potionCount = null!;
    public int maxPotion;

    public virtual void SetInit()
    {
        root.SetActive(GameSceneManager.Instance.stageTable?.stageType != GameDefine.StageType.Craft);
        potionButton.onClickEvent = OnPotionBtn;
        maxPotion = UIInGameAllyHud.ShownRun is null ? 0 : LocalPlayer.Account.GetMaxPotionCount();
        ShowCount();
    }

    /// <summary>Redraws the count after a potion was picked up.</summary>
    public virtual void SetInform() => ShowCount();

    public void OnPotionBtn()
    {
        var scene = GameSceneManager.Instance;
        if (scene.disableBackKey) return;
        var run = StaticFunction.Run;
        if (run.potionCount == 0)
        {
            UIDialog.Instance.ShowInGameSlideMessage(NoPotionMessage);
            return;
        }
        var hero = scene.heroActor!;
        long max = hero.unitStat.Hp;
        if (hero.CurrentHp == max)
        {
            UIDialog.Instance.ShowSlideMessage(FullHpMessage);
            return;
        }
        float factor = BaseHeal + hero.unitStat.guildPotionUp;
        if (run.relicItems[(int)GameDefine.RelicItem.PotionPowerUp]) factor += LocalPlayer.TableManager.relicValue[GameDefine.RelicItem.PotionPowerUp];
        hero.TakeHeal((long)(factor * max));
        if (run.relicItems[(int)GameDefine.RelicItem.AllBuffPotion])
        {
            foreach (var buff in AllBuffs) hero.StartBuff(buff);
        }
        EffectManager.Instance.CreateEffectOnWorldPos(BlastEffect, hero.Transform.Position, BlastScale);
        EffectManager.Instance.CreateEffectOnChild(HealEffect, hero.centerTransform, HealScale);
        run.potionCount--;
        ShowCount();
        UIInGameManager.Instance.allyHud.UpdateHp(hero);
    }

    private void ShowCount() =>
        potionCount.Text = (UIInGameAllyHud.ShownRun?.potionCount ?? 0).ToString(CultureInfo.InvariantCulture) + "/" + maxPotion.ToString(CultureInfo.InvariantCulture);
}
