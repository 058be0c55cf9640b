using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A theater that records the bubbles it is asked for.</summary>
public sealed class RecordingTheaterManager : TheaterManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SimpleConversation(Component? inCamera, AActorBase inTarget, string inText)
    {
        Log.Add(nameof(SimpleConversation), inCamera, inTarget, inText);
        base.SimpleConversation(inCamera, inTarget, inText);
    }
}
