using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The costume tab's combine popup: three costumes of one type and one grade picked from the type's list become one
/// random costume of that type at the next grade, saved before the result popup reveals it. The costume worn in the
/// type is never listed, so a combine never takes off what the hero wears.
/// </summary>
public class UIWorldAccCombine : UIWorldEquipmentPanel
{
    public enum Slot
    {
        Slot1 = 0,
        Slot2 = 1,
        Slot3 = 2,
    }

    public const int SlotCount = 3;
    public const string ListNameFormat = "{0:000000}";

    /// <summary>Entries are named this minus their grade, so the grid shows higher grades first.</summary>
    public const int ListNameBase = 10000;

    public const int NoThreeOfAGradeText = 40067;
    public const int EmptyPlaceText = 40068;
    public const int TypeDiffersText = 40069;
    public const int GradeDiffersText = 40070;
    public const int ThreePickedText = 40071;
    public const int GenesisText = 40072;
    public const int CombineQuestion = 60019;

    public const string NoRowsMessage = "No costume rows of the type; the combine is refused before anything is spent - ";

    public readonly long[] selectAccUID = new long[SlotCount];
    public AccType curType = AccType.Head;

    public GameObject root = null!;
    public UISlotPool<UIWorldAccSlot> accList = null!;
    public GameObject noneListMark = null!;
    public Button[] typeButton = [];
    public GameObject typeMark = null!;
    public GameObject[] materialRoot = [];
    public UIAccInform[] materialAccInform = [];
    public Button[] materialAccButton = [];
    public Sprite resultGradeImg = null!;
    public Button closeButton = null!;
    public Button autoSelectButton = null!;
    public Button combineButton = null!;

