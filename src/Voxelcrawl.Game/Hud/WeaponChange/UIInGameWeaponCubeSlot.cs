/*
 * Fills one cell of the option list from a table row and passes on what the player does with it: a
 * click sends the option's id to the callback given to SetSlot, while a press shows the option's
 * card until it ends.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Hud;

/// <summary>One weapon option of the option list: lit when the run has obtained it, marked when it is fitted.</summary>
public class UIInGameWeaponCubeSlot : Behaviour
{
    public delegate void OptionCall(int inOptionID);

    public UICustomButton slotButton = null!;
    public Sprite optionImg = null!;
    public Label optionNameLabel = null!;
    public GameObject equipMark = null!;
    public int optionID;
    public bool isObtain;
    public OptionCall? callBack;

    public void SetSlot(OptionCall? inCallBack, TWeaponCube inRow, bool inObtain, bool inEquip)
    {
        callBack = inCallBack;
        optionID = inRow.id;
        isObtain = inObtain;
        optionImg.SpriteName = inRow.img;
        // An option not yet obtained keeps its own picture, tinted black.
        optionImg.Color = inObtain ? Color.White : Color.Black;
        optionNameLabel.Text = LocalPlayer.LocaleManager.GetLocaleString(inRow.optionName);
        equipMark.SetActive(inEquip);
        slotButton.onClickEvent = OnClickSlot;
        slotButton.onStartPressEvent = OnStartPress;
        slotButton.onEndPressEvent = OnEndPress;
    }

    /// <summary>
    /// Does not look at isObtain, so the callback also hears clicks on options not obtained; with
    /// no callback a click does nothing.
    /// </summary>
    public void OnClickSlot() => callBack?.Invoke(optionID);

    public void OnStartPress() => UIDialog.Instance.ShowWeaponCubeInform(optionID);

    public void OnEndPress() => UIDialog.Instance.EndWeaponCubeInform();
}
