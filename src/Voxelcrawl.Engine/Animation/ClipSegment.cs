namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A stretch of clip time the playhead went over in one update, from <see cref="From"/> to <see cref="To"/>
/// (backwards when To is smaller). Events exactly at <see cref="From"/> belong to it only when <see cref="IncludeFrom"/>
/// is set: otherwise the previous update already fired them.
/// </summary>
internal readonly record struct ClipSegment(float From, float To, bool IncludeFrom);
