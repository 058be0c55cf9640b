using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>Plays once-only conversations and speech bubbles. Until the theater exists it records the bubbles asked for.</summary>
public class TheaterManager : Singleton<TheaterManager>
{
    public readonly CallLog calls = new();

    /// <param name="inCamera">The camera that sees the target (the engine's camera component); none in a scene without a main camera.</param>
    /// <param name="inTarget">The actor the bubble floats over.</param>
    /// <param name="inText">Already localised text.</param>
    public void SimpleConversation(Component? inCamera, AActorBase inTarget, string inText) =>
        calls.Add(nameof(SimpleConversation), inCamera, inTarget, inText);
}
