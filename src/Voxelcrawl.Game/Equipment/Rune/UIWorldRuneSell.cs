/*
 * Sells runes picked from a pooled list. SetInit has to run before the panel is used, as it stores
 * the manager and hands the base frame its button handlers. CreateList fills the pool, and clicks
 * on entries, pick buttons or auto-select change the inherited sellItemList. UpdateInform works
 * out the marks, the cards and the total from the pool and those picks, so it must run after
 * either of them changes.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The rune tab's sell panel: each rune sold pays the rune sell table's price of its level and grade and counts
/// toward the day's rune-selling mission.
/// </summary>
public class UIWorldRuneSell : UIWorldSellPanel
{
    public const int NothingPickedText = 40111;

    public GameObject sellRoot = null!;
    public UISlotPool<UIWorldRuneSlot> sellList = null!;
    public GameObject noneRuneMark = null!;
    public UIRuneInform[] selectRuneInforms = [];
    public Button[] selectRuneButtons = [];

    public UIWorldRuneManager eventsender = null!;

    protected override GameObject PanelRoot => sellRoot;

    protected override IReadOnlyList<Component> PickCards => selectRuneInforms;

    public void SetInit(UIWorldRuneManager inEventsender)
    {
        eventsender = inEventsender;
        sellList.template.SetActive(false);
        SetUpFrame(OnAutoSelectBtn, selectRuneButtons, OnSelectSellOrbBtn);
    }

    public void ShowRuneSell() => OpenFrame();

    /// <summary>Every unlocked rune worn in no set, weakest first: lower level, then grade, then slot.</summary>
    public override void CreateList()
    {
        sellList.Recycle();
        var runes = UIWorldRuneManager.GetCandidateRunes().ToList();
        runes.Sort(SortSellList);
        foreach (var rune in runes) sellList.Add().SetInit(OnSelectEvent, rune);
        sellList.Finish();
    }

    /// <summary>
    /// Grade is looked at only when the levels are equal, so level 2 grade 5 comes before level 3
    /// grade 1. Runes equal in all three keys may come out in either order, since List.Sort is not
    /// stable.
    /// </summary>
    public static int SortSellList(RuneData dataA, RuneData dataB)
    {
        int byLevel = dataA.level.CompareTo(dataB.level);
        if (byLevel != 0) return byLevel;
        int byGrade = dataA.grade.CompareTo(dataB.grade);
        return byGrade != 0 ? byGrade : dataA.slot.CompareTo(dataB.slot);
    }

    public override void UpdateInform()
    {
        // Rebuilt from zero on each call, so repeated refreshes do not add up: two picks priced
        // 100 and 250 give 350 every time. A picked UID without an entry in the list adds nothing.
        totalAmount = 0;
        noneRuneMark.SetActive(sellList.activeList.Count == 0);
        foreach (var slot in sellList.activeList)
        {
            bool picked = sellItemList.Contains(slot.runeUID);
            if (picked) totalAmount += SellAmount(slot.runeData);
            slot.SetSelectMark(picked);
        }
        // The callback indexes the same array that PickCards hands to the base class, so the two
        // must stay in step.
        ShowPickCards(LocalPlayer.Account.runeDatas, (i, rune) => selectRuneInforms[i].SetRuneInform(rune));
        sellAmountLabel.Text = totalAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnSelectEvent(long inUID) => TogglePick(inUID);

    public void OnSelectSellOrbBtn(int index) => RemovePickAt(index);

    public void OnAutoSelectBtn() => ReplacePicks(sellList.activeList.Select(s => s.runeUID));

    public override void OnSellBtn() => Sell(NothingPickedText, static (account, uid) =>
    {
        account.runeDatas.Remove(uid);
        account.dailyRuneSell++;
    });

    protected override void OnPanelClosed() => eventsender.OnClosePanel();

    /// <summary>A level without a sell row (logged by the table) pays nothing.</summary>
    private static int SellAmount(RuneData inRune) =>
        LocalPlayer.TableManager.runeSell[inRune.level]?.GetRuneSellAmount(inRune.grade) ?? 0;
}
