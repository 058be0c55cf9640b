using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The potion button. Until the HUD exists it records refreshes.</summary>
public class UIInGamePotion : Behaviour
{
    public readonly CallLog calls = new();

    public void SetInform() => calls.Add(nameof(SetInform));
}
