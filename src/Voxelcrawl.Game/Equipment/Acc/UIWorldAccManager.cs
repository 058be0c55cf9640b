using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The costume tab of the equipment screen: one costume type at a time, the owned costumes of that type, and the
/// ways to wear, take off, hide and nudge the worn one on the lobby hero, which shows every change at once. Wearing
/// and nudging change the profile in memory; the equipment screen saves when it closes. Hiding saves at once.
/// </summary>
public class UIWorldAccManager : Behaviour
{
    public enum EMovePos
    {
        X_up = 0,
        X_down = 1,
        Y_up = 2,
        Y_down = 3,
        Z_up = 4,
        Z_down = 5,
        Max = 6,
    }

    public const string ListNameFormat = "{0:00000000}";

    /// <summary>Entries are named this minus their grade, so the grid shows higher grades first.</summary>
    public const int ListNameBase = 10000;

    /// <summary>The furthest a costume's stored offset goes from its socket on each axis, in tenths.</summary>
    public const int MaxOffset = 49;

    /// <summary>This many costumes of one grade in a list are enough to combine, which starts the combine guide.</summary>
    public const int CombineCount = 3;

    public const int ResetQuestion = 60020;
    public const int CombineLockedText = 40146;

    public GameObject root = null!;
    public GameObject accRoot = null!;
    public UISlotPool<UIWorldAccSlot> accList = null!;
    public GameObject noneListMark = null!;
    public UICustomButton modelDrag = null!;
    public Button[] accTypeButton = [];
    public GameObject selectMark = null!;
    public Button[] accHideButton = [];
    public GameObject[] accHideMark = [];
    public UIAccInform[] accInform = [];
    public GameObject[] unEquipMarks = [];
    public Button releaseButton = null!;
    public Button shopButton = null!;
    public Button accCombineButton = null!;
    public GameObject openMark = null!;
    public GameObject lockMark = null!;
    public Button collectionButton = null!;
    public GameObject moveButtonRoot = null!;
    public Button[] moveButtons = [];
    public Button resetMovePosButton = null!;

    public UIWorldAccCollection accCollection = null!;
    public UIWorldAccCombine combineAcc = null!;

    public AccType currentType = AccType.Head;
    public readonly int[] gradeCount = new int[(int)Grade.Genesis + 1];
    public AHeroActor target = null!;
    public UIWorldEquipmentManager eventSender = null!;

    public virtual void SetInit(UIWorldEquipmentManager inEventSender, AHeroActor inTarget)
    {
        eventSender = inEventSender;
        target = inTarget;
        accCollection.SetInit(this, inTarget);
        combineAcc.SetInit(this);
        for (int i = 0; i < accTypeButton.Length; i++)
        {
            var type = (AccType)i;
            accTypeButton[i].OnClick.Set(() => OnSelectTypeBtn(type));
        }
        for (int i = 0; i < moveButtons.Length; i++)
        {
            var direction = (EMovePos)i;
            moveButtons[i].OnClick.Set(() => OnMovePos(direction));
        }
        (Button Button, Action Handler)[] bindings =
        [
            (releaseButton, OnReleaseBtn), (resetMovePosButton, OnResetMovePos), (shopButton, OnShopBtn),
            (accCombineButton, OnShowCombine), (collectionButton, OnCollectionBtn),
        ];
        foreach (var (button, handler) in bindings) button.OnClick.Set(handler);
        Action[] hides = [OnHideHeadBtn, OnHideHead2Btn, OnHideBodyBtn, OnHideHandBtn, OnHideEffectBtn];
        for (int i = 0; i < accHideButton.Length; i++) accHideButton[i].OnClick.Set(hides[i]);
        modelDrag.onDragEvent = OnModelDrag;
        accList.template.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    public virtual void ShowAcc()
    {
        root.SetActive(true);
        accRoot.SetActive(true);
        currentType = AccType.Head;
        CreateAccList();
        SetSelectMark();
        UpdateMark();
    }

    public virtual void DisableWindow() => root.SetActive(false);

    /// <summary>The worn cards, and the combine button's lock, which the guide opens once a list could combine.</summary>
    public void UpdateEquipInform()
    {
        var account = LocalPlayer.Account;
        for (int i = 0; i < accInform.Length; i++)
        {
            var worn = account.accCollections.GetValueOrDefault(account.equipAcc[i]);
            unEquipMarks[i].SetActive(worn is null);
            accInform[i].GameObject.SetActive(worn is not null);
            if (worn is not null) accInform[i].SetInit(worn);
        }
        SetCombineMarks();
        if (CombineOpen) return;
        Array.Clear(gradeCount);
        foreach (var slot in accList.activeList)
        {
            if ((uint)slot.accData.grade < (uint)gradeCount.Length) gradeCount[(int)slot.accData.grade]++;
        }
        if (!gradeCount.Any(c => c >= CombineCount)) return;
        TheaterManager.Instance.CheckTheater(TheaterEvent.AccCombine, true, null);
        SetCombineMarks();
    }

    /// <summary>Every owned costume of the current type, worn or not, in the profile's order.</summary>
    public void CreateAccList()
    {
        accList.Recycle();
        foreach (var acc in LocalPlayer.Account.accCollections.Values)
        {
            if (acc.type != currentType) continue;
            var slot = accList.Add();
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, ListNameFormat, ListNameBase - (int)acc.grade);
            slot.SetInit(OnClickSlot, acc);
        }
        accList.Finish();
        noneListMark.SetActive(accList.activeList.Count == 0);
    }

