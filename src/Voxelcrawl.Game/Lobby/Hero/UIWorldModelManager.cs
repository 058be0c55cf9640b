using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The hero screen's model menu: the list of looks the unit collection has unlocked, the same list for motions, the
/// six player-built model slots (opened one by one for stones), the camera pinch and turn, the part builder, the
/// gallery and the screenshot share. Which looks are locked is decided when the list is built, once per lobby entry.
/// </summary>
public class UIWorldModelManager : Behaviour
{
    public enum Type
    {
        Skin = 0,
        Motion = 1,
    }

    public const int OpenSlotQuestion = 60046;
    public const int OpenSlotPrice = 300;
    public const int NoStonesMessage = 40095;
    public const int SlotOpenedMessage = 40100;
    public const string ChangeEffectName = "MagicPillarBlastYellow";
    public const float ChangeEffectScale = 3f;
    public static readonly Vector3 ChangeEffectAngles = new(-90f, 0f, 0f);
    public const string ChangeSound = "ExpBuff";
    public const string OpenSlotSound = "Get_1";
    public const string RunAnimName = "Run";
    public const string IdleAnimName = "Idle";
    public const float PinchStep = -0.01f;

    /// <summary>How far the pinch carries the camera offset along its forward, either way.</summary>
    public const float PinchLimit = 2f;

    /// <summary>The model id behind each player-built model button, in button order.</summary>
    public static readonly int[] CustomModelIDs = [5, 6, 7, 3, 4, 8];

    public UIWorldServerModels serverModels = null!;
    public UIWorldBuildManager buildManager = null!;
    public Transform cameraTr = null!;
    public GameObject uiRoot = null!;
    public GameObject skinRoot = null!;
    public GameObject skinSelectRoot = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public Button customButton = null!;
    public Button downLoadButton = null!;
    public Button modelButton = null!;
    public Button motionButton = null!;
    public Button snsButton = null!;
    public GameObject typeMark = null!;
    public UICustomButton modelDrag = null!;
    public Button customSelectButton_1 = null!;
    public Button customSelectButton_2 = null!;
    public Button customSelectButton_3 = null!;
    public Button customSelectButton_4 = null!;
    public Button customSelectButton_5 = null!;
    public Button customSelectButton_6 = null!;
    public GameObject[] disableMark = [];
    public GameObject customSelectMark = null!;
    public GameObject slotPrefab = null!;
    public readonly List<UIWorldModelSlot> activeList = new();
    public readonly List<UIWorldModelSlot> deactiveList = new();
    public AHeroActor target = null!;
    public UIWorldMyHeroManager eventSender = null!;
    public Type type;

    /// <summary>Where the kind mark sits below its tab.</summary>
    public static readonly Vector3 TypeMarkOffset = new(0f, -32f, 0f);

    private static UnitData Unit => LocalPlayer.GamePlayInfo.unitData ?? throw new InvalidOperationException("The hero loadout is not set up.");

    public virtual void SetInit(UIWorldMyHeroManager inEventSender, AHeroActor inTarget)
    {
        eventSender = inEventSender;
        target = inTarget;
        buildManager.SetInit(this, inTarget);
        serverModels.SetInit(this);
        modelDrag.onDragEvent = OnModelDrag;
        modelDrag.onDoubleDragEvent = OnDoubleDragEvent;
        customButton.OnClick.Set(OnCustomBtn);
        modelButton.OnClick.Set(OnSelectSkin);
        motionButton.OnClick.Set(OnSelectMotion);
        snsButton.OnClick.Set(OnSNSBtn);
        customSelectButton_1.OnClick.Set(OnSelectCustomBtn_1);
        customSelectButton_2.OnClick.Set(OnSelectCustomBtn_2);
        customSelectButton_3.OnClick.Set(OnSelectCustomBtn_3);
        customSelectButton_4.OnClick.Set(OnSelectCustomBtn_4);
        customSelectButton_5.OnClick.Set(OnSelectCustomBtn_5);
        customSelectButton_6.OnClick.Set(OnSelectCustomBtn_6);
        downLoadButton.OnClick.Set(OnSeverModelBtn);
        slotPrefab.SetActive(false);
        CreateModelList();
        skinRoot.Transform.LocalPosition = Vector3.Zero;
        skinSelectRoot.Transform.LocalPosition = Vector3.Zero;
        skinRoot.SetActive(false);
        skinSelectRoot.SetActive(false);
    }

