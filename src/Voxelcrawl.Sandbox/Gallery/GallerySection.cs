namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>A titled block of the gallery: rows of cells of one height.</summary>
internal sealed record GallerySection(string Title, float CellHeight, IReadOnlyList<List<GalleryCell>> Rows);
