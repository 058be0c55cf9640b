using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>The shop's chest draw panel. Until the draws exist it opens no chest: a bought chest draws nothing.</summary>
public class UIWorldEquipGetDirection : Behaviour
{
    public GameObject root = null!;

    public virtual void SetInit()
    {
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    public virtual void ShowDirection(TWorldShop shopTable)
    {
    }

    public virtual void OnCloseButton() => root.SetActive(false);
}
