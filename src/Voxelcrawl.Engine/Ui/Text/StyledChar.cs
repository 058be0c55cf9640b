using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>One character of a text after markup: its codepoint and the colour markup gave it, if any.</summary>
public readonly record struct StyledChar(int Codepoint, Color32 Color, bool HasColor);
