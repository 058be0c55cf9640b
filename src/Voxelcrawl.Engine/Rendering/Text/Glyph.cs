namespace Voxelcrawl.Engine.Rendering.Text;

/// <summary>How a codepoint is drawn at one size.</summary>
/// <param name="FaceIndex">Index into <see cref="FontSet.Faces"/> of the face that draws it.</param>
/// <param name="GlyphIndex">The glyph in that face; 0 is the face's missing-glyph box.</param>
/// <param name="Advance">How far the pen moves in pixels; 0 for combining marks.</param>
/// <param name="IsMark">A combining mark (Thai vowel and tone marks, combining accents) that sits on the letter before it.</param>
public readonly record struct Glyph(int Codepoint, int FaceIndex, int GlyphIndex, float Advance, bool IsMark);
