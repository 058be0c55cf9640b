namespace Voxelcrawl.Game.Core;

/// <summary>One owned accessory. So far what a roll fills in; the owned-items work adds its placement helpers.</summary>
public class AccData
{
    public long UID;
    public GameDefine.Grade grade;
    public int id;
    public GameDefine.AccType type = GameDefine.AccType.Body;

    /// <summary>Offset on the hero model, in tenths of a model unit.</summary>
    public int posX;
    public int posY;
    public int posZ;

    /// <summary>Makes this a new accessory of the id and grade, with the profile's next accessory UID.</summary>
    public void SetAccData(int inAccID, GameDefine.Grade inGrade)
    {
        id = inAccID;
        // The indexer logs an id without a row; the accessory then keeps its slot.
        var row = LocalPlayer.TableManager.accData[inAccID];
        if (row is not null) type = row.accType;
        UID = LocalPlayer.Account.curAccUID++;
        grade = inGrade;
    }
}
