/*
 * Wraps a database reader so that row-mapping callbacks get texts decoded without knowing how they
 * were stored. DbSession puts it around the reader of a query when the dialect's HoldsNul is
 * false; Scalar reads without it and decodes its value itself. GetString and GetValue do the
 * decoding, GetValues and the indexers go through GetValue, and the rest forwards to the inner
 * reader. It keeps no position of its own, so Read and NextResult move the inner reader directly.
 */
using System.Collections;
using System.Data.Common;

namespace Voxelcrawl.Backend.Storage;

/// <summary>A PostgreSQL reader that gives texts back as <see cref="NulSafeText"/> stored them.</summary>
internal sealed class NulSafeReader(DbDataReader inner) : DbDataReader
{
    /// <summary>
    /// Decoding must happen exactly once: U+E000 followed by "0" is stored as U+E000, "e", "0"; one
    /// pass restores it, but a second would turn it into U+0000.
    /// </summary>
    public override string GetString(int ordinal) => NulSafeText.Read(inner.GetString(ordinal));

    /// <summary>
    /// The type is tested on the value itself, so numbers and DBNull pass through unchanged.
    /// </summary>
    public override object GetValue(int ordinal) => inner.GetValue(ordinal) is string text ? NulSafeText.Read(text) : inner.GetValue(ordinal);

    public override int GetValues(object[] values)
    {
        // Fills only what both sides have: five slots for three columns sets three, returns 3 and
        // leaves the last two untouched.
        int count = Math.Min(values.Length, FieldCount);
        for (int i = 0; i < count; i++) values[i] = GetValue(i);
        return count;
    }

    public override object this[int ordinal] => GetValue(ordinal);

    public override object this[string name] => GetValue(GetOrdinal(name));

    public override int Depth => inner.Depth;

    public override int FieldCount => inner.FieldCount;

    public override bool HasRows => inner.HasRows;

    public override bool IsClosed => inner.IsClosed;

    public override int RecordsAffected => inner.RecordsAffected;

    public override bool GetBoolean(int ordinal) => inner.GetBoolean(ordinal);

    public override byte GetByte(int ordinal) => inner.GetByte(ordinal);

    public override long GetBytes(int ordinal, long dataOffset, byte[]? buffer, int bufferOffset, int length) => inner.GetBytes(ordinal, dataOffset, buffer, bufferOffset, length);

    public override char GetChar(int ordinal) => inner.GetChar(ordinal);

    public override long GetChars(int ordinal, long dataOffset, char[]? buffer, int bufferOffset, int length) => inner.GetChars(ordinal, dataOffset, buffer, bufferOffset, length);

    public override string GetDataTypeName(int ordinal) => inner.GetDataTypeName(ordinal);

    public override DateTime GetDateTime(int ordinal) => inner.GetDateTime(ordinal);

    public override decimal GetDecimal(int ordinal) => inner.GetDecimal(ordinal);

    public override double GetDouble(int ordinal) => inner.GetDouble(ordinal);

    public override Type GetFieldType(int ordinal) => inner.GetFieldType(ordinal);

    public override float GetFloat(int ordinal) => inner.GetFloat(ordinal);

    public override Guid GetGuid(int ordinal) => inner.GetGuid(ordinal);

    public override short GetInt16(int ordinal) => inner.GetInt16(ordinal);

    public override int GetInt32(int ordinal) => inner.GetInt32(ordinal);

    public override long GetInt64(int ordinal) => inner.GetInt64(ordinal);

    public override string GetName(int ordinal) => inner.GetName(ordinal);

    public override int GetOrdinal(string name) => inner.GetOrdinal(name);

    public override bool IsDBNull(int ordinal) => inner.IsDBNull(ordinal);

    public override bool NextResult() => inner.NextResult();

    public override bool Read() => inner.Read();

    public override IEnumerator GetEnumerator() => ((IEnumerable)inner).GetEnumerator();

    protected override void Dispose(bool disposing)
    {
        // Callers dispose only this wrapper, so the inner reader must be closed here, or it would
        // keep the connection busy for the next command.
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
