using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>One weapon option's card: picture, name and the description with the option's value.</summary>
public class UIWeaponCubeInform : Behaviour
{
    public Sprite? weaponCubeImg;
    public Label? weaponCubeName;
    public Label? weaponCubeDesc;
    public TWeaponCube? weaponCubeTable;

    /// <summary>
    /// The option of that id. Asked before the hub has loaded the tables, or for an id without a row (logged by
    /// the table), it leaves the card as it was.
    /// </summary>
    public virtual void SetWeaponCubeInform(int inOptionID)
    {
        var row = LocalPlayer.TableManager?.weaponCube[inOptionID];
        if (row is not null) SetWeaponCubeInform(row);
    }

    public void SetWeaponCubeInform(TWeaponCube inRow)
    {
        weaponCubeTable = inRow;
        if (weaponCubeImg is not null) weaponCubeImg.SpriteName = inRow.img;
        if (weaponCubeName is not null) weaponCubeName.Text = LocalPlayer.LocaleManager.GetLocaleString(inRow.optionName);
        if (weaponCubeDesc is not null) weaponCubeDesc.Text = inRow.GetDesc();
    }
}
