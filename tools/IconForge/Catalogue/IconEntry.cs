using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// One sprite of the set: its name, the section of the sheet it is shown in, and how it is drawn — or, for a name
/// that is by design the same thing as another (<see cref="SameAs"/>), none: it shares that one's picture.
/// </summary>
public sealed record IconEntry(string Name, string Section, Func<RgbaPicture>? Draw, string? SameAs = null)
{
    public static IconEntry Alias(string name, string section, string sameAs) => new(name, section, null, sameAs);
}
