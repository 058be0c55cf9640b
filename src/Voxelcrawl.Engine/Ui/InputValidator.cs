using System.Text;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Checks one character about to go into an input field at <paramref name="caret"/> of <paramref name="text"/>:
/// returns the character to insert (the same or a replacement), or null to refuse it.
/// </summary>
public delegate Rune? InputValidator(string text, int caret, Rune added);
