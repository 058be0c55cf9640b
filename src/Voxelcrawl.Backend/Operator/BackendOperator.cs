using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Info;
using Voxelcrawl.Backend.Mail;

namespace Voxelcrawl.Backend.Operator;

/// <summary>
/// What the operator does to a running world: notices, mail, rewards, coupons, blocks and chat notices. It is the
/// service owner's side and does not pass through the transport or a player session.
/// </summary>
public sealed class BackendOperator
{
    /// <summary>
    /// The item types a post may carry: the ones a claim grants in the game (currencies, draw tickets, the
    /// ad-free flags). A post of any other type would be claimed and gone with nothing given, so none is sent.
    /// </summary>
    public static readonly IReadOnlySet<string> PostItemTypes = new HashSet<string>(StringComparer.Ordinal)
    {
        "SilverCube", "GoldCube", "Stone", "AccTicket", "WeaponTicket", "RuneTicket", "AdRemove_1", "AdRemove_2",
    };

    private readonly ServiceContext context;

    internal BackendOperator(ServiceContext context) => this.context = context;

    /// <summary>Posts a notice and returns its uuid (the key a player's "do not show again" is stored under).</summary>
    public string PostNotice(string title, string content) =>
        context.Database.Write("notice", db => OperatorStore.AddNotice(db, context.Keys, context.Now, InfoOperations.NoticeKind, title, content, null));

    public string PostEvent(string title, string content) =>
        context.Database.Write("event", db => OperatorStore.AddNotice(db, context.Keys, context.Now, InfoOperations.EventKind, title, content, null));

    public void SetTemporaryNotice(bool isUse, string contents) =>
        context.Database.Write("temporary notice", db => OperatorStore.SetTemporaryNotice(db, isUse, contents));

    public void SetLatestVersion(string version, int updateType) =>
        context.Database.Write("version", db => OperatorStore.SetVersion(db, version, updateType));

    /// <summary>Sends mail to one player (by player key) or, with none, to every player; returns the post's key.</summary>
    /// <exception cref="ArgumentException">The item type is not one a post may carry (<see cref="PostItemTypes"/>).</exception>
    public string SendMail(string title, string content, string itemType, long itemCount, TimeSpan lifetime, string? toPlayerKey = null) =>
        Send(PostKind.Mail, title, content, itemType, itemCount, lifetime, toPlayerKey);

    public string SendRankReward(string content, string itemType, long itemCount, TimeSpan lifetime, string? toPlayerKey = null) =>
        Send(PostKind.RankReward, content, content, itemType, itemCount, lifetime, toPlayerKey);

    public void AddCoupon(string code, string title, IEnumerable<OperatorSeed.CouponItem> items, bool listed = false, DateTimeOffset? expires = null) =>
        context.Database.Write("coupon", db =>
            OperatorStore.AddCoupon(db, context.Keys, code, title, items, listed, expires is { } e ? ServerClock.Format(e) : null));

    /// <summary>Blocks an id-and-password account: its sessions end and its sign-ins answer 403.</summary>
    public void BlockCustomId(string customId, string reason) => Block(AccountRecord.CustomProvider, customId, reason);

    public void BlockPlatformId(string platformPlayerId, string reason) => Block(AccountRecord.PlatformProvider, platformPlayerId, reason);

    /// <summary>Sends a notice event to every session in chat; returns how many received it.</summary>
    public int BroadcastChatNotice(string text) => context.Chat.BroadcastNotice(text);

    /// <summary>A line from a simulated resident of a public channel.</summary>
    public void SayInChat(string residentNickname, string channelUuid, string text) => context.Chat.Say(residentNickname, channelUuid, text);

    public void ApplySeed(OperatorSeed seed) => SeedApplier.Apply(context, seed);

    /// <summary>Every record of the game log, oldest first: players write it and never read it back.</summary>
    public IReadOnlyList<LoggedRecord> ReadLogs() =>
        context.Database.Read(db => db.Query(
            "SELECT l.name, a.in_date, l.params FROM logs l LEFT JOIN accounts a ON a.id = l.account_id ORDER BY l.id",
            r => new LoggedRecord(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), JsonNode.Parse(r.GetString(2))!.AsObject())));

    private string Send(string kind, string title, string content, string itemType, long itemCount, TimeSpan lifetime, string? toPlayerKey)
    {
        if (!PostItemTypes.Contains(itemType)) throw new ArgumentException($"A post cannot carry '{itemType}': a claim grants nothing of it.", nameof(itemType));
        return context.Database.Write("send post", db =>
        {
            long? target = null;
            if (toPlayerKey is not null)
                target = AccountStore.ByKey(db, toPlayerKey)?.Id ?? throw new ArgumentException($"No player has the key '{toPlayerKey}'.", nameof(toPlayerKey));
            var now = context.Clock.UtcNow;
            var key = context.Keys.Next();
            PostStore.Send(db, key, kind, target, title, content, itemType, itemCount, ServerClock.Format(now), ServerClock.Format(now + lifetime));
            return key;
        });
    }

    private void Block(string provider, string subject, string reason)
    {
        var account = context.Database.Write("block", db =>
        {
            OperatorStore.Block(db, provider, subject, reason);
            return provider == AccountRecord.CustomProvider ? AccountStore.ByCustomId(db, subject) : AccountStore.ByPlatformSubject(db, subject);
        });
        if (account is null) return;
        foreach (var token in context.Sessions.RemoveAccount(account.Id)) context.Chat.Disconnect(token);
    }
}
