using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The server layer's hub, reached through <see cref="LocalPlayer.BackEndManager"/>. Until the server layer exists
/// it holds its host and answers the server-time query from <see cref="ServerClock"/>.
/// </summary>
public class BackEndManager
{
    /// <summary>
    /// The game server stand-in's database files in the data folder, with the journal files the database keeps
    /// beside it. They stand for the remote server, so wiping the device's data leaves them.
    /// </summary>
    public static readonly IReadOnlyList<string> LocalServerFiles =
    [
        BackendOptions.DefaultDatabaseFileName,
        BackendOptions.DefaultDatabaseFileName + "-wal",
        BackendOptions.DefaultDatabaseFileName + "-shm",
        BackendOptions.DefaultDatabaseFileName + "-journal",
    ];

    public BackEndManager(Component inLocalContent) => localContent = inLocalContent;

    /// <summary>The long-lived component that runs the server layer's timed routines (the hub).</summary>
    public Component localContent { get; }

    /// <summary>The game server's current time, or null when the server cannot be asked. The machine's clock until the server layer exists.</summary>
    public Func<DateTime?> ServerClock { get; set; } = static () => DateTime.UtcNow;

    /// <summary>
    /// The server time; it also refreshes the time left in the server day and week. When the server cannot answer,
    /// the device's UTC time, leaving the countdowns as they were. Either way input is released.
    /// </summary>
    public DateTime Time()
    {
        if (ServerClock() is not { } now)
        {
            UIDialog.Instance.SetDisableClick(false);
            return DateTime.UtcNow;
        }
        var info = LocalPlayer.GamePlayInfo;
        info.nowTime = now;
        info.remainTodayEndTime = now.Date.AddDays(1) - now;
        // The server week ends at Monday 00:00.
        info.remainThisWeekEndTime = now.DayOfWeek == DayOfWeek.Sunday
            ? info.remainTodayEndTime
            : info.remainTodayEndTime + TimeSpan.FromDays(7 - (int)now.DayOfWeek);
        UIDialog.Instance.SetDisableClick(false);
        return now;
    }
}
