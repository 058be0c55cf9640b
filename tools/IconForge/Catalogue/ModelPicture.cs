using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>A rendered model's picture for an icon: the icon's name, the model it shows and where it lies on the render sheet.</summary>
public sealed record ModelPicture(string Name, string ModelPath, RgbaPicture Picture);
