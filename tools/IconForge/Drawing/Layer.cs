namespace Voxelcrawl.IconForge.Drawing;

/// <summary>One coat of an icon: a figure filled with a paint, over what is below it.</summary>
public sealed record Layer(Figure Figure, Paint Paint);
