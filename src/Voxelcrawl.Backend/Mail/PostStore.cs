using System.Data.Common;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Mail;

/// <summary>
/// Operator posts, each carrying one item type and a count, sent to one player or to everyone. A post is open to
/// a player from its reservation date until it expires, and claimed once per player.
/// </summary>
internal static class PostStore
{
    private const string OpenPostsSql = """
        SELECT p.id, p.in_date, p.title, p.content, p.item_type, p.item_count, p.sent_date, p.reservation_date, p.expiration_date
        FROM posts p
        WHERE p.kind = @kind AND (p.target_id IS NULL OR p.target_id = @a) AND p.reservation_date <= @now AND p.expiration_date > @now
          AND NOT EXISTS (SELECT 1 FROM post_claims c WHERE c.post_id = p.id AND c.account_id = @a)
        """;

    private static readonly string OpenListSql = OpenPostsSql + " ORDER BY p.in_date DESC LIMIT @n";
    private static readonly string OpenOneSql = OpenPostsSql + " AND p.in_date = @key";

    public static List<Post> Open(DbSession db, string kind, long accountId, string now, int limit) =>
        db.Query(OpenListSql, Map, ("@kind", kind), ("@a", accountId), ("@now", now), ("@n", limit));

    /// <summary>Claims one open post; the claimed post, or a 404 when it is not open to this player.</summary>
    public static Post ClaimOne(DbSession db, string kind, long accountId, string now, string key)
    {
        var post = db.QuerySingle(OpenOneSql, Map, ("@kind", kind), ("@a", accountId), ("@now", now), ("@key", key))
                   ?? throw BackendFault.NotFound("that post is not waiting to be claimed");
        Claim(db, post, accountId, now);
        return post;
    }

    /// <summary>Claims every open post at once and returns exactly those, so the caller grants what was claimed and nothing else.</summary>
    public static List<Post> ClaimAll(DbSession db, string kind, long accountId, string now)
    {
        var posts = Open(db, kind, accountId, now, int.MaxValue);
        foreach (var post in posts) Claim(db, post, accountId, now);
        return posts;
    }

    public static long Send(DbSession db, string key, string kind, long? targetId, string title, string content, string itemType, long itemCount,
        string sent, string expires, string? seedKey = null) =>
        db.Insert("""
            INSERT INTO posts (in_date, kind, target_id, title, content, item_type, item_count, sent_date, reservation_date, expiration_date, seed_key)
            VALUES (@key, @kind, @target, @title, @content, @type, @count, @sent, @sent, @expires, @seed)
            """,
            ("@key", key), ("@kind", kind), ("@target", targetId), ("@title", title), ("@content", content), ("@type", itemType),
            ("@count", itemCount), ("@sent", sent), ("@expires", expires), ("@seed", seedKey));

    public static JsonArray ToRows(IEnumerable<Post> posts)
    {
        var rows = new JsonArray();
        foreach (var post in posts) rows.Add(post.ToRow());
        return rows;
    }

    private static void Claim(DbSession db, Post post, long accountId, string now) =>
        db.Execute("INSERT INTO post_claims (post_id, account_id, claimed_at) VALUES (@p, @a, @now)", ("@p", post.Id), ("@a", accountId), ("@now", now));

    private static Post Map(DbDataReader r) => new(
        r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetInt64(5), r.GetString(6), r.GetString(7), r.GetString(8));

    /// <summary>One post as stored.</summary>
    internal sealed record Post(long Id, string Key, string Title, string Content, string ItemType, long ItemCount, string SentDate, string ReservationDate, string ExpirationDate)
    {
        public JsonObject ToRow() => new()
        {
            ["inDate"] = Cell.Text(Key),
            ["title"] = Cell.Text(Title),
            ["content"] = Cell.Text(Content),
            ["item"] = Cell.Map(new JsonObject { ["itemtype"] = Cell.Text(ItemType) }),
            ["itemCount"] = Cell.Number(ItemCount),
            ["sentDate"] = Cell.Text(SentDate),
            ["reservationDate"] = Cell.Text(ReservationDate),
            ["expirationDate"] = Cell.Text(ExpirationDate),
        };
    }
}
