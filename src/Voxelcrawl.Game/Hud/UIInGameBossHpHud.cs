using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The boss HP bar. Until the HUD exists it records armour hits.</summary>
public class UIInGameBossHpHud : Behaviour
{
    public readonly CallLog calls = new();

    public void AddArmor() => calls.Add(nameof(AddArmor));
}
