using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// The voxel body of every humanoid actor: six part volumes that the model loaders fill, the anchors the actor takes
/// over, and five sockets in which pooled accessory objects are worn. The template sets the fields.
/// </summary>
public class DefaultModel : Behaviour
{
    public const string NoAccMessage = "해당 위치에는 악세가 없습니다";

    /// <summary>An accessory's stored offset is in tenths of a model unit.</summary>
    public const float AccOffsetScale = 0.1f;

    /// <summary>The part volumes in <see cref="GameDefine.EPartsType"/> order, each on an object named after its part.</summary>
    public List<Volume> parts = new();

    public Transform? hudPivotTr;
    public Transform? weaponPivotTr;
    public Transform? centerPivotTr;
    public Transform? bodyPivotTr;

    /// <summary>One socket per <see cref="GameDefine.AccType"/>.</summary>
    public Transform?[] accPivot = new Transform?[(int)GameDefine.AccType.Max];

    /// <summary>The pooled object worn in each slot, or none.</summary>
    public GameObject?[] accObject = new GameObject?[(int)GameDefine.AccType.Max];

    /// <summary>Forgets whatever the template left in the slots, without pooling it: those objects never came from the pool.</summary>
    public void SetInit()
    {
        for (int i = 0; i < accObject.Length; i++) accObject[i] = null;
    }

    /// <summary>
    /// Wears the accessory in its table row's slot, in place of what the slot wore, at its stored offset × 0.1 with
    /// scale one and no rotation, on the socket's layer.
    /// </summary>
    /// <returns>False when the accessory has no table row (the table logs it); no slot changes then.</returns>
    /// <exception cref="InvalidOperationException">The template has no socket for the row's slot.</exception>
    public bool ChangeAcc(AccData inAccData)
    {
        var row = LocalPlayer.TableManager.accData[inAccData.id];
        if (row is null) return false;
        int slot = (int)row.accType;
        if ((uint)slot >= accPivot.Length)
        {
            Debug.LogError($"Accessory {inAccData.id} names the slot {row.accType}, which no body has; nothing was worn.");
            return false;
        }
        var socket = accPivot[slot] ?? throw new InvalidOperationException($"{GameObject.Name} has no socket for {row.accType}.");

        ReleaseAcc(row.accType);
        var acc = AccManager.Instance.LoadAcc(row.accModelPath);
        acc.SetActive(true);
        acc.Transform.SetParent(socket, false);
        accObject[slot] = acc;
        acc.Transform.LocalPosition = new Vector3(inAccData.posX, inAccData.posY, inAccData.posZ) * AccOffsetScale;
        acc.Transform.LocalScale = Vector3.One;
        acc.Transform.LocalRotation = Quaternion.Identity;
        StaticFunction.ChangeLayer(acc, socket.GameObject.Layer);
        return true;
    }

    /// <summary>Returns the slot's object to the pool and empties the slot; an empty slot is left alone.</summary>
    public void ReleaseAcc(GameDefine.AccType inType)
    {
        int slot = (int)inType;
        var acc = accObject[slot];
        if (acc == null) return;
        AccManager.Instance.DeactiveAcc(acc);
        accObject[slot] = null;
    }

    /// <summary>Moves the slot's object to <paramref name="inPos"/> × 0.1, in the units of the stored offset.</summary>
    public void MoveAcc(GameDefine.AccType inType, Vector3 inPos)
    {
        var acc = accObject[(int)inType];
        if (acc == null)
        {
            Debug.Log(NoAccMessage + inType);
            return;
        }
        acc.Transform.LocalPosition = inPos * AccOffsetScale;
    }

    public void ReleaseAllAcc()
    {
        for (int i = 0; i < accObject.Length; i++) ReleaseAcc((GameDefine.AccType)i);
    }
}
