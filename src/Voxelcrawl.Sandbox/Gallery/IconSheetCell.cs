using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// One sprite on the icon sheet, in pixels from the sheet's top left: the tile behind it, where it is drawn at its
/// own size (<see cref="Large"/>) and at half size (<see cref="Small"/>, empty for pictures larger than icons), and
/// where its name goes.
/// </summary>
internal sealed record IconSheetCell(string Name, Rect Tile, Rect Large, Rect Small, float LabelX, float LabelY);
