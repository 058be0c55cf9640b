namespace Voxelcrawl.Game.Core.Tables;

/// <summary>
/// Marks a row field that the row's post-parse step fills from its other cells: a shipped table need not carry it
/// as a column, while it carries every other field of its row class.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CsvDerivedAttribute : Attribute
{
}
