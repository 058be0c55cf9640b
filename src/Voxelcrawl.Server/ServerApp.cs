using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging.Console;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Server;

/// <summary>
/// The game server as its own process: the backend service behind one call endpoint, plus health and readiness.
/// Every operation goes through the same endpoint and the service's own table, so a new operation needs nothing
/// here. Each client has a call budget (its session's, or its address's before sign-in) and each request a size cap.
/// </summary>
public static partial class ServerApp
{
    public const string HealthPath = "/health";
    public const string ReadyPath = "/ready";

    private const int MaxLoggedOperation = 64;

    private const string FrameworkLogCategory = "Microsoft.AspNetCore";
    private const string FrameworkLogLevelKey = "Logging:LogLevel:" + FrameworkLogCategory;

    /// <summary>Log lines waiting for the console: a few seconds of a busy server's calls.</summary>
    private const int LogQueueLength = 16 * 1024;

    /// <summary>Pool threads ready at once: enough for every call waiting on the service's locks at a busy moment.</summary>
    private const int MinPoolThreads = 256;

    /// <summary>What a request may hold beyond its texts: names, numbers, punctuation.</summary>
    private const int RequestOverheadBytes = 64 * 1024;

    /// <summary>The most bytes one text character can take in a request: a "\uXXXX" escape.</summary>
    private const int BytesPerEscapedCharacter = 6;

    public static WebApplication Build(string[] args)
    {
        // The settings are read once at the start, so nothing watches the working folder (and all under it) for changed settings files.
        var builder = WebApplication.CreateBuilder([.. args, "--hostBuilder:reloadConfigOnChange=false"]);
        builder.Configuration.AddEnvironmentVariables("VOXELCRAWL_");
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole();
        // The call line says what the framework's request lines would, in one line instead of five; they stay for
        // whoever asks for them in the configuration.
        if (builder.Configuration[FrameworkLogLevelKey] is null) builder.Logging.AddFilter(FrameworkLogCategory, LogLevel.Warning);
        // A reader of the log that falls behind costs lines, counted in the log, never a call waiting for room.
        builder.Services.Configure<ConsoleLoggerOptions>(console =>
        {
            console.QueueFullMode = ConsoleLoggerQueueFullMode.DropWrite;
            console.MaxQueueLength = LogQueueLength;
        });
        var settings = ServerSettings.Read(builder.Configuration);
        return Build(builder, settings.ToOptions(), settings);
    }