    public UIWorldAccManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public virtual void SetInit(UIWorldAccManager inEventsender)
    {
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseBtn);
        autoSelectButton.OnClick.Set(OnAutoSelectBtn);
        combineButton.OnClick.Set(OnCombineBtn);
        for (int i = 0; i < typeButton.Length; i++)
        {
            var type = (AccType)i;
            typeButton[i].OnClick.Set(() => OnChangeType(type));
        }
        // A touch on a filled place takes its costume out, as a touch on its list entry does.
        for (int i = 0; i < materialAccButton.Length; i++)
        {
            int place = i;
            materialAccButton[i].OnClick.Set(() => OnSelectSlot(selectAccUID[place]));
        }
        accList.template.SetActive(false);
        ParkPanel();
    }

    public virtual void ShowCombine()
    {
        OpenPanel();
        Array.Clear(selectAccUID);
        curType = AccType.Head;
        MoveTypeMark();
        CreateList();
        UpdateInform();
        resultGradeImg.Color = StaticFunction.GetGradeBgColor(Grade.Normal).ToColor();
    }

    public void OnCloseBtn() => ClosePanel();

    public void OnChangeType(AccType inType)
    {
        if (inType == curType) return;
        curType = inType;
        MoveTypeMark();
        Array.Clear(selectAccUID);
        CreateList();
        UpdateInform();
    }

    /// <summary>Every owned costume of the type but the worn one, in the profile's order.</summary>
    public void CreateList()
    {
        var account = LocalPlayer.Account;
        long worn = account.equipAcc[(int)curType];
        accList.Recycle();
        foreach (var acc in account.accCollections.Values)
        {
            if (acc.type != curType || acc.UID == worn) continue;
            var slot = accList.Add();
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, ListNameFormat, ListNameBase - (int)acc.grade);
            slot.SetInit(OnSelectSlot, acc);
        }
        accList.Finish();
        noneListMark.SetActive(accList.activeList.Count == 0);
    }

    public void UpdateInform()
    {
        var account = LocalPlayer.Account;
        combineButton.GameObject.SetActive(selectAccUID.All(uid => uid != 0));
        for (int i = 0; i < SlotCount; i++)
        {
            var acc = Picked(i);
            materialRoot[i].SetActive(acc is not null);
            if (acc is not null) materialAccInform[i].SetInit(acc);
        }
        foreach (var slot in accList.activeList) slot.SetSelectMark(Array.IndexOf(selectAccUID, slot.accUID) >= 0);
        var result = Picked(0) is { } first ? first.grade + 1 : Grade.Normal;
        resultGradeImg.Color = StaticFunction.GetGradeBgColor(result).ToColor();
    }

    /// <summary>
    /// A picked costume is taken out again; otherwise it goes into the first empty place. Only the first place's
    /// grade is checked, so emptying the first place lets another grade in: the combine refuses that later.
    /// </summary>
    public void OnSelectSlot(long inUID)
    {
        if (inUID == 0 || !LocalPlayer.Account.accCollections.TryGetValue(inUID, out var acc)) return;
        int picked = Array.IndexOf(selectAccUID, inUID);
        if (picked >= 0)
        {
            selectAccUID[picked] = 0;
            UpdateInform();
            return;
        }
        if (selectAccUID.All(uid => uid != 0))
        {
            UIDialog.Instance.ShowSlideMessage(ThreePickedText);
            return;
        }
        if (Picked(0) is { } first && first.grade != acc.grade)
        {
            UIDialog.Instance.ShowSlideMessage(GradeDiffersText);
            return;
        }
        if (acc.grade == Grade.Genesis)
        {
            UIDialog.Instance.ShowSlideMessage(GenesisText);
            return;
        }
        selectAccUID[Array.IndexOf(selectAccUID, 0L)] = inUID;
        UpdateInform();
    }

    /// <summary>The first three of the lowest grade that has three, in list order; Genesis is never taken.</summary>
    public void OnAutoSelectBtn()
    {
        bool found = false;
        for (var grade = Grade.Normal; grade <= Grade.Mythology && !found; grade++)
        {
            var three = accList.activeList.Where(s => s.accData.grade == grade).Take(SlotCount).Select(s => s.accUID).ToArray();
            if (three.Length < SlotCount) continue;
            three.CopyTo(selectAccUID, 0);
            found = true;
        }
        if (!found) UIDialog.Instance.ShowSlideMessage(NoThreeOfAGradeText);
        UpdateInform();
    }

    public void OnCombineBtn()
    {
        var picks = new AccData[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            if (Picked(i) is not { } acc)
            {
                UIDialog.Instance.ShowSlideMessage(EmptyPlaceText);
                return;
            }
            picks[i] = acc;
        }
        if (picks.Any(p => p.type != picks[0].type))
        {
            UIDialog.Instance.ShowSlideMessage(TypeDiffersText);
            return;
        }
        if (picks.Any(p => p.grade != picks[0].grade))
        {
            UIDialog.Instance.ShowSlideMessage(GradeDiffersText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(CombineQuestion, CombineAcc, null);
    }

    /// <summary>
    /// Consumes the three picks for one costume of their type at the next grade, saves, and reveals it. A type
    /// without rows has nothing to draw from, so it is refused with a log line before anything changes.
    /// </summary>
    public void CombineAcc()
    {
        // The question is answered later; a place emptied meanwhile consumes nothing.
        if (Picked(0) is not { } first || Enumerable.Range(1, SlotCount - 1).Any(i => Picked(i) is null)) return;
        var account = LocalPlayer.Account;
        var rows = LocalPlayer.TableManager.accData.GetAllTable().Where(r => r.accType == first.type).ToList();
        if (rows.Count == 0)
        {
            Debug.LogError(NoRowsMessage + first.type);
            return;
        }
        account.costumeCombineCount += 1;
        var grade = first.grade + 1;
        int id = rows[RandomValues.Range(0, rows.Count)].id;
        long made = account.AddAcc(id, grade);
        foreach (long uid in selectAccUID) account.accCollections.Remove(uid);
        LocalPlayer.LocalData?.SaveAccountData();
        Array.Clear(selectAccUID);
        CreateList();
        UpdateInform();
        UIWorldManager.Instance.accResult.ShowResult([made]);
    }

    protected override void OnPanelClosed()
    {
        eventsender.CreateAccList();
        eventsender.SetSelectMark();
    }

    private AccData? Picked(int inPlace) =>
        selectAccUID[inPlace] == 0 ? null : LocalPlayer.Account.accCollections.GetValueOrDefault(selectAccUID[inPlace]);

    private void MoveTypeMark() => typeMark.Transform.LocalPosition = typeButton[(int)curType].Transform.LocalPosition;
}
