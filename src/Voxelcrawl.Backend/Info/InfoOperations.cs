/*
 * Answers the information calls of the game and redeems coupons. Register ties each operation to a
 * handler; the handlers keep no state of their own and go through the context's database, with
 * only UseCoupon writing. What they return is put there by OperatorStore, which stores the version
 * and temporary notice as meta values and notices, events and coupons as rows. Notices and events
 * share one table and one handler, told apart by kind. ItemsJson writes the coupon items that
 * UseCoupon later parses, so the two must agree on property names.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Info;

/// <summary>Server time, the latest app version, notices, events, the temporary notice and coupons.</summary>
internal sealed class InfoOperations(ServiceContext context)
{
    public const string NoticeKind = "notice";
    public const string EventKind = "event";
    private const int MaxListed = 50;

    public void Register(OperationTable table)
    {
        table.AddPublic(BackendOperations.GetServerTime, GetServerTime);
        table.AddPublic(BackendOperations.GetLatestVersion, GetLatestVersion);
        table.AddPublic(BackendOperations.GetTemporaryNotice, GetTemporaryNotice);
        table.Add(BackendOperations.GetNotices, call => Notices(call, NoticeKind));
        table.Add(BackendOperations.GetEvents, call => Notices(call, EventKind));
        table.Add(BackendOperations.GetCoupons, GetCoupons);
        table.Add(BackendOperations.UseCoupon, UseCoupon);
    }

    private BackendReply GetServerTime(CallContext call) => BackendReply.Success(new JsonObject { ["utcTime"] = context.Now });

    private BackendReply GetLatestVersion(CallContext call)
    {
        var (version, type) = context.Database.Read(db => (MetaStore.Get(db, MetaStore.LatestVersion), MetaStore.Get(db, MetaStore.UpdateType)));
        if (version is null) throw BackendFault.NotFound("no version has been published");
        // The type falls back to "1" when a version is stored without one; a missing version is a
        // 404 instead.
        return BackendReply.Success(new JsonObject { ["version"] = version, ["type"] = type ?? "1" });
    }

    private BackendReply GetTemporaryNotice(CallContext call)
    {
        var (inUse, contents) = context.Database.Read(db =>
            (MetaStore.Get(db, MetaStore.TemporaryNoticeInUse), MetaStore.Get(db, MetaStore.TemporaryNoticeContents)));
        // Only the exact text "true" switches the notice on, so a key that was never set reads as
        // off with empty contents.
        return BackendReply.Success(new JsonObject { ["isUse"] = inUse == "true", ["contents"] = contents ?? "" });
    }

    private BackendReply Notices(CallContext call, string kind)
    {
        var limit = call.Args.Count("limit", 1, MaxListed, 10);
        var rows = new JsonArray();
        foreach (var (key, uuid, title, content, posted) in context.Database.Read(db => db.Query(
                     "SELECT in_date, uuid, title, content, posting_date FROM notices WHERE kind = @k ORDER BY in_date DESC LIMIT @n",
                     r => (r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4)), ("@k", kind), ("@n", limit))))
            rows.Add(new JsonObject
            {
                ["inDate"] = Cell.Text(key),
                ["uuid"] = Cell.Text(uuid),
                ["title"] = Cell.Text(title),
                ["content"] = Cell.Text(content),
                ["postingDate"] = Cell.Text(posted),
            });
        return BackendReply.Success(new JsonObject { ["rows"] = rows });
    }

    private BackendReply GetCoupons(CallContext call)
    {
        var rows = new JsonArray();
        var now = context.Now;
        // A coupon without an expiry date stays listed and is sent with an empty one. Dates are
        // compared as text, which works only while stored dates and context.Now share a format
        // that sorts by time.
        foreach (var (key, title, expires) in context.Database.Read(db => db.Query(
                     "SELECT in_date, title, expiration_date FROM coupons WHERE listed = 1 AND (expiration_date IS NULL OR expiration_date > @now) ORDER BY in_date DESC",
                     r => (r.GetString(0), r.GetString(1), r.IsDBNull(2) ? "" : r.GetString(2)), ("@now", now))))
            rows.Add(new JsonObject { ["inDate"] = Cell.Text(key), ["title"] = Cell.Text(title), ["expirationDate"] = Cell.Text(expires) });
        return BackendReply.Success(new JsonObject { ["rows"] = rows });
    }

    private BackendReply UseCoupon(CallContext call)
    {
        var code = call.Args.Text("code", 64);
        var accountId = call.Caller.AccountId;
        var now = context.Now;
        // The lookup, the check for an earlier use and the insert belong in one write, so that the
        // coupon is judged and marked as used together. Both refusals throw before the insert and
        // so record no use.
        var itemsJson = context.Database.Write("use coupon", db =>
        {
            var coupon = db.QuerySingle("SELECT items, expiration_date FROM coupons WHERE code = @c",
                r => new[] { r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1) }, ("@c", code));
            // An expiry equal to now already counts as expired, matching the strict comparison in
            // GetCoupons. Unknown and expired codes get the same answer. The listed flag is not
            // looked at, so an unlisted coupon can still be redeemed by its code.
            if (coupon is null || (coupon[1] is { } expires && string.CompareOrdinal(expires, now) <= 0))
                throw BackendFault.NotFound("no such coupon");
            if (db.ScalarLong("SELECT 1 FROM coupon_uses WHERE code = @c AND account_id = @a", ("@c", code), ("@a", accountId)) is not null)
                throw BackendFault.Conflict("this coupon has already been used on this account");
            // This row is what makes a second try by the same account end in the conflict above;
            // other accounts can still use the code.
            db.Execute("INSERT INTO coupon_uses (code, account_id, used_at) VALUES (@c, @a, @now)", ("@c", code), ("@a", accountId), ("@now", now));
            return coupon[0]!;
        });
        var items = JsonNode.Parse(itemsJson)!.AsArray();
        long total = 0;
        // The reply carries the sum over all items as text: counts of 100 and 5 give "105".
        foreach (var item in items) total += item!["itemCount"]!.GetValue<long>();
        return BackendReply.Success(new JsonObject
        {
            ["itemsCount"] = total.ToString(CultureInfo.InvariantCulture),
            ["items"] = items,
        });
    }

    /// <summary>The stored form of a coupon's items: [{"itemType": name, "itemCount": n}, ...].</summary>
    public static string ItemsJson(IEnumerable<(string ItemType, long Count)> items)
    {
        // UseCoupon sums itemCount and sends the array on as it is, so renaming a property here
        // would break the reading of coupons already stored.
        var array = new JsonArray();
        foreach (var (type, count) in items) array.Add(new JsonObject { ["itemType"] = type, ["itemCount"] = count });
        return array.ToJsonString(new JsonSerializerOptions());
    }
}