    public void ShowModel()
    {
        cameraTr.LocalPosition = Vector3.Zero;
        buildManager.buildRoot.SetActive(false);
        skinRoot.SetActive(true);
        skinSelectRoot.SetActive(true);
        type = Type.Skin;
        SetSelectMark(Unit.equipModelID);
        TheaterManager.Instance.CheckTheater(TheaterEvent.FirstCraftHero, true, null);
        SetLockMarks();
    }

    /// <summary>Closing the builder on the way shows this menu again, and the lines after it hide it.</summary>
    public void DisableWindow()
    {
        buildManager.DisableBuild();
        skinRoot.SetActive(false);
        cameraTr.LocalPosition = Vector3.Zero;
    }

    public void OnCloseBuild()
    {
        ShowModel();
        eventSender.ChangeCameraType(UIWorldManager.WorldType.MyHero);
    }

    public void SetSelectMark(int inID)
    {
        foreach (var slot in activeList) slot.SetSelectMark(slot.unitID == inID);
        int button = Array.IndexOf(CustomModelIDs, inID);
        customSelectMark.SetActive(button >= 0);
        if (button >= 0) customSelectMark.Transform.LocalPosition = CustomButtons()[button].Transform.LocalPosition;
        var tab = type == Type.Motion ? motionButton : modelButton;
        typeMark.Transform.LocalPosition = tab.Transform.LocalPosition + TypeMarkOffset;
    }

    /// <summary>A list entry chosen: the motion or the look of that unit, by the list's kind; the current one again does nothing.</summary>
    public void OnSelectSlot(int inID)
    {
        var unit = Unit;
        var account = LocalPlayer.Account;
        if (type == Type.Motion)
        {
            if (inID == unit.equipMotionID) return;
            target.SetMotionAnim(inID);
            // Through the run clip, so that the idle of the new set replaces the one playing.
            target.PlayAnim(RunAnimName, WrapMode.Loop, 1f, false);
            target.PlayAnim(IdleAnimName, WrapMode.Loop, 1f, false);
            unit.equipMotionID = inID;
            account.equipMotionID = inID;
        }
        else
        {
            if (inID == unit.equipModelID) return;
            target.ChangeParts(inID);
            unit.equipModelID = inID;
            account.equipModelID = inID;
            ChangeEffect();
        }
        SetSelectMark(type == Type.Motion ? unit.equipMotionID : unit.equipModelID);
    }

    public void OnSelectCustomBtn_1() => OnSelectCustomBtn(1);

    public void OnSelectCustomBtn_2() => OnSelectCustomBtn(2);

    public void OnSelectCustomBtn_3() => OnSelectCustomBtn(3);

    public void OnSelectCustomBtn_4() => OnSelectCustomBtn(4);

    public void OnSelectCustomBtn_5() => OnSelectCustomBtn(5);

    public void OnSelectCustomBtn_6() => OnSelectCustomBtn(6);

    public void OnOpenSlot() =>
        UIDialog.Instance.ShowOkCancelMessage(OpenSlotQuestion, ItemType.Stone, OpenSlotPrice, OnConfirmOpenSlot, null);

    /// <summary>Opens the lowest locked slot, whichever locked button asked, and leaves the look as it is.</summary>
    public void OnConfirmOpenSlot()
    {
        var account = LocalPlayer.Account;
        if (account.stoneCount < OpenSlotPrice)
        {
            UIDialog.Instance.ShowSlideMessage(NoStonesMessage);
            return;
        }
        account.stoneCount -= OpenSlotPrice;
        account.openModelCount++;
        LocalPlayer.LocalData?.SaveAccountData();
        eventSender.eventsender.wallet.UpdateWallet();
        SetLockMarks();
        SoundManager.Instance.PlaySound(OpenSlotSound, 1f);
        UIDialog.Instance.ShowSlideMessage(SlotOpenedMessage);
    }

    public void ChangeEffect()
    {
        if (GameSceneManager.Instance.heroActor is { } hero
            && EffectManager.Instance.CreateEffectOnChild(ChangeEffectName, hero.Transform, ChangeEffectScale) is { } effect)
        {
            effect.Transform.LocalRotation = QuaternionUtil.Euler(ChangeEffectAngles);
        }
        SoundManager.Instance.PlaySound(ChangeSound, 1f);
    }

