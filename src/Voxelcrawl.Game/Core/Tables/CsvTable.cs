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

    private readonly OrderedDictionary<int, T> tableDic = new();

    public CsvTable(string path) => LoadFile(path);

    /// <summary>Builds a table from text already in hand (tools and tests), with <paramref name="path"/> naming it in messages.</summary>
    public CsvTable(string path, string text)
    {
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
                throw new CsvTableException($"An item with the same key has already been added. Key: {row.GetID()}\n테이블 이름 : {csvTablePath}");
        }
    }

    public T[] CsvParseFields(string text)
    {
        int headerEnd = text.IndexOf('\n');
        var headers = (headerEnd < 0 ? text : text[..headerEnd]).Trim().Split(',')
            .Select(h => h.ToLowerInvariant().Replace("#", "", StringComparison.Ordinal)).ToArray();
        var columns = CsvColumnMap.For(typeof(T)).Resolve(headers);
        var rows = new List<T>();
        int lineIndex = 0;
        // Lines and cells stay spans of the text; only string cells become strings.
        foreach (var range in text.AsSpan().Split('\n'))
        {
            if (lineIndex++ < 2) continue;
            var line = text.AsSpan(range).Trim();
            if (line.IsEmpty || line[0] == '#') continue;
            rows.Add(CreateTableData(columns, headers, line));
        }
        return rows.ToArray();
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
                throw new CsvTableException($"The row has more cells than the header has columns.\n테이블 이름 : {csvTablePath}\n정보내용 : {cell}\nID : {row.id}");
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
                $"{e.Message}\nFieldName: {header}\n테이블 이름 : {csvTablePath}\n정보내용 : {cell}\nType : {column.TypeCode}\nID : {row.id}", e);
        }
    }

    /// <summary>The row, or null without a message.</summary>
    public T? GetTable(int id) => tableDic.TryGetValue(id, out var row) ? row : null;

    /// <summary>A new list of every row in file order.</summary>
    public List<T> GetAllTable() => new(tableDic.Values);

    public bool ContainKey(int id) => tableDic.ContainsKey(id);

    public int GetCount() => tableDic.Count;

    public void AfterParse()
    {
        foreach (var row in tableDic.Values) row.AfterParse();
    }
}
