using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>The world drop objects, pooled in the HUD. Until drops fly it throws none and holds none.</summary>
public class DropItemObjectPool : Behaviour
{
    public virtual void SetInit()
    {
    }

    public virtual void MakeDropItem(DropItemData inDropItem, Vector3 inPos)
    {
    }

    public virtual void DeactivePool()
    {
    }

    public virtual void GetAllDropItem()
    {
    }
}