    public void OnSelectSkin()
    {
        if (type == Type.Skin) return;
        type = Type.Skin;
        SetSelectMark(Unit.equipModelID);
    }

    public void OnSelectMotion()
    {
        if (type == Type.Motion) return;
        type = Type.Motion;
        SetSelectMark(Unit.equipMotionID);
    }

    /// <summary>
    /// A pinch moves the camera along its forward. A step is refused only once the camera already stands past a
    /// bound, so the last step taken may carry it a little beyond.
    /// </summary>
    public void OnDoubleDragEvent(float inValue)
    {
        float step = inValue * PinchStep;
        float z = cameraTr.LocalPosition.Z;
        if ((step < 0f && z < -PinchLimit) || (step > 0f && z > PinchLimit)) return;
        cameraTr.LocalPosition += Vector3.Transform(Vector3.UnitZ, cameraTr.LocalRotation) * step;
    }

    /// <summary>Turns the hero against the finger, about the vertical axis.</summary>
    public void OnModelDrag(Vector2 inDelta)
    {
        var hero = target.Transform;
        hero.Rotation = QuaternionUtil.Euler(0f, -inDelta.X, 0f) * hero.Rotation;
    }

    /// <summary>
    /// Opens the part builder on the worn player-built look. A table look has no file any look reads (every new
    /// profile wears look 1), so the first player-built look is put on first, as its button would.
    /// </summary>
    public void OnCustomBtn()
    {
        if (!UIWorldBuildManager.IsCustomModel(LocalPlayer.Account.equipModelID)) OnSelectCustomBtn_1();
        if (!UIWorldBuildManager.IsCustomModel(LocalPlayer.Account.equipModelID)) return;
        skinSelectRoot.SetActive(false);
        buildManager.ShowBuild();
        eventSender.ChangeCameraType(UIWorldManager.WorldType.CustomModel);
    }

    public void OnSNSBtn() => StartCoroutine(SaveScreenshot());

    public void OnSeverModelBtn() => serverModels.ShowServerModels();

    public void CreateModelList()
    {
        DeactiveModelList();
        int position = 0;
        foreach (var row in LocalPlayer.TableManager.unitCollection.GetAllTable())
        {
            var slot = StaticFunction.SetClassPool(activeList, deactiveList, slotPrefab, grid.GameObject);
            slot.GameObject.SetActive(true);
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "{0:0000}", ++position);
            slot.SetInit(this, row);
        }
        grid.Reposition();
        scrollView.ResetPosition();
    }

    public void DeactiveModelList()
    {
        foreach (var slot in activeList)
        {
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
        }
        activeList.Clear();
    }

    /// <summary>Lock mark i shows while slot i + 1 is still closed.</summary>
    private void SetLockMarks()
    {
        int open = LocalPlayer.Account.openModelCount;
        for (int i = 0; i < disableMark.Length; i++) disableMark[i].SetActive(i >= open);
    }

    private void OnSelectCustomBtn(int inButton)
    {
        var account = LocalPlayer.Account;
        if (account.openModelCount < inButton)
        {
            OnOpenSlot();
            return;
        }
        int model = CustomModelIDs[inButton - 1];
        if (account.equipModelID == model) return;
        type = Type.Skin;
        account.equipModelID = model;
        Unit.equipModelID = model;
        target.ChangeCustomParts(model);
        // The hero remembers only the last look it took from a table; forgetting it lets that look be worn again.
        target.currentModelName = "";
        SetSelectMark(model);
        ChangeEffect();
    }

    private Button[] CustomButtons() =>
        [customSelectButton_1, customSelectButton_2, customSelectButton_3, customSelectButton_4, customSelectButton_5, customSelectButton_6];

    /// <summary>The capture waits for the frame's end, so it holds the hero without the menu's controls.</summary>
    private IEnumerator SaveScreenshot()
    {
        uiRoot.SetActive(false);
        yield return new WaitForEndOfFrame();
        var mobile = PlatformServices.Current.Mobile;
        mobile.CaptureScreenshot(image =>
        {
            mobile.Share(image, UIWorldLobbyManager.ShareText);
            uiRoot.SetActive(true);
        });
    }
}
