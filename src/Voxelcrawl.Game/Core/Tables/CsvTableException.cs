namespace Voxelcrawl.Game.Core.Tables;

/// <summary>A table that cannot be read: start-up stops with the table, the column, the cell and the row in the message.</summary>
public sealed class CsvTableException : Exception
{
    public CsvTableException(string message)
        : base(message)
    {
    }

    public CsvTableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
