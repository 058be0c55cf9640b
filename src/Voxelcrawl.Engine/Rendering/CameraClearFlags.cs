namespace Voxelcrawl.Engine.Rendering;

/// <summary>What a camera does to its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour and clear depth.</summary>
    SolidColor,

    /// <summary>Keep the colours drawn by earlier cameras, clear depth: a camera that draws on top.</summary>
    Depth,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
