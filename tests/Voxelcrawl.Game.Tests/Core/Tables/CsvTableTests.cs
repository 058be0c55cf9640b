using System.Globalization;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core.Tables;

public class CsvTableTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Row : CsvTableBase
    {
        public int count = -1;
        public long big;
        public float rate;
        public double precise;
        public bool flag;
        public string name = "unset";
        public GameDefine.EActorType actorType;
        public List<int> unsupported = new();
    }

    private static CsvTable<Row> Parse(string text) => new("Table/Test", text);

    [Fact]
    public void Header_names_lose_their_hashes_and_case_but_not_their_spaces()
    {
        var t = Parse("#ID,#Count, name\n#int,#int,#string\n5,7,ghost");
        var row = t.GetTable(5)!;
        Assert.Equal(7, row.count);
        Assert.Equal("unset", row.name);
    }

    [Theory]
    [InlineData("id", 5)]
    [InlineData("#ID", 5)]
    [InlineData("#i#d#", 5)]
    [InlineData(" id", 0)]
    [InlineData("#id ", 0)]
    public void Only_an_exact_id_header_keys_the_rows(string header, int expectedId)
    {
        // Mid-line, so the trim of the whole header line leaves the blanks in place.
        var row = Assert.Single(Parse($"#count,{header},#name\n#int,#int,#string\n7,5,x").GetAllTable());
        Assert.Equal(expectedId, row.id);
        Assert.Equal(7, row.count);
    }

    [Fact]
    public void Line_endings_comments_and_blank_lines()
    {
        var t = Parse("#id,#count\r\n#int,#int\r\n1,10\r\n\r\n# a comment row\r\n2,20");
        Assert.Equal([1, 2], t.GetAllTable().Select(r => r.id));
        Assert.Equal(20, t.GetTable(2)!.count);
        Assert.Equal(0, Parse("#id,#count\n#int,#int\n").GetCount());
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("7", true)]
    [InlineData("-1", true)]
    [InlineData("0", false)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    public void Booleans_read_numbers_first_then_words(string cell, bool expected) =>
        Assert.Equal(expected, Parse($"#id,#flag\n#int,#bool\n1,{cell}").GetTable(1)!.flag);

    [Theory]
    [InlineData("Hero", GameDefine.EActorType.Hero)]
    [InlineData("2", GameDefine.EActorType.Elite)]
    [InlineData("Boss", GameDefine.EActorType.Boss)]
    public void Enumerations_read_names_and_numbers(string cell, GameDefine.EActorType expected) =>
        Assert.Equal(expected, Parse($"#id,#actorType\n#int,#enum\n1,{cell}").GetTable(1)!.actorType);

    [Fact]
    public void Enumeration_names_are_case_sensitive()
    {
        var e = Assert.Throws<CsvTableException>(() => Parse("#id,#actorType\n#int,#enum\n1,hero"));
        Assert.Contains("FieldName: actortype", e.Message);
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_device_language()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var row = Parse("#id,#rate,#precise,#big,#count\n#int,#float,#double,#long,#int\n1,0.25,1e3,-9000000000, 12 ").GetTable(1)!;
            Assert.Equal(0.25f, row.rate);
            Assert.Equal(1000.0, row.precise);
            Assert.Equal(-9000000000L, row.big);
            Assert.Equal(12, row.count);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void An_empty_numeric_cell_stops_the_load_with_the_whole_story()
    {
        var e = Assert.Throws<CsvTableException>(() => Parse("#id,#count\n#int,#int\n9,"));
        Assert.EndsWith("\nFieldName: count\n테이블 이름 : Table/Test\n정보내용 : \nType : Int32\nID : 9", e.Message);
        Assert.Equal("", Parse("#id,#name\n#int,#string\n9,").GetTable(9)!.name);
    }

    [Fact]
    public void Short_rows_keep_defaults_and_long_rows_fail_both_after_the_length_message()
    {
        var t = Parse("#id,#count,#name\n#int,#int,#string\n1,5");
        Assert.Equal("unset", t.GetTable(1)!.name);
        Assert.True(host.Log.Contains("Table Field Lengh Error"));
        Assert.Throws<CsvTableException>(() => Parse("#id,#count\n#int,#int\n1,5,6"));
    }

    [Fact]
    public void Duplicate_ids_stop_the_load() =>
        Assert.Throws<CsvTableException>(() => Parse("#id,#count\n#int,#int\n1,5\n1,6"));

    [Fact]
    public void Unsupported_field_types_log_and_leave_the_field()
    {
        var t = Parse("#id,#unsupported\n#int,#list\n1,1/2/3");
        Assert.Empty(t.GetTable(1)!.unsupported);
        Assert.True(host.Log.Contains("테이블의 타입을 찾지 못했습니다1/2/3"));
    }

    [Fact]
    public void The_indexer_logs_a_missing_id_and_get_table_is_silent()
    {
        var t = Parse("#id\n#int\n1");
        Assert.Null(t.GetTable(42));
        Assert.False(host.Log.Contains("잘못된 아이디입니다"));
        Assert.Null(t[42]);
        Assert.True(host.Log.Contains("Table/Test 잘못된 아이디입니다 - 42"));
    }

    [Fact]
    public void A_missing_resource_stops_the_load()
    {
        var e = Assert.Throws<CsvTableException>(() => new CsvTable<Row>("Table/NoSuchTable"));
        Assert.Contains("table file null", e.Message);
    }

    [Fact]
    public void Enumeration_runs_in_file_order_and_lists_are_the_callers()
    {
        var t = Parse("#id\n#int\n30\n10\n20");
        var all = t.GetAllTable();
        Assert.Equal([30, 10, 20], all.Select(r => r.id));
        all.Clear();
        Assert.Equal(3, t.GetCount());
    }
}
