using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The potion button. Until the HUD exists it shows nothing.</summary>
public class UIInGamePotion : Behaviour
{
    public virtual void SetInform()
    {
    }
}
