namespace Voxelcrawl.Engine.Audio;

/// <summary>A voice the null backend was told to play.</summary>
public sealed record AudioPlayRecord(string ClipName, AudioChannel Channel, float Volume, int Priority, bool Loop, int Frame);
