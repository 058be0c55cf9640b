using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server.GalleryReview;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The picker of one of the player's six built slots, over a gallery popup: open slots show their model, locked ones
/// a lock. A choice is passed on and the picker stays open; whoever asked closes it.
/// </summary>
public abstract class UIWorldSelectCustomSlot<TPreview> : Behaviour, IBackKeyPopUp
    where TPreview : Component
{
    public const int SlotCount = 6;

    /// <summary>Takes the chosen slot's number.</summary>
    public delegate void GetSlot(int inSlot);

    public GameObject root = null!;
    public Button closeButton = null!;
    public Button[] slotButtons = [];
    public GameObject[] lockMarks = [];

    /// <summary>What each slot's preview shows, made the first time the slot is shown.</summary>
    public TPreview?[] slotActors = new TPreview?[SlotCount];

    /// <summary>Where each slot's turntable shows.</summary>
    public UiTexture[] slotPreviews = [];

    public GetSlot? slotSelectEvent;

    private readonly CustomSlotKind<TPreview> kind;
    private readonly GalleryPreview?[] stages = new GalleryPreview?[SlotCount];

    private protected UIWorldSelectCustomSlot(CustomSlotKind<TPreview> inKind) => kind = inKind;

    public bool IsOpen => root.ActiveSelf;

    public void SetInit()
    {
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
        slotButtons[0].OnClick.Set(OnSelectSlot_1);
        slotButtons[1].OnClick.Set(OnSelectSlot_2);
        slotButtons[2].OnClick.Set(OnSelectSlot_3);
        slotButtons[3].OnClick.Set(OnSelectSlot_4);
        slotButtons[4].OnClick.Set(OnSelectSlot_5);
        slotButtons[5].OnClick.Set(OnSelectSlot_6);
        closeButton.OnClick.Set(OnCloseModels);
        if (kind.LocksAtSetUp) SetLocks();
    }

    public void ShowModels(GetSlot inCallback)
    {
        SetLocks();
        slotSelectEvent = inCallback;
        root.SetActive(true);
        SetModel();
        BackKeyManager.Instance.PushPopup(this);
    }

    public void OnCloseModels()
    {
        root.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void BackKeyResponse() => OnCloseModels();

    public void OnSelectSlot_1() => OnSelectSlot(0);

    public void OnSelectSlot_2() => OnSelectSlot(1);

    public void OnSelectSlot_3() => OnSelectSlot(2);

    public void OnSelectSlot_4() => OnSelectSlot(3);

    public void OnSelectSlot_5() => OnSelectSlot(4);

    public void OnSelectSlot_6() => OnSelectSlot(5);

    public void SetModel()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (slotActors[i] is not { } shown)
            {
                (stages[i], shown) = kind.MakePreview(GameObject.Name + " slot " + (i + 1));
                slotActors[i] = shown;
                stages[i]!.ShowOn(slotPreviews[i]);
            }
            kind.Fill(shown, kind.SlotIDs[i]);
        }
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (stages[i] is { } stage) stage.Filming = slotPreviews[i].IsVisible;
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (stages[i] is { } stage) Destroy(stage.GameObject);
            stages[i] = null;
        }
    }

    /// <summary>Slot i and its preview show while it is open; its lock shows once it is not.</summary>
    private void SetLocks()
    {
        int open = kind.OpenCount(LocalPlayer.Account);
        for (int i = 0; i < SlotCount; i++)
        {
            slotButtons[i].GameObject.SetActive(i < open);
            slotPreviews[i].GameObject.SetActive(i < open);
            lockMarks[i].SetActive(i >= open);
        }
    }

    private void OnSelectSlot(int inButton) => slotSelectEvent?.Invoke(kind.SlotIDs[inButton]);
}
