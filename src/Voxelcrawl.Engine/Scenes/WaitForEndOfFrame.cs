namespace Voxelcrawl.Engine.Scenes;

/// <summary>Resumes the routine at the end of the current frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();

    internal override bool KeepWaiting(TimeState time) => false;
}
