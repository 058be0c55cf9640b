/*
 * Feeds short CSV texts to CsvTable and checks which field values, exceptions and log messages
 * come out. Parse hands the text straight to the constructor, where the first line names the
 * columns, the second is the type line and the rest are rows that fill a Row, or a FailingRow
 * where the step after parsing is under test. Failures are checked through the CsvTableException
 * message, which names the column, table, cell or id, and milder faults through host.Log. Tests
 * that pass exactColumns cover the stricter header check, while Parse leaves it off.
 */
using System.Globalization;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core.Tables;

public class CsvTableTests : IDisposable
{
    /// <summary>
    /// Tables are not handed this host, yet their messages are read from its log, so it has to
    /// exist before a test parses anything. xUnit builds a new instance of the class per test,
    /// which gives a test its own host.
    /// </summary>
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Row : CsvTableBase
    {
        /// <summary>
        /// The start values -1 here and "unset" for name differ from a parsed 0 or "", so a test
        /// can tell a field that was left alone from one that was filled.
        /// </summary>
        public int count = -1;
        public long big;
        public float rate;
        public double precise;
        public bool flag;
        public string name = "unset";
        public GameDefine.EActorType actorType;
        /// <summary>
        /// A list is a type the parser cannot convert; the field is here to reach that branch.
        /// </summary>
        public List<int> unsupported = new();
    }

    private static CsvTable<Row> Parse(string text) => new("Table/Test", text);

    [Fact]
    public void Header_names_lose_their_hashes_and_case_but_not_their_spaces()
    {
        // "#ID" and "#Count" match id and count, but " name" keeps its leading blank and matches
        // no field, so the ghost cell is dropped.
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
        // When the header misses, nothing fills id, so the row is still stored, under id 0.
        Assert.Equal(expectedId, row.id);
        Assert.Equal(7, row.count);
    }

    [Fact]
    public void Line_endings_comments_and_blank_lines()
    {
        // The blank line and the line starting with a hash are skipped, so five lines after the
        // header leave two rows.
        var t = Parse("#id,#count\r\n#int,#int\r\n1,10\r\n\r\n# a comment row\r\n2,20");
        Assert.Equal([1, 2], t.GetAllTable().Select(r => r.id));
        Assert.Equal(20, t.GetTable(2)!.count);
        Assert.Equal(0, Parse("#id,#count\n#int,#int\n").GetCount());
    }

