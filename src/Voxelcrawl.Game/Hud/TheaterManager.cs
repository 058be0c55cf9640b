using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Plays once-only conversations and speech bubbles. Until the theater exists it shows none: every event reads as
/// one already seen, so its end callback runs at once.
/// </summary>
public class TheaterManager : Singleton<TheaterManager>
{
    /// <summary>The model dialog; the lobby reads whether a dialog is playing from it.</summary>
    public UIModelDialog? modelDialog;

    public virtual void CheckTheater(GameDefine.TheaterEvent inEventType, bool isSkip, Action? inEndCall) => inEndCall?.Invoke();

    /// <param name="inCamera">The camera that sees the target (the engine's camera component); none in a scene without a main camera.</param>
    /// <param name="inTarget">The actor the bubble floats over.</param>
    /// <param name="inText">Already localised text.</param>
    public virtual void SimpleConversation(Component? inCamera, AActorBase inTarget, string inText)
    {
    }
}
