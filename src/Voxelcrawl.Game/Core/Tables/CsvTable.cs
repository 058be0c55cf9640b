using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;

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
        var lines = text.Split('\n');
        var headers = lines[0].Trim().Split(',').Select(h => h.ToLowerInvariant().Replace("#", "", StringComparison.Ordinal)).ToArray();
        var map = CsvColumnMap.For(typeof(T));
        var rows = new List<T>();
        for (int i = 2; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            rows.Add(CreateTableData(map, headers, line.Split(',')));
        }
        return rows.ToArray();
    }

    private T CreateTableData(CsvColumnMap map, string[] headers, string[] cells)
    {
        if (cells.Length != headers.Length)
        {
            Debug.Log(csvTablePath);
            Debug.Log(LengthError);
        }
        var row = new T();
        for (int i = 0; i < cells.Length; i++)
        {
            if (i >= headers.Length)
                throw new CsvTableException($"The row has more cells than the header has columns.\n테이블 이름 : {csvTablePath}\n정보내용 : {cells[i]}\nID : {row.id}");
            var column = map.Find(headers[i]);
            if (column is null) continue;
            try
            {
                if (headers[i] == "id")
                {
                    row.id = (int)ConvertOrThrow(column, cells[i])!;
                    continue;
                }
                if (column.TryConvert(cells[i], out var value)) column.Field.SetValue(row, value);
                else Debug.Log(UnknownTypeMessage + cells[i]);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new CsvTableException(
                    $"{e.Message}\nFieldName: {headers[i]}\n테이블 이름 : {csvTablePath}\n정보내용 : {cells[i]}\nType : {column.TypeCode}\nID : {row.id}", e);
            }
        }
        return row;
    }

    private static object? ConvertOrThrow(CsvColumn column, string cell) =>
        column.TryConvert(cell, out var value) ? value : throw new FormatException($"'{cell}' is not an id.");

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
