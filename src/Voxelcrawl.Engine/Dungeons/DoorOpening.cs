namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// A door of a room: on the side facing <see cref="Side"/> (a <see cref="GridRect"/> direction), the units
/// [<see cref="Start"/>, <see cref="End"/>) along that side are open. <see cref="Line"/> is the x or z of the
/// room's edge there.
/// </summary>
internal readonly record struct DoorOpening(int Cell, int Side, int Start, int End, int Line)
{
    /// <summary>The unit row or column just outside the edge, where the wall and the door posts stand.</summary>
    public int RingLine => Side is GridRect.East or GridRect.North ? Line : Line - 1;
}
