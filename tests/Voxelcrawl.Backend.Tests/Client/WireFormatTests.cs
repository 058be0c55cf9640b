/*
 * Checks that replies and requests survive being written to bytes and read back, and that bytes
 * which do not form a valid reply are read as null instead of throwing. Replies are built by index
 * from a small set of shapes, written, read and compared field by field.
 */
using System.Text;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Tests.Client;

public sealed class WireFormatTests
{
    public static TheoryData<int> Replies() => [0, 1, 2, 3];

    /// <summary>
    /// The shapes are rows with non-ASCII and quoted text plus a page key, rows kept under a named
    /// member beside other data, an empty success, and a failure. Any index above 2 gives the
    /// failure.
    /// </summary>
    private static BackendReply Reply(int index) => index switch
    {
        0 => BackendReply.Success(new JsonObject { ["rows"] = new JsonArray(new JsonObject { ["n"] = Cell.Text("한글 \"quoted\"") }) }, nextPageKey: "next-key"),
        1 => BackendReply.SuccessWithRows(new JsonObject { ["fromAdmin"] = new JsonArray(new JsonObject { ["title"] = Cell.Text("Gift") }), ["extra"] = 1 }, "fromAdmin"),
        2 => BackendReply.Success(),
        _ => BackendReply.Failure(BackendStatus.Conflict, BackendStatus.DuplicatedError, "nickname is already taken"),
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_crosses_the_wire_unchanged(int index)
    {
        var sent = Reply(index);

        var read = WireFormat.ReadReply(WireFormat.WriteReply(sent))!;

        Assert.Equal((sent.IsSuccess, sent.StatusCode, sent.ErrorCode, sent.Message, sent.JsonText, sent.NextPageKey),
            (read.IsSuccess, read.StatusCode, read.ErrorCode, read.Message, read.JsonText, read.NextPageKey));
        // Rows are compared apart from the JSON text, because equal text would not show that the
        // reader found the rows under the right member, such as fromAdmin. JSON nodes do not
        // compare by value, hence the strings.
        Assert.Equal(sent.Rows.ToJsonString(), read.Rows.ToJsonString());
    }

    [Fact]
    public void A_request_crosses_the_wire_with_its_session_beside_it_not_inside()
    {
        var body = WireFormat.WriteRequest(new BackendRequest(BackendOperations.SendChat, "secret-session", new JsonObject { ["message"] = "1|hi" }));

        // The session is handed to the reader separately, since the body does not carry it.
        var read = WireFormat.ReadRequest(body, "secret-session")!;

        Assert.DoesNotContain("secret-session", Encoding.UTF8.GetString(body));
        Assert.Equal((BackendOperations.SendChat, "secret-session", "{\"message\":\"1|hi\"}"), (read.Operation, read.Session, read.Arguments.ToJsonString()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"isSuccess\": \"yes\"}")]
    [InlineData("{\"isSuccess\": true}")]
    [InlineData("{\"isSuccess\": true, \"json\": {}, \"nextPageKey\": 5}")]
    [InlineData("{\"isSuccess\": true, \"json\": {}, \"nextPageKey\": \"\", \"rowsMember\": \"missing\"}")]
    [InlineData("{\"isSuccess\": true, \"json\": {\"a\": 1, \"a\": 2}, \"nextPageKey\": \"\"}")]
    [InlineData("{\"isSuccess\": false, \"statusCode\": \"409\"}")]
    [InlineData("{\"isSuccess\": false, \"statusCode\": \"\", \"errorCode\": \"x\", \"message\": \"m\"}")]
    [InlineData("{\"isSuccess\": false, \"statusCode\": \"\\ud800\", \"errorCode\": \"x\", \"message\": \"m\"}")]
    public void A_body_that_is_not_a_reply_reads_as_none(string body)
    {
        Assert.Null(WireFormat.ReadReply(Encoding.UTF8.GetBytes(body)));
    }
}
