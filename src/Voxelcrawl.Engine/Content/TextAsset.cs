using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Content;

/// <summary>A text resource (CSV, JSON, plain text) loaded from the content folder.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public override string Name { get; set; }

    public string Text { get; }
}
