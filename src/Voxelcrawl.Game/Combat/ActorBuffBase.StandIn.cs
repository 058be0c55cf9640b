using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

// What units call on their buff state, until the buff work fills these in: a start switches the kind on and
// nothing ever ends it; set-up switches every kind off.
public partial class ActorBuffBase
{
    public AUnitActor? unitActor;

    public void SetInit(AUnitActor inUnitActor)
    {
        unitActor = inUnitActor;
        Array.Clear(isBuff);
    }

    public void StartBuff(GameDefine.Buff inBuff) => isBuff[(int)inBuff] = true;

    public void UpdateBuff(float inDelta)
    {
    }
}
