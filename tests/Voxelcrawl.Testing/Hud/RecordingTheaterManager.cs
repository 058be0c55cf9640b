using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A theater that records the events raised; its bubbles show on its own layer.</summary>
public sealed class RecordingTheaterManager : TheaterManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override void CheckTheater(GameDefine.TheaterEvent inEventType, bool isSkip, Action? inEndCall)
    {
        Log.Add(nameof(CheckTheater), inEventType, isSkip, inEndCall);
        base.CheckTheater(inEventType, isSkip, inEndCall);
    }
}
