using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Testing;

/// <summary>The skill info panel, recording what it is asked to show.</summary>
public sealed class RecordingUISkillInform : UISkillInform, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetSkillInform(int inSkillID)
    {
        Log.Add(nameof(SetSkillInform), inSkillID);
        base.SetSkillInform(inSkillID);
    }
}
