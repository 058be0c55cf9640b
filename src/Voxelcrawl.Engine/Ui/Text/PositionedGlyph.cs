using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Ui.Text;

/// <summary>
/// One glyph as layout placed it: <see cref="X"/> is the pen position from the left of the text box and
/// <see cref="Y"/> the baseline from its top (downwards). <see cref="HasColor"/> tells a markup colour from
/// the label's own. <see cref="CharIndex"/> counts the characters of the text without markup.
/// </summary>
public readonly record struct PositionedGlyph(int Codepoint, float X, float Y, float Size, Color32 Color, bool HasColor, int CharIndex);
