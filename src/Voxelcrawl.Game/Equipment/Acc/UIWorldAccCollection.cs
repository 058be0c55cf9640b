using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The costume collection: every costume id in every grade is an entry, earned by gaining that costume once and
/// claimed once for stones or a lasting stat bonus. While it shows, the lobby hero is stripped and any costume of the
/// collection can be tried on it; the try-ons are made here, use up costume UIDs and are never stored in the profile.
/// Closing dresses the hero from the profile again.
/// </summary>
public class UIWorldAccCollection : UIWorldEquipmentPanel
{
    public const string ListNameFormat = "{0:000000000}";

    /// <summary>Added per grade to an entry's name, so the grid shows every row's lower grade first.</summary>
    public const int GradeStep = 1_000_000;

    public const int NotWaitingText = 40133;
    public const int BonusClaimedText = 40134;
    public const string BonusLine = "\n\n\n[FCFF00]";
    public const string ClaimSound = "LevelUp_1";

    /// <summary>The worn bonus the grade table shows for each costume type.</summary>
    public static readonly AccAbility[] GradeTableAbility =
        [AccAbility.AttackPowerPer, AccAbility.CoolTime, AccAbility.HPPer, AccAbility.AttackSpeed, AccAbility.MoveSpeed];

    public GameObject root = null!;
    public UISlotPool<UIWorldAccCollectionSlot> accList = null!;
    public UICustomButton modelDrag = null!;
    public Button[] accTypeButton = [];
    public GameObject selectMark = null!;
    public Button[] moveButtons = [];
    public Button releaseButton = null!;
    public Button resetButton = null!;
    public Button closeButton = null!;
    public Button closeButton2 = null!;
    public Label[] head1Labels = [];
    public Label[] head2Labels = [];
    public Label[] bodyLabels = [];
    public Label[] handLabels = [];
    public Label[] effectLabels = [];
    public GameObject rewardMark = null!;
    public GameObject rewardMark2 = null!;
    public GameObject rewardMark3 = null!;
    public GameObject[] rewardMarks = [];
    public UIWorldAccCollectionStatInform collectionStat = null!;

    public AccType currentType = AccType.Head;
    public readonly AccData?[] accDatas = new AccData?[(int)AccType.Max];
    public List<TAccCollection> accTables = new();
    public AHeroActor target = null!;
    public UIWorldAccManager eventSender = null!;

    protected override GameObject PanelRoot => root;

    public virtual void SetInit(UIWorldAccManager inEventSender, AHeroActor inTarget)
    {
        eventSender = inEventSender;
        target = inTarget;
        SetGradeValue();
        accTables = LocalPlayer.TableManager.accCollection.GetAllTable();
        for (int i = 0; i < accTypeButton.Length; i++)
        {
            var type = (AccType)i;
            accTypeButton[i].OnClick.Set(() => OnSelectTypeBtn(type));
        }
        for (int i = 0; i < moveButtons.Length; i++)
        {
            var direction = (UIWorldAccManager.EMovePos)i;
            moveButtons[i].OnClick.Set(() => OnMovePos(direction));
        }
        releaseButton.OnClick.Set(OnReleaseBtn);
        resetButton.OnClick.Set(OnResetBtn);
        closeButton.OnClick.Set(DeactiveCollection);
        closeButton2.OnClick.Set(DeactiveCollection);
        modelDrag.onDragEvent = OnModelDrag;
        ParkPanel();
        accList.template.SetActive(false);
        SetRewardMark();
    }

    /// <summary>Opening strips the hero, so only the try-ons show on it.</summary>
    public void ShowCollection()
    {
        OpenPanel();
        for (int i = 0; i < (int)AccType.Max; i++) target.ReleaseAcc((AccType)i);
        currentType = AccType.Head;
        MoveSelectMark();
        CreateAccList();
        collectionStat.SetInform();
    }

    public void DeactiveCollection() => ClosePanel();

    /// <summary>Public for the costume draw, which may earn entries.</summary>
    public virtual void SetRewardMark()
    {
        var waiting = LocalPlayer.Account.accCollectionData;
        foreach (var dot in rewardMarks) dot.SetActive(false);
        bool any = waiting.Count > 0;
        rewardMark.SetActive(any);
        rewardMark2.SetActive(any);
        rewardMark3.SetActive(any);
        foreach (int key in waiting)
        {
            StaticFunction.GetAccCollectID(key, out int id, out _);
            if (LocalPlayer.TableManager.accCollection.GetTable(id) is { } row && (uint)row.accType < (uint)rewardMarks.Length)
            {
                rewardMarks[(int)row.accType].SetActive(true);
            }
        }
    }

