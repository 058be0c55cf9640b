using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One found item of a result list: face down first, then turned over with a short flash to show its card; while
/// turned over, holding it shows the item's information beside the finger. The result panels, the pause screen
/// and the lobby's equipment-get screen pool these cells.
/// </summary>
public class UIInGameResultItemSlot : Behaviour
{
    public const string SkillPieceBack = "Icon_BookIcon";
    public const string RuneBack = "Icon_GemIcon6";
    public const string WeaponBack = "Icon_WinWarIcon";
    public const string RevealSound = "ExpBuff";
    public const float RevealDelay = 0.1f;

    public UICustomButton? customButton;
    public Sprite hideImg = null!;
    public Sprite grade = null!;
    public Sprite? resultEffectSprite;
    public UIWeaponInform? weaponInform;
    public UIRuneInform? runeInform;
    public UISkillInform? skillInform;
    public bool isShow;
    public DropItemData dropItem = null!;

    /// <summary>The face-down picture of an item type; null for types whose cell keeps the picture it had.</summary>
    public static string? HideSpriteOf(GameDefine.ItemType inType) => inType switch
    {
        GameDefine.ItemType.SkillPiece => SkillPieceBack,
        GameDefine.ItemType.Rune => RuneBack,
        GameDefine.ItemType.Weapon => WeaponBack,
        _ => null,
    };

    public virtual void SetHideImg(DropItemData inDropItem)
    {
        StopAllCoroutines();
        dropItem = inDropItem;
        if (HideSpriteOf(inDropItem.itemType) is { } back) hideImg.SpriteName = back;
        grade.Color = StaticFunction.GetGradeBgColor(inDropItem.imgViewGrade).ToColor();
        if (customButton is not null)
        {
            customButton.onStartPressEvent = OnPressStart;
            customButton.onEndPressEvent = OnPressEnd;
        }
        isShow = false;
        resultEffectSprite?.GameObject.SetActive(false);
        weaponInform?.GameObject.SetActive(false);
        runeInform?.GameObject.SetActive(false);
        skillInform?.GameObject.SetActive(false);
    }

    public virtual void ChangeResultImg()
    {
        StopCoroutine(nameof(Cor_ResultDirection));
        StartCoroutine(nameof(Cor_ResultDirection));
    }

    /// <summary>The reveal needs the flash and the card of the item's type: a template whose cells are revealed has them.</summary>
    private IEnumerator Cor_ResultDirection()
    {
        resultEffectSprite!.GameObject.SetActive(true);
        yield return new WaitForSeconds(RevealDelay);
        switch (dropItem.itemType)
        {
            case GameDefine.ItemType.Weapon:
                weaponInform!.GameObject.SetActive(true);
                weaponInform.SetWeaponInform(dropItem.resultItemUID);
                break;
            case GameDefine.ItemType.Rune:
                runeInform!.GameObject.SetActive(true);
                runeInform.SetRuneInform(dropItem.resultItemUID);
                break;
            case GameDefine.ItemType.SkillPiece:
                skillInform!.GameObject.SetActive(true);
                skillInform.SetSkillInform(dropItem);
                break;
        }
        SoundManager.Instance.PlaySound(RevealSound, 1f);
        isShow = true;
    }

    public void OnPressStart()
    {
        if (!isShow) return;
        var dialog = UIDialog.Instance;
        switch (dropItem.itemType)
        {
            // A weapon sold or lost since the pick-up has nothing to show.
            case GameDefine.ItemType.Weapon when LocalPlayer.Account.weaponDatas.TryGetValue(dropItem.resultItemUID, out var weapon):
                dialog.ShowWeaponInform(weapon);
                break;
            case GameDefine.ItemType.Rune:
                dialog.ShowRuneInform(dropItem.resultItemUID);
                break;
            case GameDefine.ItemType.SkillPiece:
                dialog.ShowSkillInform(dropItem.itemID);
                break;
        }
    }

    public void OnPressEnd()
    {
        if (!isShow) return;
        var dialog = UIDialog.Instance;
        switch (dropItem.itemType)
        {
            case GameDefine.ItemType.Weapon: dialog.EndWeaponInform(); break;
            case GameDefine.ItemType.Rune: dialog.EndRuneInform(); break;
            case GameDefine.ItemType.SkillPiece: dialog.EndSkillInform(); break;
        }
    }
}
