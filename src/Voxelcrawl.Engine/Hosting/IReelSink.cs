namespace Voxelcrawl.Engine.Hosting;

/// <summary>Where a <see cref="SceneReel"/>'s moments go: the desktop saves the frame being drawn as a picture.</summary>
public interface IReelSink
{
    /// <summary>Films the frame being drawn under the moment's name.</summary>
    void Film(string moment);
}
