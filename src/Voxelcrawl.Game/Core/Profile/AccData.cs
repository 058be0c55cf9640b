using System.Numerics;
using System.Text.Json.Serialization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>One owned accessory and where it sits on the hero model.</summary>
public class AccData
{
    public long UID;
    public GameDefine.Grade grade;

    /// <summary>Acc table row.</summary>
    public int id;
    public GameDefine.AccType type = GameDefine.AccType.Body;

    /// <summary>Offset on the hero model, in tenths of a model unit.</summary>
    public int posX;
    public int posY;
    public int posZ;

    [JsonIgnore]
    public TAcc? accTable => LocalPlayer.TableManager.accData[id];

    /// <summary>Makes this a new accessory of the id and grade, with the profile's next accessory UID.</summary>
    public void SetAccData(int inAccID, GameDefine.Grade inGrade)
    {
        id = inAccID;
        // The indexer logs an id without a row; the accessory then keeps its slot.
        var row = accTable;
        if (row is not null) type = row.accType;
        UID = LocalPlayer.Account.curAccUID++;
        grade = inGrade;
    }

    public Vector3 GetPos() => new(posX, posY, posZ);

    /// <summary>Stores the offsets rounded to whole tenths, halves to even.</summary>
    public void SetPos(float x, float y, float z)
    {
        posX = Mathf.RoundToInt(x);
        posY = Mathf.RoundToInt(y);
        posZ = Mathf.RoundToInt(z);
    }
}
