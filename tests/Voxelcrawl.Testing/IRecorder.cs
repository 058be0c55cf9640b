namespace Voxelcrawl.Testing;

/// <summary>A double that writes every call it receives into its log, then does what the class it stands for does.</summary>
public interface IRecorder
{
    CallLog Log { get; }
}
