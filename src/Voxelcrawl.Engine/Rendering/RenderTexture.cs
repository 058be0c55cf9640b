using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>An image a camera draws into instead of the screen, which the screen overlay (and so the UI) can show.</summary>
public sealed class RenderTexture : EngineObject
{
    private static readonly PerGame<StrongBox<int>> LastId = new(static () => new StrongBox<int>());

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        Id = ++LastId.Value.Value;
    }

    /// <summary>Unique in its game and never 0, so the UI can name the texture to the game's renderer by number.</summary>
    public int Id { get; }

    public override string Name { get; set; }

    public int Width { get; }

    public int Height { get; }
}
