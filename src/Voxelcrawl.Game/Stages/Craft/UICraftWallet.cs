using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>The craft HUD's wallet marker; it has no behaviour of its own.</summary>
public class UICraftWallet : Behaviour
{
}
