using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// One model picture of the icon set: the icon's name, what the model is, its model table or template path (the
/// key the icon forge checks against the tables), and a costume's socket.
/// </summary>
internal sealed record ModelIconCell(string Name, GalleryCell.Kind What, string Path, AccType Socket = AccType.Max);
