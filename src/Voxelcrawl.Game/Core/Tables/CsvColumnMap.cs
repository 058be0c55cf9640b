using System.Collections.Concurrent;
using System.Reflection;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>
/// The fields of a row class that columns may fill: public instance fields of each base class, nearest base first,
/// then the class's own, each group in declaration order. Built once per row class; a header name takes the first
/// field whose lower-cased name equals it.
/// </summary>
internal sealed class CsvColumnMap
{
    private static readonly ConcurrentDictionary<Type, CsvColumnMap> Maps = new();

    private readonly CsvColumn[] columns;

    private CsvColumnMap(Type rowType)
    {
        var chain = new List<Type>();
        for (var t = rowType.BaseType; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Add(rowType);
        columns = chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                // Metadata order is declaration order; reflection's own order is not promised.
                .OrderBy(f => f.MetadataToken))
            .Select(f => new CsvColumn(f))
            .ToArray();
    }

    public static CsvColumnMap For(Type rowType) => Maps.GetOrAdd(rowType, static t => new CsvColumnMap(t));

    /// <summary>The column of each header name, in header order; null where a name matches no field.</summary>
    public CsvColumn?[] Resolve(string[] headerNames) => Array.ConvertAll(headerNames, Find);

    public CsvColumn? Find(string headerName)
    {
        if (headerName.Length == 0) return null;
        foreach (var c in columns)
        {
            if (c.LowerName == headerName) return c;
        }
        return null;
    }
}
