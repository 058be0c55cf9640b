using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// One unit of the model menu's list: its name and, while the collection has not reached the unit's count, the
/// pieces gathered so far. The lock is read from the profile when the entry is set up, not on every showing.
/// </summary>
public class UIWorldModelSlot : Behaviour
{
    public const int LockedMessage = 40101;

    public Label unitNameLabel = null!;
    public Label curCountLabel = null!;

    /// <summary>Spelled so: other parts of the game refer to the field by this name.</summary>
    public Label maxCountLable = null!;

    public Sprite countPerImg = null!;
    public GameObject countRoot = null!;
    public GameObject ableMark = null!;
    public GameObject selectMark = null!;

    /// <summary>Spelled so: other parts of the game refer to the field by this name.</summary>
    public Button slotButon = null!;

    public int unitID;
    public bool isAble;
    public TUnitCollection collectionTable = null!;
    public TUnit? unitTable;
    public UIWorldModelManager eventSender = null!;

    public void SetInit(UIWorldModelManager inEventSender, TUnitCollection inTable)
    {
        eventSender = inEventSender;
        collectionTable = inTable;
        selectMark.SetActive(false);
        unitID = inTable.category;
        unitTable = LocalPlayer.TableManager.unitData[unitID];
        slotButon.OnClick.Set(OnSeletSlot);
        SetInform();
    }

    public void SetInform()
    {
        unitNameLabel.Text = unitTable is null ? unitID.ToString(CultureInfo.InvariantCulture) : UIDialog.Localize(unitTable.unitName);
        int need = collectionTable.maxCount;
        int collected = 0;
        if (need != 0) LocalPlayer.Account.unitCollections.TryGetValue(unitID, out collected);
        isAble = need == 0 || collected >= need;
        countRoot.SetActive(!isAble);
        ableMark.SetActive(isAble);
        if (isAble)
        {
            countPerImg.FillAmount = 0f;
            return;
        }
        curCountLabel.Text = collected.ToString(CultureInfo.InvariantCulture);
        maxCountLable.Text = need.ToString(CultureInfo.InvariantCulture);
        countPerImg.FillAmount = (float)collected / need;
    }

    public void SetSelectMark(bool inSelect) => selectMark.SetActive(inSelect);

    /// <summary>Spelled so: other parts of the game refer to the method by this name.</summary>
    public void OnSeletSlot()
    {
        if (isAble) eventSender.OnSelectSlot(unitID);
        else UIDialog.Instance.ShowSlideMessage(LockedMessage);
    }
}
