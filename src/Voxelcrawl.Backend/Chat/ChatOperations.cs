using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Guilds;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Chat;

/// <summary>Channel lists, joining and leaving, sending lines and whispers, and the poll that delivers events.</summary>
internal sealed class ChatOperations(ServiceContext context)
{
    public const int MaxMessageLength = 1000;

    /// <summary>The log record of every relayed announcement: its line and, for an item announcement, the sender's balances.</summary>
    public const string AnnouncementLog = "ChatAnnouncement";
    public const string AnnouncementLineColumn = "Line";

    /// <summary>The balances an item announcement ends with, in their order: stones, then costume, weapon and rune tickets.</summary>
    public static readonly string[] BalanceColumns = ["Stone", "AccTicket", "WeaponTicket", "RuneTicket"];

    public void Register(OperationTable table)
    {
        table.Add(BackendOperations.GetChatChannels, GetChannels);
        table.Add(BackendOperations.GetGuildChatChannel, GetGuildChannel);
        table.Add(BackendOperations.GetChatStatus, _ => BackendReply.Success(new JsonObject { ["chatServerStatus"] = new JsonObject { ["chatServer"] = "y" } }));
        table.Add(BackendOperations.JoinChat, Join);
        table.Add(BackendOperations.LeaveChat, Leave);
        table.Add(BackendOperations.IsChatJoined, call =>
            BackendReply.Success(new JsonObject { ["joined"] = context.Chat.IsJoined(call.Caller.Token, call.Args.Kind("kind")) }));
        table.Add(BackendOperations.SendChat, Send);
        table.Add(BackendOperations.AnnounceChat, Announce);
        table.Add(BackendOperations.Whisper, Whisper);
        table.Add(BackendOperations.PollChat, call => BackendReply.Success(context.Chat.Poll(call.Caller.Token)));
    }

    private BackendReply GetChannels(CallContext call) =>
        BackendReply.Success(new JsonObject { ["rows"] = context.Chat.PublicChannels(context.Options.ChatServerHost, context.Options.ChatServerPort) });

    private BackendReply GetGuildChannel(CallContext call)
    {
        var (uuid, name) = GuildChannelOf(call.Caller) ?? throw BackendFault.Precondition("this player is not in a guild");
        return BackendReply.Success(context.Chat.GuildChannel(uuid, name, context.Options.ChatServerHost, context.Options.ChatServerPort));
    }

    private BackendReply Join(CallContext call)
    {
        var kind = call.Args.Kind("kind");
        var uuid = call.Args.Text("uuid", 64);
        var (nickname, guild) = context.Database.Read(db =>
            (AccountStore.Nickname(db, call.Caller.AccountId), kind == ChatKind.Guild ? GuildChannelOf(db, call.Caller) : null));
        if (string.IsNullOrEmpty(nickname)) throw BackendFault.Precondition("choose a nickname before chatting");
        if (guild is { } own) context.Chat.GuildChannel(own.Uuid, own.Name, context.Options.ChatServerHost, context.Options.ChatServerPort);
        context.Chat.Join(call.Caller, nickname, kind, uuid, guild?.Uuid);
        return BackendReply.Success();
    }

    private BackendReply Leave(CallContext call)
    {
        context.Chat.Leave(call.Caller.Token, call.Args.Kind("kind"));
        return BackendReply.Success();
    }

    private BackendReply Send(CallContext call)
    {
        var kind = call.Args.Kind("kind");
        if (!context.Chat.Send(call.Caller, kind, Line(call))) throw Overspent();
        return BackendReply.Success();
    }

    /// <summary>
    /// A system line handed in by a player's client: checked against its form, written to the log with the balances
    /// it carries, then relayed without them as the service's own line.
    /// </summary>
    private BackendReply Announce(CallContext call)
    {
        var message = Line(call);
        var sender = context.Chat.PublicSender(call.Caller.Token) ?? throw BackendFault.Precondition("not in a public channel");
        var announcement = ChatAnnouncement.Read(message, sender);
        var parameters = new JsonObject { [AnnouncementLineColumn] = Cell.Text(announcement.Line) };
        if (announcement.Balances is { } balances)
            for (int i = 0; i < balances.Count; i++) parameters[BalanceColumns[i]] = Cell.Number(balances[i]);
        context.Database.Write("announcement log", db => db.Execute(
            "INSERT INTO logs (in_date, account_id, name, params) VALUES (@key, @id, @name, @params)",
            ("@key", context.Keys.Next()), ("@id", call.Caller.AccountId), ("@name", AnnouncementLog), ("@params", parameters.ToJsonString())));
        context.Chat.Announce(call.Caller.Token, announcement.Line);
        return BackendReply.Success();
    }

    private BackendReply Whisper(CallContext call)
    {
        var nickname = call.Args.Text("nickname", 1000);
        context.Chat.Whisper(call.Caller.Token, nickname, Spend(call, Line(call)));
        return BackendReply.Success();
    }

    /// <summary>
    /// The "message" argument, refused with 400 unless it is one line of visible text: the game sends lines
    /// through <see cref="ChatText.Clean"/>, so a line that still holds a break or a hidden character was made to deceive.
    /// </summary>
    private static string Line(CallContext call)
    {
        var line = call.Args.Text("message", MaxMessageLength);
        if (!ChatText.IsClean(line)) throw BackendFault.BadRequest("the chat line holds a line break, a control character or a hidden one");
        return line;
    }

    private string Spend(CallContext call, string message) => context.ChatBudget.TrySpend(call.Caller.AccountId, message.Length) ? message : throw Overspent();

    private BackendFault Overspent() => BackendFault.Forbidden($"this player has sent {context.ChatBudget.PerSpan} characters of chat this minute, the most it may");

    private (string Uuid, string Name)? GuildChannelOf(Session caller) => context.Database.Read(db => GuildChannelOf(db, caller));

    private static (string Uuid, string Name)? GuildChannelOf(Storage.DbSession db, Session caller) =>
        GuildStore.MemberOf(db, caller.AccountId) is { } mine
            ? (mine.ChatUuid, db.ScalarText("SELECT name FROM guilds WHERE id = @g", ("@g", mine.GuildId))!)
            : null;
}