    /// <summary>The server of <paramref name="options"/> on <paramref name="builder"/>'s host, logging where the builder says; it owns the service it opens.</summary>
    public static WebApplication Build(WebApplicationBuilder builder, BackendOptions options, ServerSettings settings)
    {
        // The service answers each call on the calling thread and serialises its writes, so calls wait on its locks;
        // the pool would otherwise add a thread or two a second while hundreds of players queue behind them.
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, MinPoolThreads), ports);
        long maxRequestBytes = (long)options.MaxCellTextLength * BytesPerEscapedCharacter + RequestOverheadBytes;
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = maxRequestBytes;
        });
        builder.Services.AddSingleton(_ => new BackendService(options));
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, (bool IsSession, string Key)>(http => CallBudget(http, settings));
            limiter.OnRejected = async (rejected, cancel) =>
            {
                rejected.HttpContext.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                await WriteReply(rejected.HttpContext, BackendReply.Failure(BackendStatus.TooManyRequests, BackendStatus.TooManyRequestsError,
                    "too many calls: wait a moment and try again"), cancel);
            };
        });

        var app = builder.Build();
        // The service opens its database now, so a bad file stops the start instead of the first call.
        app.Services.GetRequiredService<BackendService>();
        app.UseRateLimiter();
        app.MapGet(HealthPath, () => Results.Text("ok"));
        app.MapGet(ReadyPath, (BackendService service) =>
            service.Handle(new BackendRequest(BackendOperations.GetServerTime, null)).IsSuccess ? Results.Text("ready") : Results.StatusCode(503));
        app.MapPost(HttpTransport.CallPath, Call);
        return app;
    }

    private static async Task Call(HttpContext http, BackendService service, ILogger<ServedCalls> log)
    {
        var started = Stopwatch.GetTimestamp();
        byte[] body;
        try
        {
            body = await ReadBody(http);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            http.Response.StatusCode = e.StatusCode;
            await WriteReply(http, BackendReply.Failure(BackendStatus.BadRequest, BackendStatus.BadParameterError,
                $"the request is larger than {http.Features.Get<IHttpMaxRequestBodySizeFeature>()?.MaxRequestBodySize} bytes"), http.RequestAborted);
            LogCall(log, "?", BackendStatus.BadRequest, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            return;
        }

        var request = WireFormat.ReadRequest(body, Bearer(http));
        var reply = request is null
            ? BackendReply.Failure(BackendStatus.BadRequest, BackendStatus.BadParameterError,
                "the request is not a call: a JSON object with \"operation\" and, optionally, \"arguments\" as an object")
            : service.Handle(request);
        http.Response.StatusCode = int.TryParse(reply.StatusCode, NumberStyles.None, CultureInfo.InvariantCulture, out var status) && status is >= 200 and < 600
            ? status : StatusCodes.Status500InternalServerError;
        await WriteReply(http, reply, http.RequestAborted);
        // The name is the caller's own text; a long one is not worth a log line's room.
        var operation = request?.Operation is { Length: <= MaxLoggedOperation } name ? name : "?";
        LogCall(log, operation, reply.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>
    /// The body in one array of its announced length, read straight into it; a body of no announced length, or of
    /// one past the cap (which the read then refuses), is gathered as it comes.
    /// </summary>
    private static async Task<byte[]> ReadBody(HttpContext http)
    {
        if (http.Request.ContentLength is { } length && length <= (http.Features.Get<IHttpMaxRequestBodySizeFeature>()?.MaxRequestBodySize ?? 0))
        {
            var body = new byte[length];
            await http.Request.Body.ReadExactlyAsync(body, http.RequestAborted);
            return body;
        }
        using var buffer = new MemoryStream();
        await http.Request.Body.CopyToAsync(buffer, http.RequestAborted);
        return buffer.ToArray();
    }

    /// <summary>A live session's own budget; anything else (no token, an invented or ended one) spends its address's.</summary>
    private static RateLimitPartition<(bool IsSession, string Key)> CallBudget(HttpContext http, ServerSettings settings)
    {
        if (Bearer(http) is { } token && http.RequestServices.GetRequiredService<BackendService>().IsSession(token))
            return RateLimitPartition.GetTokenBucketLimiter((true, token), _ => Bucket(settings.CallsPerSecondPerSession));
        var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        return RateLimitPartition.GetTokenBucketLimiter((false, address), _ => Bucket(settings.CallsPerSecondPerAddress));
    }

    /// <summary>A second's calls on average, with room for a burst of two seconds' worth.</summary>
    private static TokenBucketRateLimiterOptions Bucket(int perSecond) => new()
    {
        TokenLimit = perSecond * 2,
        TokensPerPeriod = perSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    private static string? Bearer(HttpContext http) =>
        http.Request.Headers.Authorization.ToString() is { } header && header.StartsWith("Bearer ", StringComparison.Ordinal) && header.Length > 7
            ? header[7..]
            : null;

    private static async Task WriteReply(HttpContext http, BackendReply reply, CancellationToken cancel)
    {
        http.Response.ContentType = "application/json; charset=utf-8";
        await using (var writer = new Utf8JsonWriter(http.Response.BodyWriter)) WireFormat.WriteReply(writer, reply);
        await http.Response.BodyWriter.FlushAsync(cancel);
    }

    /// <summary>One line per call: what was asked, how it ended and how long it took; never a session, an argument or a reply body.</summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "{Operation} {Status} {ElapsedMs:0.0} ms")]
    private static partial void LogCall(ILogger log, string operation, string status, double elapsedMs);

    /// <summary>The log category of the call lines.</summary>
    private sealed class ServedCalls;
}
