using System.Data.Common;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Chat;
using Voxelcrawl.Backend.GameInfo;
using Voxelcrawl.Backend.Guilds;
using Voxelcrawl.Backend.Info;
using Voxelcrawl.Backend.Mail;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Ranks;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>
/// The game-server stand-in: answers every operation synchronously from its store (a SQLite file or a shared PostgreSQL database), checking the caller's
/// session first. Safe to call from many threads; the game calls it through a transport.
/// </summary>
public sealed class BackendService : IDisposable
{
    private readonly OperationTable operations = new();
    private readonly ServiceContext context;

    public BackendService(BackendOptions options)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(options.PasswordIterations, 1);
        Faults = new FaultInjection();
        Clock = new ServerClock(options.Clock) { Offset = options.ServerTimeOffset };
        var database = BackendDatabase.Open(options.DatabasePath, (change, count) => Faults.AfterWrite?.Invoke(change, count));
        try
        {
            database.Write("nickname keys", AccountStore.FillNicknameKeys);
            var latest = database.Read(db => (Key: db.ScalarText(Schema.LatestKeySql), Sequence: db.ScalarLong(Schema.LatestSequenceSql)));
            var start = Math.Max(latest.Key is null ? 0 : RowKeys.ToTicks(latest.Key), latest.Sequence ?? 0);
            ITextBudget chatBudget = database.IsShared
                ? new SharedTextBudget(database, options.ElapsedClock, "chat", TimeSpan.FromMinutes(1), options.ChatTextPerMinute)
                : new TextBudget(options.ElapsedClock, TimeSpan.FromMinutes(1), options.ChatTextPerMinute);
            context = new ServiceContext
            {
                Options = options,
                Database = database,
                Clock = Clock,
                Keys = new RowKeys(Clock, start),
                Sessions = database.IsShared || options.DurableSessions
                    ? new SharedSessions(database, options.ElapsedClock, options.SessionIdleLimit, chatInDatabase: database.IsShared)
                    : new SessionRegistry(options.ElapsedClock, options.SessionIdleLimit),
                ChatBudget = chatBudget,
                LogBudget = database.IsShared
                    ? new SharedTextBudget(database, options.ElapsedClock, "log", TimeSpan.FromHours(1), options.LogTextPerHour)
                    : new TextBudget(options.ElapsedClock, TimeSpan.FromHours(1), options.LogTextPerHour),
                Chat = chatBudget is SharedTextBudget shared
                    ? new SharedChatHub(database, Clock, options.MaxQueuedChatEvents, options.MaxChatPollSize, shared)
                    : new ChatHub(Clock, options.MaxQueuedChatEvents, options.MaxChatPollSize, chatBudget),
                Hasher = new PasswordHasher(options.PasswordIterations),
                World = new WorldSettings(),
            };
            new AccountOperations(context).Register(operations);
            new InfoOperations(context).Register(operations);
            new GameInfoOperations(context).Register(operations);
            new RankOperations(context).Register(operations);
            new MailOperations(context).Register(operations);
            new GuildOperations(context).Register(operations);
            new ChatOperations(context).Register(operations);
            Operator = new BackendOperator(context);
            SeedApplier.Apply(context, options.Seed ?? OperatorSeed.BuiltIn);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    public ServerClock Clock { get; }

    public FaultInjection Faults { get; }

    public BackendOperator Operator { get; }

    /// <summary>The names of every operation the service answers.</summary>
    public IEnumerable<string> OperationNames => operations.Names;

    /// <summary>True when the token names a session not yet ended, so a transport can tell a caller's own token from an invented one.</summary>
    public bool IsSession(string token) => context.Sessions.IsLive(token);

    public BackendReply Handle(BackendRequest request)
    {
        if (!operations.TryFind(request.Operation, out var needsSession, out var handler))
            return BackendReply.Failure(BackendStatus.NotFound, BackendStatus.NotFoundError, $"there is no operation '{request.Operation}'");
        if (Faults.Take(request.Operation) is { } injected) return injected;
        // The call's reads and writes share one connection of a shared database's pool.
        using var held = context.Database.Hold();
        foreach (var idle in context.Sessions.RemoveIdle()) context.Chat.Disconnect(idle);
        Session? session = null;
        if (needsSession)
        {
            session = context.Sessions.FindForCall(request.Session);
            if (session is null) return Unauthorized(request.Session);
        }
        try
        {
            var reply = handler(new CallContext(session, new CallArguments(request.Arguments)));
            return context.Database.RunGuard() ? reply : Refused(request.Session!);
        }
        catch (BackendFault fault)
        {
            return context.Database.RunGuard() ? fault.ToReply() : Refused(request.Session!);
        }
        catch (DbException e) when (context.Database.Refused(e))
        {
            return Refused(request.Session!);
        }
        catch (DbException e) when (context.Database.Dialect.IsConstraint(e))
        {
            // A constraint the checks before the write did not foresee; nothing was written.
            return BackendReply.Failure(BackendStatus.Conflict, BackendStatus.DuplicatedError, "the change conflicts with stored data");
        }
        catch (DbException e)
        {
            return BackendReply.Failure(BackendStatus.Unavailable, BackendStatus.UnavailableError, $"storage failed ({context.Database.Dialect.Describe(e)})");
        }
        finally
        {
            context.Database.EndGuard();
        }
    }

    /// <summary>The session's guard refused the call: nothing of it was applied, and the session is ended as a failed look-up ends it.</summary>
    private BackendReply Refused(string token)
    {
        context.Database.EndGuard();
        context.Sessions.Refused(token);
        return Unauthorized(token);
    }

    private BackendReply Unauthorized(string? token)
    {
        // A session that has just ended leaves its chat presence behind otherwise.
        if (token is not null) context.Chat.Disconnect(token);
        return BackendReply.Failure(BackendStatus.Unauthorized, BackendStatus.UnauthorizedError, "sign in first: no valid session");
    }

    public void Dispose() => context.Database.Dispose();
}
