using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>
/// One comma-separated table: a header line of column names, a type line, then one row per line, keyed by id and
/// kept in file order (every enumeration of a table, and so every "first row wins", follows the file).
/// </summary>
public class CsvTable<T> where T : CsvTableBase, new()
{
    public const string LengthError = "Table Field Lengh Error";
    public const string UnknownTypeMessage = "테이블의 타입을 찾지 못했습니다";
    public const string MissingFileMessage = " : table file null";
    public const string BadIdMessage = " 잘못된 아이디입니다 - ";
    public const string TableNameLabel = "\n테이블 이름 : ";

    private readonly OrderedDictionary<int, T> tableDic = new();

    // A game table must name only columns its row class has: a misspelt header would otherwise leave a whole column at its defaults.
    private readonly bool exactColumns;

    public CsvTable(string path) => LoadFile(path);

    /// <summary>A game table: besides the reader's own checks, every header names a field and no two name the same one.</summary>
    /// <exception cref="CsvTableException">The resource is missing, its header names no field or one field twice, or it does not parse.</exception>
    public CsvTable(string path, bool exactColumns)
    {
        this.exactColumns = exactColumns;
        LoadFile(path);
    }

    /// <summary>Builds a table from text already in hand (tools and tests), with <paramref name="path"/> naming it in messages.</summary>
    public CsvTable(string path, string text, bool exactColumns = false)
    {
        this.exactColumns = exactColumns;
        csvTablePath = path;
        AddRows(CsvParseFields(text));
    }

    public string csvTablePath = "";

    public T? this[int id]
    {
        get
        {
            if (tableDic.TryGetValue(id, out var row)) return row;
            Debug.Log(csvTablePath + BadIdMessage + id);
            return null;
        }
    }

    /// <exception cref="CsvTableException">The resource is missing or does not parse.</exception>
    public void LoadFile(string path)
    {
        csvTablePath = path;
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
        {
            Debug.Log("파일 로드 실패 - " + path);
            Debug.Log(path + MissingFileMessage);
            throw new CsvTableException(path + MissingFileMessage);
        }
        AddRows(CsvParseFields(asset.Text));
    }

    private void AddRows(T[] rows)
    {
        foreach (var row in rows)
        {
            if (!tableDic.TryAdd(row.GetID(), row))
                throw new CsvTableException($"An item with the same key has already been added. Key: {row.GetID()}\nFieldName: id{TableNameLabel}{csvTablePath}\nID : {row.GetID()}");
        }
    }

    /// <summary>
    /// The rows of the text. A line ends at a line feed, a carriage return or both together, so files saved with
    /// any of the three conventions read alike.
    /// </summary>
    public T[] CsvParseFields(string text)
    {
        var all = text.AsSpan();
        int headerEnd = all.IndexOfAny('\r', '\n');
        var headers = (headerEnd < 0 ? text : text[..headerEnd]).Trim().Split(',')
            .Select(h => h.ToLowerInvariant().Replace("#", "", StringComparison.Ordinal)).ToArray();
        var columns = CsvColumnMap.For(typeof(T)).Resolve(headers);
        if (exactColumns) CheckColumns(headers, columns);
        var rows = new List<T>();
        int lineIndex = 0;
        // Lines and cells stay spans of the text; only string cells become strings.
        for (int start = 0; start <= all.Length;)
        {
            int length = all[start..].IndexOfAny('\r', '\n');
            var line = length < 0 ? all[start..] : all.Slice(start, length);
            if (lineIndex++ >= 2)
            {
                line = line.Trim();
                if (!line.IsEmpty && line[0] != '#') rows.Add(CreateTableData(columns, headers, line));
            }
            if (length < 0) break;
            int end = start + length;
            start = end + (all[end] == '\r' && end + 1 < all.Length && all[end + 1] == '\n' ? 2 : 1);
        }
        return rows.ToArray();
    }

    private void CheckColumns(string[] headers, CsvColumn?[] columns)
    {
        for (int i = 0; i < headers.Length; i++)
        {
            if (columns[i] is null)
                throw new CsvTableException($"The header's column {i + 1} \"{headers[i]}\" names no field of {typeof(T).Name}.\nFieldName: {headers[i]}{TableNameLabel}{csvTablePath}\nID : header");
            if (Array.IndexOf(columns, columns[i]) < i)
                throw new CsvTableException($"The header names the field {columns[i]!.Field.Name} twice, in columns {Array.IndexOf(columns, columns[i]) + 1} and {i + 1}.\nFieldName: {headers[i]}{TableNameLabel}{csvTablePath}\nID : header");
        }
    }

    private T CreateTableData(CsvColumn?[] columns, string[] headers, ReadOnlySpan<char> line)
    {
        if (line.Count(',') + 1 != headers.Length)
        {
            Debug.Log(csvTablePath);
            Debug.Log(LengthError);
        }
        var row = new T();
        int i = 0;
        foreach (var range in line.Split(','))
        {
            var cell = line[range];
            if (i >= headers.Length)
                throw new CsvTableException($"The row has more cells than the header has columns.\nFieldName: (column {i + 1}){TableNameLabel}{csvTablePath}\n정보내용 : {cell}\nID : {row.id}");
            var column = columns[i];
            if (column is not null) SetCell(row, column, headers[i], cell);
            i++;
        }
        return row;
    }

    private void SetCell(T row, CsvColumn column, string header, ReadOnlySpan<char> cell)
    {
        try
        {
            if (header == "id") row.id = CsvColumn.ParseInt(cell);
            else if (!column.TrySet(row, cell)) Debug.Log(UnknownTypeMessage + cell.ToString());
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new CsvTableException(
                $"{e.Message}\nFieldName: {header}{TableNameLabel}{csvTablePath}\n정보내용 : {cell}\nType : {column.TypeCode}\nID : {row.id}", e);
        }
    }

    /// <summary>The row, or null without a message.</summary>
    public T? GetTable(int id) => tableDic.TryGetValue(id, out var row) ? row : null;

    /// <summary>A new list of every row in file order.</summary>
    public List<T> GetAllTable() => new(tableDic.Values);

    public bool ContainKey(int id) => tableDic.ContainsKey(id);

    public int GetCount() => tableDic.Count;

    /// <summary>Each row's post-parse step, in file order.</summary>
    /// <exception cref="CsvTableException">A row's cells do not hold what its step reads; the message names the table and the row.</exception>
    public void AfterParse()
    {
        foreach (var row in tableDic.Values)
        {
            try
            {
                row.AfterParse();
            }
            catch (Exception e) when (!e.Message.Contains(TableNameLabel, StringComparison.Ordinal))
            {
                throw new CsvTableException($"{e.Message}{TableNameLabel}{csvTablePath}\nID : {row.id}", e);
            }
        }
    }
}
