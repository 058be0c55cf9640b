using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>One cell of the option column: an option's name on its grade's colour.</summary>
public class UIWorldWeaponOptionSlot : Behaviour
{
    public Label nameLabel = null!;
    public Sprite bgImg = null!;

    public int optionID;

    /// <summary>0 is an empty slot; so is an id the table lacks (logged by the table).</summary>
    public void SetInit(int inOptionID)
    {
        optionID = inOptionID;
        var row = inOptionID == 0 ? null : LocalPlayer.TableManager.weaponCube[inOptionID];
        nameLabel.Text = LocalPlayer.LocaleManager.GetLocaleString(row?.optionName ?? UIWeaponInform.EmptyOptionText);
        bgImg.Color = StaticFunction.GetGradeBgColor(row?.grade ?? GameDefine.Grade.Normal).ToColor();
    }
}
