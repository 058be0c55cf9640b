using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>One owned costume of a costume list: its card and picture, and the select mark; a click hands its UID on.</summary>
public class UIWorldAccSlot : Behaviour
{
    public delegate void SlotEvent(long inUID);

    public UIAccInform accInform = null!;
    public Sprite? accImg;
    public Button slotButton = null!;
    public GameObject selectMark = null!;

    public AccData accData = null!;
    public TAcc? accTable;
    public long accUID;
    public SlotEvent eventSender = null!;

    /// <summary>Sets every field anew: a pooled entry keeps nothing of the costume or the list it showed before.</summary>
    public void SetInit(SlotEvent inEventSender, AccData inAccData)
    {
        eventSender = inEventSender;
        accData = inAccData;
        accUID = inAccData.UID;
        accTable = inAccData.accTable;
        slotButton.OnClick.Set(OnClickSlot);
        accInform.SetInit(inAccData);
        if (accImg is not null) accImg.SpriteName = accTable?.accImg;
        SetSelectMark(false);
    }

    public void OnClickSlot() => eventSender(accUID);

    public void SetSelectMark(bool isActive) => selectMark.SetActive(isActive);
}
