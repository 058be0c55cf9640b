/*
 * Checks the readers for typed cells, in which a column holds an object whose single member names
 * the type, such as S for text or N for a number. A cell of another type, a malformed value or a
 * missing column reads as null and does not throw. Row builds a one-column row around the cell
 * under test.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Tests.Server;

public class ServerCellsTests
{
    /// <summary>
    /// The cell is inserted as raw JSON, so {"N":"42"} becomes {"c":{"N":"42"}}.
    /// </summary>
    private static JsonObject Row(string cell) => JsonNode.Parse("{\"c\":" + cell + "}")!.AsObject();

    [Theory]
    [InlineData("""{"S":"text"}""", "text")]
    [InlineData("""{"S":""}""", "")]
    [InlineData("""{"S":5}""", null)]
    [InlineData("""{"N":"5"}""", null)]
    [InlineData("""{"S":"a","N":1}""", null)]   // a cell holds exactly one member
    [InlineData("\"text\"", null)]
    public void A_text_cell_reads_only_as_text(string cell, string? expected) => Assert.Equal(expected, ServerCells.GetString(Row(cell), "c"));

    /// <summary>
    /// The number may be quoted or bare, but must be whole and fit an int: 2147483647 is read, one
    /// more gives null.
    /// </summary>
    [Theory]
    [InlineData("""{"N":"42"}""", 42)]
    [InlineData("""{"N":42}""", 42)]
    [InlineData("""{"N":"-7"}""", -7)]
    [InlineData("""{"N":"2147483647"}""", int.MaxValue)]
    [InlineData("""{"N":"2147483648"}""", null)]     // beyond 32 bits
    [InlineData("""{"N":12000000000}""", null)]
    [InlineData("""{"N":"1.5"}""", null)]
    [InlineData("""{"N":"x"}""", null)]
    [InlineData("""{"S":"42"}""", null)]
    public void A_number_cell_reads_its_text_form_as_a_32_bit_integer(string cell, int? expected) => Assert.Equal(expected, ServerCells.GetInt(Row(cell), "c"));

    /// <summary>
    /// Text is accepted in any of the cases shown, but the number 1 is not taken for true.
    /// </summary>
    [Theory]
    [InlineData("""{"BOOL":true}""", true)]
    [InlineData("""{"BOOL":"false"}""", false)]
    [InlineData("""{"BOOL":"True"}""", true)]
    [InlineData("""{"BOOL":1}""", null)]
    [InlineData("""{"S":"true"}""", null)]
    public void A_flag_cell_reads_its_text_form_as_a_boolean(string cell, bool? expected) => Assert.Equal(expected, ServerCells.GetBool(Row(cell), "c"));

    [Fact]
    public void A_map_cell_holds_typed_cells_again_and_a_missing_column_reads_as_none()
    {
        var row = Row("""{"M":{"itemtype":{"S":"Stone"},"count":{"N":"3"}}}""");

        // The map can be passed on as a row, so the same readers work on its inner cells.
        var map = ServerCells.GetMap(row, "c");

        Assert.Equal(("Stone", 3), (ServerCells.GetString(map, "itemtype"), ServerCells.GetInt(map, "count")));
        Assert.Null(ServerCells.GetMap(Row("""{"S":"x"}"""), "c"));
        Assert.Null(ServerCells.GetString(row, "missing"));
        // A null row is accepted too, so the result of a failed GetMap can be read without a
        // check.
        Assert.Null(ServerCells.GetInt(null, "c"));
    }
}
