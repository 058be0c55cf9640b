using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Core;

/// <summary>Collected drops and the stage-clear skill pieces.</summary>
public partial class DungeonData
{
    public const string UnknownDropMessage = "이상한 아이템이 들어왔음 : ";
    public const string BadMindStoneMessage = "The mind-stone item has no mind-stone index: ";
    public const string PickUpSound = "Get_1";
    public const float PickUpVolume = 0.5f;
    public const string RelicEffect = "NovaBlue";
    public const float RelicEffectScale = 3f;
    public const int RelicSlideMessage = 40002;

    /// <summary>
    /// Applies one collected drop by its type. Weapons and runes enter the profile at once but unsaved: the profile
    /// is saved when the run ends. Every drop, even one of a type no run collects (logged), ends with the pick-up sound.
    /// </summary>
    public void GetDungeonDropItem(DropItemData inDropItem)
    {
        var tables = LocalPlayer.TableManager;
        var account = LocalPlayer.Account;
        int amount = inDropItem.itemAmount;
        switch (inDropItem.itemType)
        {
            case GameDefine.ItemType.Gold:
                goldCount += amount + TakeBonus(ref addBonusGold, amount);
                UIInGameManager.Instance.UpdateWallet();
                break;
            case GameDefine.ItemType.Model:
                break;
            case GameDefine.ItemType.ChestKey:
                chestKeyCount += amount;
                UIInGameManager.Instance.UpdateWallet();
                break;
            case GameDefine.ItemType.SilverCube:
                silverCubeCount += amount;
                break;
            case GameDefine.ItemType.GoldCube:
                goldCubeCount += amount;
                break;
            case GameDefine.ItemType.Weapon:
            {
                var weapon = new WeaponData();
                weapon.SetWeaponData(inDropItem.itemID, inDropItem.itemLevel, inDropItem.itemGrade, false);
                account.weaponDatas[weapon.UID] = weapon;
                inDropItem.resultItemUID = weapon.UID;
                resultItems.Add(inDropItem);
                break;
            }
            case GameDefine.ItemType.Skill:
                skillLists.Add(inDropItem.itemID);
                if (tables.skillData[inDropItem.itemID] is { } skill) obtainSkillList.Add(skill.category);
                break;
            case GameDefine.ItemType.Potion:
                // One potion per pick-up, whatever the entry's amount.
                potionCount++;
                UIInGameManager.Instance.allyHud.potionHud.SetInform();
                break;
            case GameDefine.ItemType.MindStone:
                AddMindStone(inDropItem.itemID);
                break;
            case GameDefine.ItemType.Relic:
                AddRelic(inDropItem.itemID);
                break;
            case GameDefine.ItemType.Rune:
            {
                var rune = new RuneData();
                rune.SetData(inDropItem.itemID, inDropItem.itemGrade);
                account.runeDatas[rune.UID] = rune;
                inDropItem.resultItemUID = rune.UID;
                resultItems.Add(inDropItem);
                break;
            }
            case GameDefine.ItemType.PassivePoint:
                EnforceLevelUp(1);
                UIInGameManager.Instance.allyHud.AddExp(0, true);
                break;
            case GameDefine.ItemType.SkillPiece:
                account.skillCollections[inDropItem.itemID] = account.skillCollections.GetValueOrDefault(inDropItem.itemID) + amount;
                resultItems.Insert(0, inDropItem);
                break;
            default:
                Debug.LogWarning(UnknownDropMessage + inDropItem.itemType + "  " + inDropItem.itemID.ToString(CultureInfo.InvariantCulture));
                break;
        }
        SoundManager.Instance.PlaySound(PickUpSound, PickUpVolume);
    }

    /// <summary>
    /// The skill-piece reward of clearing the last stage of a chain: a grade by the stage's weights, a skill of that
    /// grade and the grade's count. A stage without a reward row gives nothing, and so does a grade without skills
    /// (logged by the draw), rather than pieces of no skill.
    /// </summary>
    public void GetStageClearSkillPiece(int inStageID)
    {
        var row = LocalPlayer.TableManager.dropDungeonSkillPiece.GetTable(inStageID);
        if (row is null) return;
        var grade = (GameDefine.Grade)StaticFunction.GetRateValueToKey(row.skillRate);
        int category = StaticFunction.GetSkillPieceID(grade);
        if (category == 0) return;
        GetDungeonDropItem(new DropItemData
        {
            itemType = GameDefine.ItemType.SkillPiece,
            itemID = category,
            itemGrade = grade,
            imgViewGrade = grade,
            itemAmount = row.GetCount(grade),
        });
    }

    private void AddMindStone(int inItemID)
    {
        var item = LocalPlayer.TableManager.itemData[inItemID];
        if (item is null) return;
        if (!int.TryParse(item.itemData, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0 || index >= mindStoneLevel.Length)
        {
            Debug.LogWarning(BadMindStoneMessage + inItemID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        mindStoneLevel[index]++;
        UpdateHeroStat(GameSceneManager.Instance.heroActor);
        UIInGameManager.Instance.UpdateHeroInform();
    }

    private void AddRelic(int inRelicID)
    {
        var relic = LocalPlayer.TableManager.relicData[inRelicID];
        if (relic is null) return;
        relicItems[(int)relic.relicType] = true;
        var hero = GameSceneManager.Instance.heroActor;
        UpdateHeroStat(hero);
        UIInGameManager.Instance.UpdateHeroInform();
        // Outside a stage there is no hero to show it on; the relic is held all the same.
        if (hero != null) EffectManager.Instance.CreateEffectOnChild(RelicEffect, hero.Transform, RelicEffectScale);
        string text = LocalPlayer.LocaleManager.GetLocaleString(RelicSlideMessage);
        UIDialog.Instance.ShowInGameSlideMessage(string.Format(CultureInfo.InvariantCulture, text, relic.GetRelicName(), relic.GetReclicDesc()));
    }

    /// <summary>Outside a stage there is no hero; the run keeps the pick-up and the next stage's hero reads it.</summary>
    private static void UpdateHeroStat(AHeroActor? inHero)
    {
        if (inHero != null) inHero.UpdateStat();
    }
}
