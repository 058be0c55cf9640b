/*
 * Checks what the backend tells its clients about itself and what it hands out on request: the
 * server time, the latest version, coupons, notices, events and the temporary notice. Most tests
 * set something up through backend.Service.Operator and then read it back through a client, so
 * both ends are covered together. Time comes from the test clock, which starts at a fixed moment,
 * so exact timestamps can be asserted.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Info;

public sealed class InfoTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    [Fact]
    public void Server_time_is_UTC_and_follows_the_offset_setting()
    {
        var client = backend.Client();
        Assert.Equal("2025-03-14T09:26:53.000Z", Ok(client.GetServerTime()).Json["utcTime"]!.GetValue<string>());

        // Added to 14 March 09:26:53, two days give the 16th at the same time, and 15 hours more
        // cross midnight to the 17th at 00:26:53.
        backend.Service.Clock.Offset = TimeSpan.FromDays(2) + TimeSpan.FromHours(15);

        var text = Ok(client.GetServerTime()).Json["utcTime"]!.GetValue<string>();
        Assert.Equal("2025-03-17T00:26:53.000Z", text);
        // Taking the UTC date keeps the weekday the same in whatever time zone the test runs.
        Assert.Equal(DayOfWeek.Monday, DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime.DayOfWeek);
    }

    [Fact]
    public void The_latest_version_comes_with_its_update_type_as_text()
    {
        var reply = Ok(backend.Client().GetLatestVersion());
        Assert.Equal("1.12.0", reply.Json["version"]!.GetValue<string>());
        // The type is a digit sent as text. GetValue<string> throws on a JSON number, so this also
        // fails if the reply starts to send a number.
        Assert.Equal("2", reply.Json["type"]!.GetValue<string>());

        backend.Service.Operator.SetLatestVersion("1.13.0", 1);

        Assert.Equal("1.13.0", Ok(backend.Client().GetLatestVersion()).Json["version"]!.GetValue<string>());
    }

    /// <summary>
    /// The use of a coupon is recorded per account: the second use by the same player is a
    /// Conflict, while another player can still redeem the same code.
    /// </summary>
    [Fact]
    public void A_coupon_grants_its_items_once_per_account()
    {
        backend.Service.Operator.AddCoupon("SPRING-100", "Spring", [new("Stone", 100)], listed: true);
        var player = backend.Player();

        var reply = Ok(player.UseCoupon("SPRING-100"));

        Assert.Equal("100", reply.Json["itemsCount"]!.GetValue<string>());
        Assert.Equal("Stone", reply.Json["items"]![0]!["itemType"]!.GetValue<string>());
        Refused(player.UseCoupon("SPRING-100"), BackendStatus.Conflict);
        Ok(backend.Player().UseCoupon("SPRING-100"));
        // Codes are matched by exact case. The lower-case spelling is an unknown code, hence
        // NotFound and not the Conflict that the used code gives.
        Refused(player.UseCoupon("spring-100"), BackendStatus.NotFound);
        // The coupon still appears in the list of a player who has already used it.
        Assert.Equal("Spring", Cell.GetText(Ok(player.GetCoupons()).Rows.Single(), "title"));
    }

    /// <summary>
    /// The clock moves by exactly the hour the coupon was given, so this tests the boundary: at the
    /// moment of expiry the coupon is already refused, with the same status as an unknown code.
    /// </summary>
    [Fact]
    public void An_expired_coupon_is_refused()
    {
        backend.Service.Operator.AddCoupon("SHORT", "Short", [new("Stone", 5)], expires: backend.Clock.Now.AddHours(1));
        backend.Clock.Advance(TimeSpan.FromHours(1));

        Refused(backend.Player().UseCoupon("SHORT"), BackendStatus.NotFound);
    }

    [Fact]
    public void Notices_come_newest_first_with_their_UUIDs()
    {
        backend.Service.Operator.PostNotice("old", "first notice");
        // Gives the two notices different times, so that newest first has a definite answer.
        backend.Clock.Advance(TimeSpan.FromMinutes(1));
        var uuid = backend.Service.Operator.PostNotice("new", "second notice");
        backend.Service.Operator.PostEvent("event", "an event");
        var player = backend.Player();

        // Asking for one row must give the later notice, so the order is applied before the limit.
        var newest = Ok(player.GetNotices(1)).Rows.Single();

        Assert.Equal("second notice", Cell.GetText(newest, "content"));
        Assert.Equal(uuid, Cell.GetText(newest, "uuid"));
        // The limit of 10 leaves room for three rows, so a count of 2 shows that the event is not
        // listed among the notices.
        Assert.Equal(2, Ok(player.GetNotices(10)).Rows.Count);
        Assert.Equal("event", Cell.GetText(Ok(player.GetEvents(2)).Rows.Single(), "title"));
    }

    /// <summary>
    /// Before the operator sets anything the call still succeeds and reports isUse as false, so a
    /// client need not treat a missing notice as an error.
    /// </summary>
    [Fact]
    public void The_temporary_notice_says_whether_it_is_in_use()
    {
        Assert.False(Ok(backend.Client().GetTemporaryNotice()).Json["isUse"]!.GetValue<bool>());

        backend.Service.Operator.SetTemporaryNotice(true, "Maintenance at 10:00");

        var reply = Ok(backend.Client().GetTemporaryNotice());
        Assert.True(reply.Json["isUse"]!.GetValue<bool>());
        Assert.Equal("Maintenance at 10:00", reply.Json["contents"]!.GetValue<string>());
    }
}
