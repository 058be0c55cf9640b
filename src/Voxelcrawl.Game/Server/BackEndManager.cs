using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The hub of the server layer, reached through <see cref="LocalPlayer.BackEndManager"/>: one wrapper per area of
/// the game server, made once at start-up and kept for the life of the game, and three operations of its own:
/// the server time, the blocked-account test and the player's equipment snapshot.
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

    public const string InitFailLog = "Failed to Initialize the backend";
    public const string HashCodeLog = "HashCode : ";
    public const string ServerTimeMember = "utcTime";
    public const string UnreadableServerTimeLog = "The server time cannot be read: ";
    public const string UnownedEquipLog = "The equipment snapshot leaves a slot empty: the profile does not own UID ";

    /// <summary>The status of a failed sign-in on a blocked account, and the confirmation it shows.</summary>
    public const int ForbiddenStatus = 403;
    public const int ForbiddenMessage = 50001;

    public readonly BECustomLogin customLoginBE;
    public readonly BEGoogleLogin googleLoginBE;
    public readonly BEFaceBookLogin faceBookLoginBE;
    public readonly BEToken tokenBE;
    public readonly BELogout logoutBE;
    public readonly BENickName nicknameBE;
    public readonly BENotice noticeBE;
    public readonly BEUserInfo userInfoBE;
    public readonly BEEvent eventBE;
    public readonly BEGameInfo gameInfoBE;
    public readonly BEChatting chatBE;
    public readonly BEMail mailBE;
    public readonly BEModel modelBE;
    public readonly BERandomRank randomRankBE;
    public readonly BEStageRank stageRankBE;
    public readonly BELog logBE;
    public readonly BEGuild guildBE;
    public readonly BEWeapon weaponBE;
    public readonly BEBossTowerRank bossTowerRank;

    private readonly ServerConnection server;

    // A remote server's time: how far it ran ahead of the device's clock at its last answer, and whether a new
    // answer is on its way.
    private TimeSpan? serverTimeAhead;
    private bool serverTimePending;

    /// <summary>
    /// Makes the wrappers in the order the service expects, the chat's start between the two batches, then starts
    /// the service a second time for the hub itself: the chat's start completes first.
    /// </summary>
    public BackEndManager(Behaviour inLocalContent)
    {
        server = ServerConnection.Current;
        customLoginBE = new BECustomLogin(server);
        googleLoginBE = new BEGoogleLogin(server);
        faceBookLoginBE = new BEFaceBookLogin();
        tokenBE = new BEToken(server);
        logoutBE = new BELogout(server);
        nicknameBE = new BENickName(server);
        userInfoBE = new BEUserInfo(server);
        noticeBE = new BENotice(server);
        eventBE = new BEEvent(server);
        gameInfoBE = new BEGameInfo(server);
        chatBE = new BEChatting(server);
        chatBE.SetInit(inLocalContent);
        mailBE = new BEMail(server);
        modelBE = new BEModel(server);
        randomRankBE = new BERandomRank(server, PlatformServices.Current.Settings.RandomRankBoardId, GetMyData);
        stageRankBE = new BEStageRank(server, PlatformServices.Current.Settings.StageRankBoardId, GetMyData);
        logBE = new BELog(server);
        guildBE = new BEGuild(server, PlatformServices.Current.Settings.GuildRankBoardId);
        weaponBE = new BEWeapon(server);
        bossTowerRank = new BEBossTowerRank(server, PlatformServices.Current.Settings.BossTowerRankBoardId, GetMyData);
        server.Start(HandleBackendCallback);
    }

    /// <summary>The long-lived component that runs the server layer's timed routines (the hub), as the chat keeps it.</summary>
    public Behaviour? localContent => chatBE.localContent;

    /// <summary>The hub's own start of the service: only logged; nothing depends on it.</summary>
    public void HandleBackendCallback()
    {
        if (!server.IsInitialized)
        {
            Debug.LogError(InitFailLog);
            return;
        }
        Debug.Log(HashCodeLog + server.AppSignatureHash);
        server.Send(() => server.Client.GetServerTime(), static reply => Debug.Log(reply.IsSuccess ? reply.JsonText : reply.ToString()));
    }

    /// <summary>
    /// The server's time in the device's zone, which also sets the time left in the server day (to the next local
    /// midnight) and week (to Monday 00:00). When the server cannot answer, or answers with no readable time, the
    /// device's local time answers, as the same kind of time, and the countdowns stay; nothing is shown. A server
    /// whose calls complete in the background is not waited for: its last answer, moved on by the device's
    /// clock, answers, and a fresh one is asked for.
    /// </summary>
    public DateTime Time()
    {
        try
        {
            if (!server.CompletesInBackground) return ReadServerTime(server.Client.GetServerTime()) is { } now ? Stamp(now) : DeviceNow();
            if (!serverTimePending)
            {
                serverTimePending = true;
                server.Send(() => server.Client.GetServerTime(), reply =>
                {
                    serverTimePending = false;
                    if (ReadServerTime(reply) is { } read) serverTimeAhead = read - DeviceNow();
                });
            }
            return serverTimeAhead is { } ahead ? Stamp(DeviceNow() + ahead) : DeviceNow();
        }
        finally
        {
            UIDialog.Instance.SetDisableClick(false);
        }
    }

    /// <summary>True for the blocked-account status, after telling the player; any other code, or none, says nothing.</summary>
    public bool CheckFobidden(string code)
    {
        if (!int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out int status) || status != ForbiddenStatus) return false;
        UIDialog.Instance.ShowConfirmMessage(ForbiddenMessage, null);
        return true;
    }

    /// <summary>The player's equipment snapshot as JSON; a slot naming a record the profile does not own is written empty.</summary>
    public string GetMyData()
    {
        var account = LocalPlayer.Account;
        var data = new UserEquipData
        {
            level = account.GetGrowthLevel(),
            nickname = account.userNickName,
            equipWeapon = Owned(account.weaponDatas, account.equipWeaponUID),
            equipWeapon_2 = Owned(account.weaponDatas, account.equipWeaponUID_2),
            cubeGrowthLevel = account.cubeGrowthLevel,
            skill_1 = account.equipSkills.ElementAtOrDefault(0),
            skill_2 = account.equipSkills.ElementAtOrDefault(1),
            skill_3 = account.equipSkills.ElementAtOrDefault(2),
            rune_1 = Owned(account.runeDatas, account.equipRunes[(int)GameDefine.RuneSlot.Slot1]),
            rune_2 = Owned(account.runeDatas, account.equipRunes[(int)GameDefine.RuneSlot.Slot2]),
            rune_3 = Owned(account.runeDatas, account.equipRunes[(int)GameDefine.RuneSlot.Slot3]),
            rune_4 = Owned(account.runeDatas, account.equipRunes[(int)GameDefine.RuneSlot.Slot4]),
            acc_1 = Owned(account.accCollections, account.equipAcc[(int)GameDefine.AccType.Head]),
            acc_2 = Owned(account.accCollections, account.equipAcc[(int)GameDefine.AccType.Head2]),
            acc_3 = Owned(account.accCollections, account.equipAcc[(int)GameDefine.AccType.Body]),
            acc_4 = Owned(account.accCollections, account.equipAcc[(int)GameDefine.AccType.Hand]),
            acc_5 = Owned(account.accCollections, account.equipAcc[(int)GameDefine.AccType.Effect]),
        };
        return JsonSerializer.Serialize(data, ServerJson.Records);
    }

    /// <summary>
    /// A server time text read as the general date parser reads it: one with a zone (an offset or "Z") is moved
    /// into <paramref name="inZone"/>; one without is taken as it stands; anything else reads as none.
    /// </summary>
    internal static DateTime? ReadServerTime(string inText, TimeZoneInfo inZone)
    {
        if (!DateTime.TryParse(inText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var plain)) return null;
        if (plain.Kind == DateTimeKind.Unspecified) return plain;
        return DateTimeOffset.TryParse(inText, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamped)
            ? TimeZoneInfo.ConvertTime(stamped, inZone).DateTime
            : null;
    }

    private DateTime DeviceNow() => server.DeviceClock.GetLocalNow().DateTime;

    /// <summary>The time a server-time reply holds, in the device's zone; none for a failure or an unreadable reply (logged).</summary>
    private DateTime? ReadServerTime(BackendReply reply)
    {
        if (!reply.IsSuccess) return null;
        if (reply.Json[ServerTimeMember] is not JsonValue member || member.GetValueKind() != JsonValueKind.String
            || ReadServerTime(member.GetValue<string>(), server.DeviceClock.LocalTimeZone) is not { } now)
        {
            Debug.LogWarning(UnreadableServerTimeLog + reply.JsonText);
            return null;
        }
        return now;
    }

    private static DateTime Stamp(DateTime now)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.nowTime = now;
        info.remainTodayEndTime = now.Date.AddDays(1) - now;
        info.remainThisWeekEndTime = now.DayOfWeek == DayOfWeek.Sunday
            ? info.remainTodayEndTime
            : info.remainTodayEndTime + TimeSpan.FromDays(7 - (int)now.DayOfWeek);
        return now;
    }

    private static T Owned<T>(OrderedDictionary<long, T> inMap, long inUID) where T : class, new()
    {
        if (inUID == GameDefine.InvalidUID) return new T();
        if (inMap.TryGetValue(inUID, out var record) && record is not null) return record;
        Debug.LogWarning(UnownedEquipLog + inUID.ToString(CultureInfo.InvariantCulture));
        return new T();
    }
}
