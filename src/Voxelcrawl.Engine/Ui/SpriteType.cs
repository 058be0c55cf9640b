namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// How a sprite covers its widget: stretched whole, sliced (corners kept, edges and centre stretched), or
/// filled part way by <see cref="Sprite.FillAmount"/>.
/// </summary>
public enum SpriteType
{
    Simple,
    Sliced,
    Filled,
}
