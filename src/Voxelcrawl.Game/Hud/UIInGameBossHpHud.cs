using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The boss HP bar. Until the HUD exists it shows nothing.</summary>
public class UIInGameBossHpHud : Behaviour
{
    public virtual void AddArmor()
    {
    }
}
