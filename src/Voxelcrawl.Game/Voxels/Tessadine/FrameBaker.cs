using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Writes the frame bytes that volume templates carry. This is the authoring side: a running game only reads frame
/// bytes (a frame decodes them when it is created) and never writes them.
/// </summary>
public static class FrameBaker
{
    public const string NoVoxelsMessage = "Voxels are null upon saving!";

    public static void Bake(Volume volume) => volume.Frames.ForEach(Bake);

    /// <summary>Stores the frame's cells as its frame bytes; on failure the frame keeps the bytes it had.</summary>
    public static void Bake(Frame frame)
    {
        if (frame.Voxels is null)
        {
            Debug.LogError(NoVoxelsMessage);
            return;
        }
        try
        {
            frame.bserializedVoxels = frame.ToCompressedByteArray();
        }
        catch (Exception e) when (e is OverflowException or OutOfMemoryException or IOException)
        {
            Debug.LogError($"{frame.GameObject.Name}: frame bytes not written: {e.Message}");
        }
    }
}
