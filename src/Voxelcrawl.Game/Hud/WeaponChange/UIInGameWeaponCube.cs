using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The weapon panel's option screen marker; it carries no behaviour of its own.</summary>
public class UIInGameWeaponCube : Behaviour
{
}
