/*
 * Turns a shop chest row, or a fixed grade and count, into weapons, runes or skill pieces, writes
 * them to the local account and plays a card-style reveal. Both entry methods stop any running
 * reveal, fill resultItem and start a new one. The reveal pools one slot per result, deals the
 * slots face down, then turns them in order. Granting is finished before the first slot appears,
 * so closing or skipping affects only the display. SetInit has to run first, because it supplies
 * the weapon ids and wires the buttons.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The shop's equipment chest panel: draws weapons, runes or skill pieces from a chest row, adds them to the profile
/// and saves, then deals them face down and turns them over one by one.
/// </summary>
public class UIWorldEquipGetDirection : Behaviour
{
    public const string NoChestLog = "할당되지 않은 상자확률입니다 - ";
    public const string DealSound = "Get_6";
    /// <summary>
    /// The two cover grades are cast to Grade for imgViewGrade only; the grade really drawn travels
    /// in itemGrade.
    /// </summary>
    public const int NormalCoverGrade = 1;
    public const int LuxuryCoverGrade = 3;
    public const float DealSeconds = 0.5f;
    /// <summary>
    /// Shorter than DealSeconds, so neighbouring slots grow at the same time: with 0.1 against 0.5,
    /// up to five are in motion together.
    /// </summary>
    public const float DealStep = 0.1f;
    public const float HoldSeconds = 0.5f;
    public const float RevealStep = 0.5f;
    public const float SkipSeconds = 0.1f;

    public GameObject root = null!;
    public Grid grid = null!;
    public Button closeButton = null!;
    public Button skipButton = null!;
    public GameObject slotPrefab = null!;
    /// <summary>
    /// Slots in use, in deal order; the coroutine enumerates this list across waits, so it must not
    /// change while a reveal runs.
    /// </summary>
    public readonly List<UIInGameResultItemSlot> activeList = new();
    public readonly List<UIInGameResultItemSlot> deactiveList = new();

    public int itemCount;
    public ItemType itemType;
    public readonly List<DropItemData> resultItem = new();
    public List<int> weaponTableIDs = new();

    /// <summary>
    /// The running reveal, or null when none is; kept so that StopReveal can cancel that exact
    /// enumerator.
    /// </summary>
    private IEnumerator? showRoutine;

    public virtual void SetInit()
    {
        weaponTableIDs = LocalPlayer.TableManager.randomWeaponList;
        closeButton.OnClick.Set(OnCloseButton);
        skipButton.OnClick.Set(OnSkipButton);
        slotPrefab.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>Draws the chest the row opens, grants and saves everything drawn, then reveals it.</summary>
    public virtual void ShowDirection(TWorldShop shopTable)
    {
        // Has to come before the slots are rebuilt: the old coroutine may be paused inside a
        // foreach over activeList, which would throw once the list changed.
        StopReveal();
        var chest = shopTable.returnItems[0];
        itemCount = chest.returnItemAmount;
        itemType = chest.returnItemType;
        resultItem.Clear();
        var account = LocalPlayer.Account;
        bool luxury = ShopChests.IsLuxury(shopTable, itemType);
        var map = ShopChests.Map(shopTable);
        // Rejects both a null map and an empty one, before any counter moves, and so guarantees
        // the draws below have rows to pick from.
        if (map is not { Count: > 0 })
        {
            Debug.LogError(NoChestLog + shopTable.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The gacha counters rise by the whole amount here, while the mile counters rise by one
        // per item in the loop; a luxury chest of 10 weapons adds 10 to each. Skill pieces touch
        // neither.
        if (luxury && itemType == ItemType.Weapon) account.weaponGachCount += itemCount;
        if (luxury && itemType == ItemType.Rune) account.runeGachaCount += itemCount;
        var chat = UIDialog.Instance.chatManager;
        for (int i = 0; i < itemCount; i++)
        {
            var rate = StaticFunction.GetRateValueToKey(map)!;
            var item = new DropItemData
            {
                itemType = itemType,
                imgViewGrade = luxury ? (Grade)LuxuryCoverGrade : (Grade)NormalCoverGrade,
                itemGrade = rate.itemGrade,
            };
            switch (itemType)
            {
                case ItemType.Weapon:
                    var weapon = MakeWeapon(rate.itemLevel, rate.itemGrade);
                    chat.GetWeaponItem(weapon.UID);
                    if (luxury) account.weaponMile++;
                    item.resultItemUID = weapon.UID;
                    break;
                case ItemType.Rune:
                    var rune = MakeRune(rate.itemLevel, rate.itemGrade);
                    chat.GetRuneItem(rune.UID);
                    if (luxury) account.runeMile++;
                    item.resultItemUID = rune.UID;
                    break;
                case ItemType.SkillPiece:
                    // For skill pieces the rate row's itemLevel is the number of pieces, not a
                    // level. With 3 held and an itemLevel of 5, the collection goes to 8; an id
                    // not yet held starts from 0.
                    item.itemAmount = rate.itemLevel;
                    item.itemID = StaticFunction.GetSkillPieceID(rate.itemGrade);
                    account.skillCollections[item.itemID] = account.skillCollections.GetValueOrDefault(item.itemID) + item.itemAmount;
                    break;
            }
            resultItem.Add(item);
        }
        LocalPlayer.LocalData?.SaveAccountData();
        StartReveal();
    }

    /// <summary>Level-1 weapons or runes of a fixed grade; the caller saves, and nothing is counted or announced.</summary>
    public virtual void GetDirect(ItemType inType, Grade inGrade, int inCount)
    {
        StopReveal();
        resultItem.Clear();
        itemType = inType;
        itemCount = inCount;
        // Any other type leaves resultItem empty, and the panel still opens, with no slots.
        if (inType is ItemType.Weapon or ItemType.Rune)
        {
            for (int i = 0; i < inCount; i++)
            {
                long uid = inType == ItemType.Weapon ? MakeWeapon(1, inGrade).UID : MakeRune(1, inGrade).UID;
                // The cover takes the real grade here, so unlike a chest draw it already tells
                // what the slot holds.
                resultItem.Add(new DropItemData { itemType = inType, itemGrade = inGrade, imgViewGrade = inGrade, resultItemUID = uid });
            }
        }
        StartReveal();
    }

    /// <summary>Also ends a reveal still running, as when the shop is left or opened again.</summary>
    /// <summary>Hides the reveal; weapons it brought may have completed a collection entry, so its marks are refreshed.</summary>
    public virtual void OnCloseButton()
    {
        StopReveal();
        root.SetActive(false);
        UIWorldManager.Instance.equipManager.weaponManager.collection.SetReward();
    }

    private WeaponData MakeWeapon(int inLevel, Grade inGrade)
    {
        var account = LocalPlayer.Account;
        var weapon = new WeaponData();
        weapon.SetWeaponData(weaponTableIDs[RandomValues.Range(0, weaponTableIDs.Count)], inLevel, inGrade, false);
        // Keyed by UID, the same value that goes into resultItemUID, which is how a result refers
        // back to its stored weapon.
        account.weaponDatas[weapon.UID] = weapon;
        account.AddWeaponCount(weapon);
        return weapon;
    }

    private static RuneData MakeRune(int inLevel, Grade inGrade)
    {
        var rune = new RuneData();
        rune.SetData(inLevel, inGrade);
        LocalPlayer.Account.runeDatas[rune.UID] = rune;
        return rune;
    }

    /// <summary>
    /// Expects the previous reveal to be stopped already. The slots are built first because both
    /// the skip button's visibility and the coroutine depend on activeList.
    /// </summary>
    private void StartReveal()
    {
        MakeList();
        skipButton.GameObject.SetActive(activeList.Count > 1);
        showRoutine = Cor_ShowDirection();
        StartCoroutine(showRoutine);
    }

    private void StopReveal()
    {
        if (showRoutine is not null) StopCoroutine(showRoutine);
        showRoutine = null;
    }

    private void MakeList()
    {
        DeactiveList();
        foreach (var item in resultItem)
        {
            var slot = StaticFunction.SetClassPool(activeList, deactiveList, slotPrefab, grid.GameObject);
            slot.SetHideImg(item);
            slot.GameObject.SetActive(true);
            // Zero padding makes name order match deal order: 000002 sorts before 000010, whereas
            // a plain 2 would sort after 10.
            slot.GameObject.Name = activeList.Count.ToString("000000", CultureInfo.InvariantCulture);
        }
        grid.Reposition();
    }

    private void DeactiveList()
    {
        foreach (var slot in activeList)
        {
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
        }
        // Cleared only after the loop, since removing slots during the enumeration would throw.
        activeList.Clear();
    }

    private void OnSkipButton()
    {
        SoundManager.Instance.PlaySound(DealSound, 1f);
        // Cancelling the coroutine also cancels its closing button swap, so this method does that
        // itself. Slots not yet dealt are still at scale zero, hence the quick scale-up for the
        // whole list.
        StopReveal();
        foreach (var slot in activeList)
        {
            Scale(slot, SkipSeconds, Ease.Linear);
            slot.ChangeResultImg();
        }
        closeButton.GameObject.SetActive(true);
        skipButton.GameObject.SetActive(false);
    }

    private IEnumerator Cor_ShowDirection()
    {
        yield return null;
        root.SetActive(true);
        SoundManager.Instance.PlaySound(DealSound, 1f);
        closeButton.GameObject.SetActive(false);
        // Reused slots keep the full scale of their last reveal, so all are shrunk before the
        // first is dealt; otherwise later ones would show ahead of their turn.
        foreach (var slot in activeList) slot.Transform.LocalScale = Vector3.Zero;
        foreach (var slot in activeList)
        {
            Scale(slot, DealSeconds, Ease.BounceIn);
            yield return new WaitForSeconds(DealStep);
        }
        yield return new WaitForSeconds(HoldSeconds);
        // Together the holds last 1 second. The last slot has 0.4 of its 0.5 seconds left when
        // they begin, so it is full size before the turning starts. Ten slots take about 1 + 1 +
        // 4.5 = 6.5 seconds in all.
        yield return new WaitForSeconds(HoldSeconds);
        for (int i = 0; i < activeList.Count; i++)
        {
            // Waits between turns only, so the first slot turns as soon as the hold ends.
            if (i > 0) yield return new WaitForSeconds(RevealStep);
            activeList[i].ChangeResultImg();
        }
        skipButton.GameObject.SetActive(false);
        closeButton.GameObject.SetActive(true);
        showRoutine = null;
    }

    private static void Scale(UIInGameResultItemSlot inSlot, float inSeconds, Ease inEase)
    {
        var tween = TweenScale.Begin(inSlot.GameObject, inSeconds, Vector3.One);
        tween.Ease = inEase;
        // Keeps the tween on scaled game time, so it slows or pauses with the time scale.
        tween.IgnoreTimeScale = false;
    }
}