    /// <summary>Six entries per row of the current type, named so the grid orders them by grade, then by row.</summary>
    public void CreateAccList()
    {
        accList.Recycle();
        int position = 0;
        foreach (var row in accTables)
        {
            if (row.accType != currentType) continue;
            for (var grade = Grade.Normal; grade <= Grade.Genesis; grade++)
            {
                var slot = accList.Add();
                slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, ListNameFormat, position + (int)grade * GradeStep);
                slot.SetInit(this, row, grade);
            }
            position++;
        }
        accList.Finish();
    }

    /// <summary>
    /// Tries a costume of the id on, as a new Normal costume of the type. The type's try-on again is put back on
    /// after a take-off with its offsets, rather than made anew.
    /// </summary>
    public void OnClickSlot(int inAccID)
    {
        int type = (int)currentType;
        if (accDatas[type] is not { } acc || acc.id != inAccID)
        {
            acc = new AccData();
            acc.SetAccData(inAccID, Grade.Normal);
            accDatas[type] = acc;
        }
        else if (target.defaultModel?.accObject[type] != null)
        {
            return;
        }
        target.ChangeAcc(acc);
    }

    /// <summary>Claims a waiting entry: stones at once, or a lasting bonus; saved at once.</summary>
    public void OnClickReward(int inAccCollectionID)
    {
        var account = LocalPlayer.Account;
        double value = StaticFunction.GetAccCollectionStat(inAccCollectionID, out var row, out _);
        if (row is null || account.accCollectionGetData.Contains(inAccCollectionID) || !account.accCollectionData.Contains(inAccCollectionID))
        {
            UIDialog.Instance.ShowSlideMessage(NotWaitingText);
            return;
        }
        account.GetAccCollectReward(inAccCollectionID);
        if (row.type == AccAbility.Stone)
        {
            int stones = (int)value;
            UIDialog.Instance.ShowItemList(new ItemUIData(ItemType.Stone, stones));
            account.AddItem(ItemType.Stone, stones);
        }
        else
        {
            string text = UIDialog.Localize(BonusClaimedText) + BonusLine + StaticFunction.GetAccAbilityDesc(row.type) + " "
                + StaticFunction.GetAccAbilityValueString(row.type, value);
            UIDialog.Instance.ShowConfirmMessage(text, null);
        }
        UIWorldManager.Instance.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
        foreach (var slot in accList.activeList) slot.UpdateInform();
        collectionStat.SetInform();
        SetRewardMark();
        SoundManager.Instance.PlaySound(ClaimSound, 1f);
    }

    public void OnSelectTypeBtn(AccType inType)
    {
        if (inType == currentType) return;
        currentType = inType;
        MoveSelectMark();
        CreateAccList();
    }

    public void OnMovePos(UIWorldAccManager.EMovePos inDirection)
    {
        if (TryOn is not { } acc) return;
        UIWorldAccManager.Nudge(acc, inDirection);
        target.MoveAcc(currentType, acc.GetPos());
    }

    /// <summary>No question: a try-on is never kept.</summary>
    public void OnResetBtn()
    {
        if (TryOn is not { } acc) return;
        acc.posX = 0;
        acc.posY = 0;
        acc.posZ = 0;
        target.MoveAcc(currentType, acc.GetPos());
    }

    /// <summary>Takes the model off; the try-on itself stays for the next click on its entry.</summary>
    public void OnReleaseBtn()
    {
        if (TryOn is null) return;
        target.ReleaseAcc(currentType);
    }

    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = target.myTransform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    /// <summary>
    /// Dresses the hero from the profile: each type wears its owned costume (a hidden type stays empty) and is
    /// otherwise emptied, so no try-on is left on the hero, even beside a worn UID the profile no longer holds.
    /// </summary>
    public void ResetAcc()
    {
        var account = LocalPlayer.Account;
        for (int i = 0; i < (int)AccType.Max; i++)
        {
            if (account.accCollections.TryGetValue(account.equipAcc[i], out var acc)) target.ChangeAcc(acc);
            else target.ReleaseAcc((AccType)i);
        }
    }

    protected override void OnPanelClosed()
    {
        ResetAcc();
        eventSender.OnCloseCollection();
    }

    private AccData? TryOn => accDatas[(int)currentType];

    private void MoveSelectMark() => selectMark.Transform.LocalPosition = accTypeButton[(int)currentType].Transform.LocalPosition;

    /// <summary>Each type's row of the grade table: every grade's name and the worn bonus at that grade, in its colour.</summary>
    private void SetGradeValue()
    {
        Label[][] rows = [head1Labels, head2Labels, bodyLabels, handLabels, effectLabels];
        for (int type = 0; type < rows.Length; type++)
        {
            var ability = GradeTableAbility[type];
            for (var grade = Grade.Normal; grade <= Grade.Genesis && (int)grade < rows[type].Length; grade++)
            {
                var label = rows[type][(int)grade];
                label.Text = StaticFunction.GetGradeName(grade) + " "
                    + StaticFunction.GetAccAbilityValueString(ability, StaticFunction.GetAccAbilityValue(ability, grade));
                label.Color = StaticFunction.GetGradeBgColor(grade).ToColor();
            }
        }
    }
}
