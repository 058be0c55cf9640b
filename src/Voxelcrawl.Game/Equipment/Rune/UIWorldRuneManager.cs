/*
 * Drives the rune tab over the shared LocalPlayer.Account: the player's taps change the account,
 * and the display is then redrawn from it. SetInit binds the buttons and has to run before
 * ShowRunePopup. The tab's own state is just curSelectSlot and curSelectUID. CreateList fills the
 * list for the slot, SetSelectMark sets the marks and ends in SetInform, which redraws the cards,
 * counts and buttons. Steps that change the account save it, and those that spend currency refresh
 * the wallet as well.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The rune tab of the equipment screen: the four rune slots of the chosen set of three, the list of the owned runes
/// made for the current slot, and the ways to equip, open further stat lines, lock, buy bag space and open the sell
/// and upgrade panels. The worn runes are the chosen set's own array, so an equip writes the set as it writes the
/// worn runes.
/// </summary>
public class UIWorldRuneManager : Behaviour
{
    /// <summary>
    /// The stage whose clear opens rune upgrading. It is looked up in the clear data to test the
    /// lock and in the stage table to name the stage in the message.
    /// </summary>
    public const int LevelOpenID = 2000;

    /// <summary>The top bag level: the capacity table has this many steps after the first.</summary>
    public const int MaxInvenLevel = BagExpansion.MaxLevel;

    public const int SetCount = 3;
    /// <summary>
    /// Pads to five digits, so 12 becomes 00012 and names compared as text keep number order up to
    /// 99999.
    /// </summary>
    public const string ListNameFormat = "{0:00000}";
    /// <summary>
    /// Starts with a space because OnEquipBtn appends it to the rune's UID.
    /// </summary>
    public const string NoRuneText = " 오브가 없습니다";
    public const string OpenSound = "Get_6";

    public const int SetSavedText = 40102;
    public const int EquipAllOpenText = 40103;
    public const int SelectAllOpenText = 40106;
    public const int OpenQuestion = 60047;
    public const int NoGoldText = 40104;
    public const int OpenedText = 40105;
    public const int UnlockQuestion = 60035;
    public const int LockQuestion = 60036;
    public const int LockedText = 40109;
    public const int UnlockedText = 40110;
    public const int NoStonesText = 40107;
    public const int AddInvenQuestion = 60048;
    public const int AddInvenText = BagExpansion.AddedText;
    /// <summary>
    /// The localized text is used as a format string, with the name of the required stage as its
    /// one argument.
    /// </summary>
    public const int UpgradeLockedText = 40094;

    public GameObject root = null!;
    public UISlotPool<UIWorldRuneSlot> runeList = null!;
    public Label invenCountLabel = null!;
    public UIRuneInform[] equipRuneInforms = [];
    public UIRuneInform equipInform = null!;
    public UIRuneInform selectInform = null!;
    public Button[] slotButton = [];
    public Button[] runeSetButtons = [];
    public GameObject selectRuneSetMark = null!;
    public Button equipButton = null!;
    public Button sellButton = null!;
    public Button invenAddButton = null!;
    public Button equipOptionOpenButton = null!;
    public Button selectOptionOpenButton = null!;
    public Button equipLockButton = null!;
    public Button selectLockButton = null!;
    public Button equipRuneUpgradeButton = null!;
    public Button selectRuneUpgradeButton = null!;
    public GameObject openEffect = null!;
    public GameObject selectSlotMark = null!;
    public GameObject setRuneMark = null!;
    public GameObject noneListMark = null!;
    public GameObject noneEquipRuneMark = null!;
    public GameObject equipLevelOpenMark = null!;
    public GameObject equipLevelLockMark = null!;
    public GameObject selectLevelOpenMark = null!;
    public GameObject selectLevelLockMark = null!;
    public UICustomButton modelDrag = null!;

    public UIWorldRuneSell sellManager = null!;
    public UIWorldRuneUpgrade runeUpgrade = null!;

    /// <summary>
    /// Its integer value is the index into slotButton and into the account's equipRunes, so the
    /// enum has to run from 0 in the order of the buttons.
    /// </summary>
    public GameDefine.RuneSlot curSelectSlot = GameDefine.RuneSlot.Slot1;
    /// <summary>
    /// 0 stands for no selection. It is reset whenever the slot changes, a rune is equipped or a
    /// panel closes.
    /// </summary>
    public long curSelectUID;
    public AHeroActor target = null!;
    /// <summary>
    /// The equipment screen, through whose own eventsender the wallet display is reached.
    /// </summary>
    public UIWorldEquipmentManager eventsender = null!;

    public virtual void SetInit(UIWorldEquipmentManager inEventsender, AHeroActor inHeroActor)
    {
        target = inHeroActor;
        eventsender = inEventsender;
        root.SetActive(false);
        // The template lies in the grid like an entry and would show up as an extra rune if it
        // stayed active.
        runeList.template.SetActive(false);
        sellManager.SetInit(this);
        runeUpgrade.SetInit(this);
        for (int i = 0; i < slotButton.Length; i++)
        {
            // Each handler needs its own copy. The loop variable is shared by all the lambdas and
            // would have run past the last button by the time of a click.
            var slot = (GameDefine.RuneSlot)i;
            slotButton[i].OnClick.Set(() => OnSelectSlot(slot));
        }
        for (int i = 0; i < runeSetButtons.Length; i++)
        {
            // Sets are numbered from 1, so button 0 chooses set 1.
            int set = i + 1;
            runeSetButtons[i].OnClick.Set(() => OnChangeRuneSet(set));
        }
        (Button Button, Action Handler)[] bindings =
        [
            (equipButton, OnEquipBtn), (sellButton, OnSellBtn), (invenAddButton, OnAddInvenBtn),
            (selectOptionOpenButton, OnSelectOpenOption), (equipOptionOpenButton, OnEquipOpenOption),
            (equipLockButton, OnEquipLockBtn), (selectLockButton, OnSelectLockBtn),
            (equipRuneUpgradeButton, OnEquipRuneUpgradeBtn), (selectRuneUpgradeButton, OnSelectRuneUpgradeBtn),
        ];
        foreach (var (button, handler) in bindings) button.OnClick.Set(handler);
        modelDrag.onDragEvent = OnModelDrag;
        SetOpenMark();
    }

    /// <summary>Read at set-up only: a clear of the opening stage shows on the marks from the next lobby entry.</summary>
    public void SetOpenMark()
    {
        // One value feeds both pairs, so exactly one mark of each pair shows. OpenUpgrade tests
        // the condition afresh at every tap and does not depend on what the marks show.
        bool open = UpgradeOpen;
        equipLevelOpenMark.SetActive(open);
        selectLevelOpenMark.SetActive(open);
        equipLevelLockMark.SetActive(!open);
        selectLevelLockMark.SetActive(!open);
    }

    /// <summary>Re-applies the chosen set, which saves even when nothing changed.</summary>
    public virtual void ShowRunePopup()
    {
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(true);
        // If the effect were still active from an earlier visit, it would play again as the tab
        // appears.
        openEffect.SetActive(false);
        curSelectSlot = GameDefine.RuneSlot.Slot1;
        curSelectUID = 0;
        // Comes before OnChangeRuneSet, whose SetSelectMark walks the entries made here.
        CreateList();
        // Also makes equipRunes point to the chosen set's array again, and draws the marks and
        // cards for the first time.
        OnChangeRuneSet(LocalPlayer.Account.selectRuneEquipSet);
        GameSceneManager.Instance.goddessActor?.ShowHelpPage(GameDefine.HelpPage.Rune);
    }

    public virtual void DisableWindow() => root.SetActive(false);

    /// <summary>Every owned rune made for the current slot, worn or not, locked or not.</summary>
    public void CreateList()
    {
        // The entries are returned to the pool, added anew in sorted order and closed with Finish.
        // The marks are not set here, so each caller goes on to SetSelectMark, directly or through
        // OnChangeRuneSet.
        runeList.Recycle();
        var runes = LocalPlayer.Account.runeDatas.Values.Where(r => r.slot == curSelectSlot).ToList();
        runes.Sort(SortRune);
        foreach (var rune in runes) runeList.Add().SetInit(OnSelectRune, rune);
        runeList.Finish();
        noneListMark.SetActive(runeList.activeList.Count == 0);
    }

    /// <summary>Higher level first, then higher grade; full ties keep no particular order.</summary>
    public static int SortRune(RuneData dataA, RuneData dataB)
    {
        // The operands are swapped to sort downwards: with levels 9 and 5 the result is negative
        // and the 9 comes first. Grade is compared only when the levels are equal.
        int byLevel = dataB.level.CompareTo(dataA.level);
        return byLevel != 0 ? byLevel : dataB.grade.CompareTo(dataA.grade);
    }

    public void SetSelectMark()
    {
        // The mark and the slot buttons share a parent, so the local position can be copied as it
        // is.
        selectSlotMark.Transform.LocalPosition = slotButton[(int)curSelectSlot].Transform.LocalPosition;
        long worn = WornUID;
        foreach (var slot in runeList.activeList)
        {
            slot.SetSelectMark(slot.runeUID == curSelectUID);
            slot.SetEquipMark(slot.runeUID == worn);
        }
        SetInform();
    }

    /// <summary>
    /// Only reads the account and redraws from it, so it can be called after any change. It does
    /// not touch the list's entries; FlipLock has to refresh its entry itself.
    /// </summary>
    public void SetInform()
    {
        var account = LocalPlayer.Account;
        for (int i = 0; i < equipRuneInforms.Length; i++)
        {
            // An empty slot, or a UID no longer owned, gives null. The small card is then hidden
            // and the number of the slot shows.
            var rune = account.runeDatas.GetValueOrDefault(account.equipRunes[i]);
            equipRuneInforms[i].GameObject.SetActive(rune is not null);
            if (rune is not null) equipRuneInforms[i].SetRuneInform(rune);
        }

        var worn = WornRune;
        equipInform.GameObject.SetActive(worn is not null);
        if (worn is not null)
        {
            equipInform.SetRuneInform(worn);
            // At the top level there is nothing left to upgrade, so the button goes.
            equipRuneUpgradeButton.GameObject.SetActive(worn.level != GameDefine.MaxRuneLevel);
        }

        var selected = SelectedRune;
        selectInform.GameObject.SetActive(selected is not null);
        equipButton.GameObject.SetActive(selected is not null);
        if (selected is not null)
        {
            selectInform.SetRuneInform(selected);
            selectRuneUpgradeButton.GameObject.SetActive(selected.level != GameDefine.MaxRuneLevel);
        }

        // GetCompleteRuneSet returning RuneSet.Max is taken as no complete set; any other value
        // shows the frame.
        setRuneMark.SetActive(account.GetCompleteRuneSet() != GameDefine.RuneSet.Max);
        // The placeholder also stays away when the slot is empty but a rune is selected.
        noneEquipRuneMark.SetActive(worn is null && selected is null);
        // The clamp keeps a stored level outside the range from indexing past the table: -1 reads
        // the first step. The table needs MaxInvenLevel + 1 entries.
        int capacity = LocalPlayer.GamePlayInfo.runeInvenCount[Math.Clamp(account.runeInvenLevel, 0, MaxInvenLevel)];
        // The count covers all owned runes, worn ones and other slots included, and not just those
        // in the list.
        invenCountLabel.Text = Num(account.runeDatas.Count) + "/" + Num(capacity);
        invenAddButton.GameObject.SetActive(account.runeInvenLevel < MaxInvenLevel);
    }

    /// <summary>The selected rune again, or the one worn in this slot, changes nothing.</summary>
    public void OnSelectRune(long inUID)
    {
        if (inUID == curSelectUID || inUID == WornUID) return;
        // Selecting an owned rune above Normal grade gives the RuneOption theater event its chance
        // to run.
        if (LocalPlayer.Account.runeDatas.TryGetValue(inUID, out var rune) && rune.grade > GameDefine.Grade.Normal)
        {
            TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.RuneOption, true, null);
        }
        curSelectUID = inUID;
        SetSelectMark();
    }

    public void OnSelectSlot(GameDefine.RuneSlot inSlot)
    {
        if (inSlot == curSelectSlot) return;
        curSelectSlot = inSlot;
        // The old selection was made for another slot, and OnEquipBtn would otherwise put it into
        // the new one.
        curSelectUID = 0;
        CreateList();
        SetSelectMark();
    }

    public void OnEquipBtn()
    {
        if (curSelectUID == 0) return;
        var account = LocalPlayer.Account;
        // The selection is only a UID, so ownership is tested again before equipping. On failure
        // the message names the UID and nothing is changed.
        if (!account.runeDatas.ContainsKey(curSelectUID))
        {
            UIDialog.Instance.ShowSlideMessage(curSelectUID.ToString(CultureInfo.InvariantCulture) + NoRuneText);
            return;
        }
        account.EquipRune((int)curSelectSlot, curSelectUID);
        // Cleared before the redraw, so that the rune shows as worn and no longer as selected as
        // well.
        curSelectUID = 0;
        target.UpdateStat();
        CreateList();
        SetSelectMark();
        // When equipRunes is the set's own array, this copies it onto itself and changes nothing.
        // When the two differ, it brings the set up to date. It must come before the save, and the
        // set's array must be at least as long.
        Array.Copy(account.equipRunes, SetArray(account.selectRuneEquipSet), account.equipRunes.Length);
        LocalPlayer.LocalData?.SaveAccountData();
        UIDialog.Instance.ShowSlideMessage(SetSavedText);
    }

    /// <summary>The worn runes become the set's own array: equips from now on write the set directly.</summary>
    public void OnChangeRuneSet(int inSlotSet)
    {
        var account = LocalPlayer.Account;
        account.selectRuneEquipSet = inSlotSet;
        account.equipRunes = SetArray(inSlotSet);
        // Needs the new array in place. The list is not rebuilt, because it depends on the slot
        // and not on the set; only the marks and cards change.
        target.UpdateStat();
        SetSelectMark();
        // Any number outside 1 to 3 puts the mark on the first button, just as SetArray falls back
        // to set 1 for it: 0 or 7 gives button 0, 3 gives button 2.
        int button = inSlotSet is >= 1 and <= SetCount ? inSlotSet - 1 : 0;
        if (button < runeSetButtons.Length) selectRuneSetMark.Transform.LocalPosition = runeSetButtons[button].Transform.LocalPosition;
        LocalPlayer.LocalData?.SaveAccountData();
    }

    /// <summary>
    /// The worn rune and the selected one take the same path; they differ in the message for a rune
    /// with all lines open and in the card on which the effect plays.
    /// </summary>
    public void OnEquipOpenOption() => AskOpenOption(WornRune, EquipAllOpenText, equipInform);

    public void OnSelectOpenOption() => AskOpenOption(SelectedRune, SelectAllOpenText, selectInform);

    public void OnEquipLockBtn()
    {
        if (WornRune is { } rune) AskLock(rune);
    }

    public void OnSelectLockBtn()
    {
        if (SelectedRune is { } rune) AskLock(rune);
    }

    public void OnAddInvenBtn() => BagExpansion.Ask(LocalPlayer.Account.runeInvenLevel, AddInvenQuestion, NoStonesText, ConfirmAddInven);

    public void ConfirmAddInven()
    {
        // Buy raises the level through the reference and reports whether the purchase went
        // through. On false nothing is redrawn or saved.
        if (!BagExpansion.Buy(ref LocalPlayer.Account.runeInvenLevel)) return;
        SetInform();
        eventsender.eventsender.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    public void OnEquipRuneUpgradeBtn() => OpenUpgrade(WornRune);

    public void OnSelectRuneUpgradeBtn() => OpenUpgrade(SelectedRune);

    public void OnSellBtn() => sellManager.ShowRuneSell();

    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = target.myTransform;
        // Only the horizontal part of the drag counts: 30 to the right turns the hero by -30
        // degrees. The new turn is multiplied on the left, so it goes about the outer vertical
        // axis and not the hero's own.
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    /// <summary>
    /// The runes the sell and upgrade panels may sell or take as material, in the profile's order: none locked and
    /// none worn in any set, the current one included.
    /// </summary>
    public static IEnumerable<RuneData> GetCandidateRunes()
    {
        var account = LocalPlayer.Account;
        // The worn array is listed next to the three sets, so a rune stays excluded even where
        // equipRunes is not one of those arrays.
        long[][] worn = [account.equipRunes, account.equipRuneSet_1, account.equipRuneSet_2, account.equipRuneSet_3];
        // The filter runs as the caller enumerates, over the live collection. A caller that adds
        // or removes runes while walking the result needs to copy it to a list first.
        return account.runeDatas.Values.Where(r => !r.isLock && !worn.Any(set => Array.IndexOf(set, r.UID) >= 0));
    }

    /// <summary>The return of either panel: both may have spent or changed runes.</summary>
    public void OnClosePanel()
    {
        // The selected rune may have been sold or used as material.
        curSelectUID = 0;
        CreateList();
        SetSelectMark();
    }

    /// <summary>The stored set of that number; any number but 2 and 3 is set 1.</summary>
    private static long[] SetArray(int inSet)
    {
        // Returns the account's array itself and not a copy; OnChangeRuneSet relies on that to let
        // equips write into the set.
        var account = LocalPlayer.Account;
        return inSet switch
        {
            3 => account.equipRuneSet_3,
            2 => account.equipRuneSet_2,
            _ => account.equipRuneSet_1,
        };
    }

    private long WornUID => LocalPlayer.Account.equipRunes[(int)curSelectSlot];

    /// <summary>
    /// Null when the slot is empty or its rune is no longer owned. Every user of it has to allow
    /// for that.
    /// </summary>
    private RuneData? WornRune => LocalPlayer.Account.runeDatas.GetValueOrDefault(WornUID);

    /// <summary>None without a selection, or once the selected rune is no longer owned.</summary>
    private RuneData? SelectedRune => curSelectUID == 0 ? null : LocalPlayer.Account.runeDatas.GetValueOrDefault(curSelectUID);

    /// <summary>
    /// The presence of the key is enough; the value stored under it is not looked at.
    /// </summary>
    private static bool UpgradeOpen => LocalPlayer.Account.stageClearData.ContainsKey(LevelOpenID);

    /// <summary>The question shows before the balance is looked at; the answer prices the line again and only then tests it.</summary>
    private void AskOpenOption(RuneData? inRune, int inAllOpenText, UIRuneInform inCard)
    {
        if (inRune is null) return;
        // open counts the lines already opened. With 4 stats and 2 open the question follows; with
        // 4 open there is only the message.
        if (inRune.open >= inRune.stats.Count)
        {
            UIDialog.Instance.ShowSlideMessage(inAllOpenText);
            return;
        }
        int price = inRune.GetOpenOptionGold();
        if (price == 0) return;
        // Remembers how many lines were open when the question was put, so that the answer can be
        // matched to it.
        int asked = inRune.open;
        UIDialog.Instance.ShowOkCancelMessage(OpenQuestion, GameDefine.ItemType.GoldCube, price, () => ConfirmOpenOption(inRune, inCard, asked), null);
    }

    /// <summary>Only the line the question was about: a second answer would otherwise open the next line unasked.</summary>
    private void ConfirmOpenOption(RuneData inRune, UIRuneInform inCard, int inAskedOpen)
    {
        var account = LocalPlayer.Account;
        // If the question was asked at 1 open line, the first answer raises the count to 2, and a
        // second answer finds 2 instead of 1 and ends here without charge.
        if (inRune.open != inAskedOpen) return;
        int price = inRune.GetOpenOptionGold();
        if (price == 0) return;
        // Tested before anything is changed, so a refusal leaves rune and balance as they were and
        // the balance cannot drop below zero.
        if (account.goldCubeCount < price)
        {
            UIDialog.Instance.ShowSlideMessage(NoGoldText);
            return;
        }
        account.goldCubeCount -= price;
        account.runeOptionOpenCount++;
        inRune.open++;
        // Taken before SetInform redraws the card, while the cover over the line just opened is
        // still active; the first active one marks its place. Without one the effect plays where
        // it last was.
        if (inCard.closeStatObjects.FirstOrDefault(o => o.ActiveSelf) is { } line)
        {
            openEffect.Transform.Position = line.Transform.Position;
        }
        // Switching it off first restarts the clip even if the effect is still active from the
        // line before.
        openEffect.SetActive(false);
        openEffect.SetActive(true);
        UIDialog.Instance.ShowSlideMessage(OpenedText);
        eventsender.eventsender.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
        SoundManager.Instance.PlaySound(OpenSound, 1f);
        // Comes last, because redrawing the card earlier would remove the cover that gave the
        // effect its position.
        SetInform();
    }

    private void AskLock(RuneData inRune) =>
        UIDialog.Instance.ShowOkCancelMessage(inRune.isLock ? UnlockQuestion : LockQuestion, () => FlipLock(inRune), null);

    private void FlipLock(RuneData inRune)
    {
        inRune.isLock = !inRune.isLock;
        // Read after the flip, so the message tells the new state.
        UIDialog.Instance.ShowSlideMessage(inRune.isLock ? LockedText : UnlockedText);
        SetInform();
        // SetInform covers the cards but not the list, so this one entry is redrawn here. A
        // rebuild is not needed, as the lock plays no part in the order. If the rune has no entry
        // in the list, Find gives null and the step is skipped.
        runeList.activeList.Find(s => s.runeUID == inRune.UID)?.runeInform.SetRuneInform(inRune);
        LocalPlayer.LocalData?.SaveAccountData();
    }

    private void OpenUpgrade(RuneData? inRune)
    {
        if (inRune is null) return;
        // The button stays usable while upgrading is locked, so that a tap can explain which stage
        // is required.
        if (!UpgradeOpen)
        {
            // If the table has no such stage, the message shows the bare number 2000 in place of a
            // name.
            string name = LocalPlayer.TableManager.stageData[LevelOpenID]?.GetLevelStageName2() ?? Num(LevelOpenID);
            UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(UpgradeLockedText), name));
            return;
        }
        runeUpgrade.ShowWeaponUpgrade(inRune);
    }

    private static string Num(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
