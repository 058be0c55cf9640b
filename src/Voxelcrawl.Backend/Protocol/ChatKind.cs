namespace Voxelcrawl.Backend.Protocol;

/// <summary>The two kinds of chat channel; a session holds at most one joined channel of each.</summary>
public enum ChatKind
{
    Public = 0,
    Guild = 1,
}