    public void SetSelectMark()
    {
        long worn = WornUID;
        foreach (var slot in accList.activeList) slot.SetSelectMark(worn != 0 && slot.accUID == worn);
        selectMark.Transform.LocalPosition = accTypeButton[(int)currentType].Transform.LocalPosition;
        moveButtonRoot.SetActive(WornAcc is not null);
        UpdateEquipInform();
    }

    public void UpdateMark()
    {
        var hidden = LocalPlayer.Account.isHideAcc;
        for (int i = 0; i < accHideMark.Length; i++) accHideMark[i].SetActive(hidden[i]);
    }

    /// <summary>Wears an owned costume in the current type; a UID the profile lacks is ignored.</summary>
    public void OnClickSlot(long inUID)
    {
        var account = LocalPlayer.Account;
        if (!account.accCollections.ContainsKey(inUID)) return;
        account.equipAcc[(int)currentType] = inUID;
        target.UpdateAccEquip(currentType);
        SetSelectMark();
    }

    public void OnReleaseBtn()
    {
        var account = LocalPlayer.Account;
        if (account.equipAcc[(int)currentType] == 0) return;
        account.equipAcc[(int)currentType] = 0;
        target.UpdateAccEquip(currentType);
        SetSelectMark();
    }

    public void OnSelectTypeBtn(AccType inType)
    {
        if (inType == currentType) return;
        currentType = inType;
        CreateAccList();
        SetSelectMark();
    }

    public void OnHideHeadBtn() => FlipHide(AccType.Head);

    public void OnHideHead2Btn() => FlipHide(AccType.Head2);

    public void OnHideBodyBtn() => FlipHide(AccType.Body);

    public void OnHideHandBtn() => FlipHide(AccType.Hand);

    public void OnHideEffectBtn() => FlipHide(AccType.Effect);

    /// <summary>One step on the worn costume's own offsets, so they follow it when it is taken off and worn again.</summary>
    public void OnMovePos(EMovePos inDirection)
    {
        if (WornAcc is not { } acc) return;
        Nudge(acc, inDirection);
        target.MoveAcc(currentType, acc.GetPos());
    }

    /// <summary>Asks first; the answer zeroes the costume it was asked about.</summary>
    public void OnResetMovePos()
    {
        if (WornAcc is not { } acc) return;
        UIDialog.Instance.ShowOkCancelMessage(ResetQuestion, () => ResetPos(acc), null);
    }

    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = target.myTransform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    /// <summary>The shop's close refreshes the list and its marks, so bought costumes show with the worn one marked.</summary>
    public void OnShopBtn() => UIWorldManager.Instance.worldShop.ShowShop(ShopType.Acc, OnCloseShop);

    public void OnShowCombine()
    {
        if (CombineOpen) combineAcc.ShowCombine();
        else UIDialog.Instance.ShowSlideMessage(CombineLockedText);
    }

    public void OnCollectionBtn()
    {
        accCollection.ShowCollection();
        accRoot.SetActive(false);
    }

    public void OnCloseCollection() => accRoot.SetActive(true);

    /// <summary>One step of a nudge direction on a costume's offsets, each kept within ±<see cref="MaxOffset"/>.</summary>
    public static void Nudge(AccData inAcc, EMovePos inDirection)
    {
        switch (inDirection)
        {
            case EMovePos.X_up: inAcc.posX = Math.Min(MaxOffset, inAcc.posX + 1); break;
            case EMovePos.X_down: inAcc.posX = Math.Max(-MaxOffset, inAcc.posX - 1); break;
            case EMovePos.Y_up: inAcc.posY = Math.Min(MaxOffset, inAcc.posY + 1); break;
            case EMovePos.Y_down: inAcc.posY = Math.Max(-MaxOffset, inAcc.posY - 1); break;
            case EMovePos.Z_up: inAcc.posZ = Math.Min(MaxOffset, inAcc.posZ + 1); break;
            case EMovePos.Z_down: inAcc.posZ = Math.Max(-MaxOffset, inAcc.posZ - 1); break;
        }
    }

    private static bool CombineOpen => LocalPlayer.Account.theater[(int)Theater.AccCombine];

    private long WornUID => LocalPlayer.Account.equipAcc[(int)currentType];

    private AccData? WornAcc => LocalPlayer.Account.accCollections.GetValueOrDefault(WornUID);

    private void SetCombineMarks()
    {
        bool open = CombineOpen;
        openMark.SetActive(open);
        lockMark.SetActive(!open);
    }

    private void FlipHide(AccType inType)
    {
        var hidden = LocalPlayer.Account.isHideAcc;
        hidden[(int)inType] = !hidden[(int)inType];
        UpdateMark();
        target.UpdateAccEquip(inType);
        LocalPlayer.LocalData?.SaveAccountData();
    }

    /// <summary>The model moves back only while the costume is still worn in its type.</summary>
    private void ResetPos(AccData inAcc)
    {
        inAcc.posX = 0;
        inAcc.posY = 0;
        inAcc.posZ = 0;
        if (LocalPlayer.Account.equipAcc[(int)inAcc.type] == inAcc.UID) target.MoveAcc(inAcc.type, inAcc.GetPos());
    }

    private void OnCloseShop()
    {
        CreateAccList();
        SetSelectMark();
    }
}