    /// <summary>
    /// A number is true unless it is zero, so 7 and -1 count as true; words are read whatever their
    /// case.
    /// </summary>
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
        // The message shows the column in lower case, as header names are kept, not as the field
        // is spelled.
        var e = Assert.Throws<CsvTableException>(() => Parse("#id,#actorType\n#int,#enum\n1,hero"));
        Assert.Contains("FieldName: actortype", e.Message);
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_device_language()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the dot for grouping, so a parse that
            // followed the current culture would read 0.25 as 25.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var row = Parse("#id,#rate,#precise,#big,#count\n#int,#float,#double,#long,#int\n1,0.25,1e3,-9000000000, 12 ").GetTable(1)!;
            Assert.Equal(0.25f, row.rate);
            Assert.Equal(1000.0, row.precise);
            // This value lies outside the range of an int, so it also proves that long columns are
            // not read through one.
            Assert.Equal(-9000000000L, row.big);
            Assert.Equal(12, row.count);
        }
        finally
        {
            // The culture outlives the test body on this thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void An_empty_numeric_cell_stops_the_load_with_the_whole_story()
    {
        // The cell text after 정보내용 is empty because the cell was. Only numeric cells refuse this;
        // a string column takes it as "", as the last assertion shows.
        var e = Assert.Throws<CsvTableException>(() => Parse("#id,#count\n#int,#int\n9,"));
        Assert.EndsWith("\nFieldName: count\n테이블 이름 : Table/Test\n정보내용 : \nType : Int32\nID : 9", e.Message);
        Assert.Equal("", Parse("#id,#name\n#int,#string\n9,").GetTable(9)!.name);
    }

    [Fact]
    public void Short_rows_keep_defaults_and_long_rows_fail_both_after_the_length_message()
    {
        var t = Parse("#id,#count,#name\n#int,#int,#string\n1,5");
        Assert.Equal("unset", t.GetTable(1)!.name);
        // Checked before the long row is parsed, so the message can only come from the short one.
        Assert.True(host.Log.Contains("Table Field Lengh Error"));
        Assert.Throws<CsvTableException>(() => Parse("#id,#count\n#int,#int\n1,5,6"));
    }

    [Fact]
    public void Duplicate_ids_stop_the_load() =>
        Assert.Throws<CsvTableException>(() => Parse("#id,#count\n#int,#int\n1,5\n1,6"));

    [Fact]
    public void Unsupported_field_types_log_and_leave_the_field()
    {
        // The slashes keep 1/2/3 in one cell, and the log message ends with that cell text.
        var t = Parse("#id,#unsupported\n#int,#list\n1,1/2/3");
        Assert.Empty(t.GetTable(1)!.unsupported);
        Assert.True(host.Log.Contains("테이블의 타입을 찾지 못했습니다1/2/3"));
    }

    [Fact]
    public void The_indexer_logs_a_missing_id_and_get_table_is_silent()
    {
        var t = Parse("#id\n#int\n1");
        // The silent lookup must come first: once the indexer has logged, the check that nothing
        // was logged would fail.
        Assert.Null(t.GetTable(42));
        Assert.False(host.Log.Contains("잘못된 아이디입니다"));
        Assert.Null(t[42]);
        Assert.True(host.Log.Contains("Table/Test 잘못된 아이디입니다 - 42"));
    }

    [Fact]
    public void A_missing_resource_stops_the_load()
    {
        // Without a text argument the constructor looks the table up by its resource name.
        var e = Assert.Throws<CsvTableException>(() => new CsvTable<Row>("Table/NoSuchTable"));
        Assert.Contains("table file null", e.Message);
    }

    [Theory]
    [InlineData("#id,#count\r#int,#int\r1,10\r2,20")]
    [InlineData("#id,#count\n#int,#int\n1,10\r2,20\r\n")]
    [InlineData("#id,#count\r\n#int,#int\r\r1,10\r\n\r2,20")]
    public void A_carriage_return_alone_ends_a_line_as_a_line_feed_does(string text)
    {
        // In the third case "\r\r" and "\r\n\r" both end a row and then an empty line, which is
        // skipped, so the same two rows remain.
        var t = Parse(text);
        Assert.Equal([(1, 10), (2, 20)], t.GetAllTable().Select(r => (r.id, r.count)));
    }

    /// <summary>
    /// Holds the text, the column as the message spells it, and the bad cell. 77 and -1 are valid
    /// integers but no members, while 1e39 and 1e400 exceed the float and double ranges and would
    /// otherwise parse to infinity.
    /// </summary>
    public static TheoryData<string, string, string> BadCells => new()
    {
        { "#id,#actorType\n#int,#enum\n4,77", "actortype", "77" },
        { "#id,#actorType\n#int,#enum\n4,-1", "actortype", "-1" },
        { "#id,#rate\n#int,#float\n4,NaN", "rate", "NaN" },
        { "#id,#rate\n#int,#float\n4,Infinity", "rate", "Infinity" },
        { "#id,#rate\n#int,#float\n4,-∞", "rate", "-∞" },
        { "#id,#rate\n#int,#float\n4,1e39", "rate", "1e39" },
        { "#id,#precise\n#int,#double\n4,1e400", "precise", "1e400" },
        { "#id,#precise\n#int,#double\n4,-NaN", "precise", "-NaN" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void Enumeration_numbers_of_no_member_and_numbers_that_are_not_finite_stop_the_load(string text, string column, string cell)
    {
        var e = Assert.Throws<CsvTableException>(() => Parse(text));
        Assert.Contains($"\nFieldName: {column}\n테이블 이름 : Table/Test\n정보내용 : {cell}\n", e.Message, StringComparison.Ordinal);
        Assert.EndsWith("\nID : 4", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("#id,#cuont,#name", "cuont")]
    [InlineData("#id, name", " name")]
    [InlineData("#id,#count,", "")]
    [InlineData("#id,#count,#COUNT", "count")]
    public void A_game_table_whose_header_names_no_field_or_one_field_twice_stops_the_load(string header, string named)
    {
        // Numbers the cells by position, so "#id,#count," gets the row 1,2,3 and its length
        // matches the header. Only the header can then be the cause of the exception.
        string text = header + "\n#types\n" + string.Join(',', header.Split(',').Select((_, i) => i + 1));
        var e = Assert.Throws<CsvTableException>(() => new CsvTable<Row>("Table/Test", text, exactColumns: true));
        Assert.Contains($"\nFieldName: {named}\n테이블 이름 : Table/Test\n", e.Message, StringComparison.Ordinal);
        // Tools and tests read the same text leniently: the column is ignored.
        Assert.Single(Parse(text).GetAllTable());
    }

    [Fact]
    public void A_game_table_may_leave_columns_out()
    {
        // The strict check concerns columns that are present; count has none and keeps its -1.
        var row = new CsvTable<Row>("Table/Test", "#id,#name\n#int,#string\n1,x", exactColumns: true).GetTable(1)!;
        Assert.Equal((-1, "x"), (row.count, row.name));
    }

    [Fact]
    public void A_repeated_id_names_the_table_the_column_and_the_row()
    {
        // Row 1 is unique and 8 repeats, so the id in the message must be that of the repeated row
        // and not just the first one.
        var e = Assert.Throws<CsvTableException>(() => Parse("#id,#count\n#int,#int\n1,5\n8,6\n8,7"));
        Assert.EndsWith("\nFieldName: id\n테이블 이름 : Table/Test\nID : 8", e.Message, StringComparison.Ordinal);
    }

    public sealed class FailingRow : CsvTableBase
    {
        public string skills = "";

        /// <summary>
        /// ToList forces the lazy Select to run; without it int.Parse would not be called and no
        /// row could fail.
        /// </summary>
        public override void AfterParse() => _ = skills.Split('_').Select(int.Parse).ToList();
    }

    [Fact]
    public void An_error_of_a_rows_post_parse_step_names_the_table_and_the_row()
    {
        // Construction succeeds even with the bad cell 2_x, because the step after parsing runs
        // only when the table's AfterParse is called. Row 1 passes it and row 6 throws.
        var t = new CsvTable<FailingRow>("Table/Test", "#id,#skills\n#int,#string\n1,2_3\n6,2_x");
        var e = Assert.Throws<CsvTableException>(t.AfterParse);
        Assert.IsType<FormatException>(e.InnerException);
        Assert.EndsWith("\n테이블 이름 : Table/Test\nID : 6", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Enumeration_runs_in_file_order_and_lists_are_the_callers()
    {
        var t = Parse("#id\n#int\n30\n10\n20");
        var all = t.GetAllTable();
        // The ids are out of numeric order on purpose, so a sorted result would fail.
        Assert.Equal([30, 10, 20], all.Select(r => r.id));
        // Emptying the returned list must leave the table's own rows untouched.
        all.Clear();
        Assert.Equal(3, t.GetCount());
    }
}
