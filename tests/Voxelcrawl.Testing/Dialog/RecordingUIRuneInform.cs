using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Testing;

/// <summary>The rune info panel, recording what it is asked to show.</summary>
public sealed class RecordingUIRuneInform : UIRuneInform, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetRuneInform(RuneData inRune)
    {
        Log.Add(nameof(SetRuneInform), inRune);
        base.SetRuneInform(inRune);
    }
}
