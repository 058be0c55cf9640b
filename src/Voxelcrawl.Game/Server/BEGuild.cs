using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The guilds: founding, the join mode, the own guild with its members and applicants, the list and the search,
/// applying, approving, rejecting, expelling, leaving, the greeting, the daily activity goods and the rank board.
/// Results land in <see cref="GamePlayInfo"/>. Every success that changes the server writes a short line to the
/// log; the own guild's goods and the own guild of a player who has none fail without a confirmation.
/// </summary>
public class BEGuild
{
    public const string CreateFailPrefix = "CreateGuildV3 Fail - ";
    public const string RegistrationFailPrefix = "SetRegistrationValueV3 Fail - ";
    public const string MyGuildFailPrefix = "GetMyGuildInfoV3 Fail - ";
    public const string ListFailPrefix = "GetGuildListV3 Fail - ";
    public const string SearchFailPrefix = "GetGuildIndateByGuildNameV3 Fail - ";
    public const string MemberListFailPrefix = "GetGuildMemberListV3 Fail - ";
    public const string ApplyFailPrefix = "ApplyGuildV3 Fail - ";
    public const string WithdrawFailPrefix = "WithdrawGuildV3 Fail - ";
    public const string ContributeFailPrefix = "ContributeGoodsV3 Fail - ";
    public const string ApplicantsFailPrefix = "GetApplicantsV3 Fail - ";
    public const string ApproveFailPrefix = "ApproveApplicantV3 Fail - ";
    public const string RejectFailPrefix = "RejectApplicantV3 Fail - ";
    public const string ExpelFailPrefix = "ExpelMemberV3 Fail - ";
    public const string ModifyFailPrefix = "ModifyGuildV3 Fail - ";
    public const string RankFailPrefix = "GetGuildRankByUuid Fail - ";

    public const string CreateLog = "길드 생성 완료";
    public const string RegistrationLog = "길드 가입 방식 변경 완료";
    public const string ApplyLog = "길드 가입 신청 완료";
    public const string WithdrawLog = "길드 탈퇴 완료";
    public const string ContributeLog = "길드 굿즈 기부 완료";
    public const string ApproveLog = "길드 가입 승인 완료";
    public const string RejectLog = "길드 가입 거절 완료";
    public const string ExpelLog = "길드원 추방 완료";
    public const string ModifyLog = "길드 인사말 변경 완료";

    public const string UnreadableGuildLog = "The guild in the server's reply cannot be read: ";
    public const string UnreadableGoodsLog = "The guild's goods in the server's reply cannot be read: ";
    public const string UnreadableJoinDateLog = "A guild member's join date cannot be read, so it shows the default date: ";
    public const string NoGuildKnown = "No own guild is known: read it with OnClickGetMyGuildInfo first.";

    /// <summary>The status of the own-guild read for a player who belongs to no guild.</summary>
    public const string NoGuildStatus = "412";

    /// <summary>What a new guild is founded with: two kinds of goods, in South Korea, with the default greeting.</summary>
    public const int GuildGoodsKinds = 2;
    public const string GuildCountry = "KR";
    public const string DefaultTitle = "길드 인사말입니다";
    public const string TitleField = "Title";

    public const int ListCount = 40;
    public const int RankCount = 30;

    /// <summary>The goods kind whose total is the guild's activity, and what one daily attendance adds to it.</summary>
    public const int ActivityGoodsKind = 1;
    public const int AttendGoods = 10;

    /// <summary>The id of the guild rank board; a setting of the server's deployment, fixed at construction.</summary>
    public readonly string guildRankUUID;

    private readonly ServerConnection server;

    public BEGuild(ServerConnection inServer, string inGuildRankUUID)
    {
        server = inServer;
        guildRankUUID = inGuildRankUUID;
    }

    /// <summary>
    /// Founds a guild and then switches it to immediate joining. Success is reported once the guild exists, even
    /// when the switch fails: the switch's own confirmation tells of that.
    /// </summary>
    public void OnClickCreateGuild(string inGuildName, Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.CreateGuild(inGuildName, GuildGoodsKinds, GuildCountry, FoundingFields()), CreateFailPrefix, _ =>
        {
            Debug.Log(CreateLog);
            OnClickSetRegistrationValue(true, null, null);
            return true;
        }, inCallBack, inFailCall);

    public void OnClickSetRegistrationValue(bool isImmediate, Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.SetGuildJoinMode(isImmediate), RegistrationFailPrefix, Logged(RegistrationLog), inCallBack, inFailCall);

    /// <summary>
    /// Reads the own guild. The cache is none whatever the answer and made anew from a success; a player in no
    /// guild ("412") hears only <paramref name="inFailCall"/>, and any other failure only the confirmation.
    /// </summary>
    public void OnClickGetMyGuildInfo(Action? inCallBack, Action? inFailCall) =>
        ServerCall.Send(() => server.Client.GetMyGuild(), reply =>
        {
            var info = LocalPlayer.GamePlayInfo;
            info.myGuildData = null;
            if (reply.IsSuccess && ReadGuild(reply, withOwnFields: true) is { } guild)
            {
                Debug.Log(reply.JsonText);
                info.myGuildData = new MyGuildData { guildData = guild };
                inCallBack?.Invoke();
            }
            else if (!reply.IsSuccess && reply.StatusCode == NoGuildStatus)
            {
                inFailCall?.Invoke();
            }
            else
            {
                ShowFailure(MyGuildFailPrefix, reply);
            }
        });

    /// <summary>The own guild's activity total into entry 0 of the goods, then the activity level; a failure only calls back.</summary>
    public void GetMyGuildGoodsV3(Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.GetMyGuildGoods(), null, reply =>
        {
            if (ServerCells.GetInt(reply.Json["goods"], "totalGoods" + ActivityGoodsKind + "Amount") is not { } total)
            {
                Debug.LogWarning(UnreadableGoodsLog + reply.JsonText);
                return false;
            }
            var info = LocalPlayer.GamePlayInfo;
            info.guildGoods[0] = total;
            info.UpdateGuildActivity();
            return true;
        }, inCallBack, inFailCall);

    /// <summary>The first page of guilds, in the server's order, as a new list.</summary>
    public void OnClickGetGuildList(Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.GetGuildList(ListCount), ListFailPrefix, reply =>
        {
            LocalPlayer.GamePlayInfo.guildList = reply.Rows.Select(row => FillGuild(new GuildData(), row, withOwnFields: false)).ToList();
            return true;
        }, inCallBack, inFailCall);

    /// <summary>
    /// Finds the guild of that name, then reads it. Both steps fail under the one prefix; once the name is found
    /// the earlier result is gone, so a failed second step leaves no result.
    /// </summary>
    public void GulidSearch(string inGuildname, Action? inCallBack, Action? inFailCall)
    {
        // Both steps go out together; the second only when the first found a key.
        BackendReply? found = null;
        ServerCall.Send(() =>
        {
            found = server.Client.GetGuildKeyByName(inGuildname);
            return Key(found) is { } key ? server.Client.GetGuildInfo(key) : found;
        }, read =>
        {
            if (Key(found!) is null)
            {
                Fail(found!, inFailCall);
                return;
            }
            Debug.Log(found!.JsonText);
            var info = LocalPlayer.GamePlayInfo;
            info.serchGuildData = null;
            if (!read.IsSuccess || ReadGuild(read, withOwnFields: false) is not { } guild)
            {
                Fail(read, inFailCall);
                return;
            }
            Debug.Log(read.JsonText);
            info.serchGuildData = guild;
            inCallBack?.Invoke();
        });

        static string? Key(BackendReply inFound) => inFound.IsSuccess ? ServerCells.GetString(inFound.Json, "guildInDate") : null;

        static void Fail(BackendReply inReply, Action? inFailCall)
        {
            inFailCall?.Invoke();
            ShowFailure(SearchFailPrefix, inReply);
        }
    }

    /// <summary>The own guild's members (the first page), refilled in the server's order.</summary>
    public void OnClickGetGuildMemberList(Action? inCallBack, Action? inFailCall)
    {
        var known = LocalPlayer.GamePlayInfo.myGuildData;
        MyGuildData? mine = null;
        ServerCall.Run(() =>
        {
            mine = known ?? throw new InvalidOperationException(NoGuildKnown);
            return server.Client.GetGuildMembers(mine.guildData.inDate);
        }, MemberListFailPrefix, reply =>
        {
            mine!.guildMember.Clear();
            foreach (var row in reply.Rows) mine.guildMember.Add(ReadMember(row));
            return true;
        }, inCallBack, inFailCall);
    }

    /// <summary>Applies to the guild whose server id is <paramref name="inGuildname"/> (its inDate, not its name).</summary>
    public void OnClickApplyGuild(string inGuildname, Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.ApplyGuild(inGuildname), ApplyFailPrefix, Logged(ApplyLog), inCallBack, inFailCall);

    public void OnClickWithdrawGuild(Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.WithdrawGuild(), WithdrawFailPrefix, Logged(WithdrawLog), inCallBack, inFailCall);

    /// <summary>The daily attendance: 10 activity goods to the own guild.</summary>
    public void ContributeGoods(Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.ContributeGoods(ActivityGoodsKind, AttendGoods), ContributeFailPrefix, Logged(ContributeLog), inCallBack, inFailCall);

    /// <summary>The own guild's applicants, refilled in the server's order; an applicant's row key is the player's id.</summary>
    public void OnClickGetApplicants(Action? inCallBack, Action? inFailCall)
    {
        var known = LocalPlayer.GamePlayInfo.myGuildData;
        MyGuildData? mine = null;
        ServerCall.Run(() =>
        {
            mine = known ?? throw new InvalidOperationException(NoGuildKnown);
            return server.Client.GetGuildApplicants();
        }, ApplicantsFailPrefix, reply =>
        {
            mine!.guildApplicants.Clear();
            foreach (var row in reply.Rows)
            {
                mine.guildApplicants.Add(new GuildMember
                {
                    nickname = ServerCells.GetString(row, "nickname") ?? "", gamerInDate = ServerCells.GetString(row, "inDate") ?? "",
                });
            }
            return true;
        }, inCallBack, inFailCall);
    }

    /// <summary>Approves the applicant whose player id is <paramref name="inDate"/>.</summary>
    public void ApproveApplicantV3(string inDate, Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.ApproveApplicant(inDate), ApproveFailPrefix, Logged(ApproveLog), inCallBack, inFailCall);

    public void OnClickRejectApplicant(string inDate, Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.RejectApplicant(inDate), RejectFailPrefix, Logged(RejectLog), inCallBack, inFailCall);

    /// <summary>Expels the member whose player id is <paramref name="inDate"/>.</summary>
    public void OnClickExpelMember(string inDate, Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.ExpelMember(inDate), ExpelFailPrefix, Logged(ExpelLog), inCallBack, inFailCall);

    /// <summary>Rewrites the greeting on the server; the caller updates its cached guild.</summary>
    public void ModifyGuildTItle(string inTitle, Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.ModifyGuild(new BackendParameters().Add(TitleField, inTitle)), ModifyFailPrefix, Logged(ModifyLog), inCallBack, inFailCall);

    /// <summary>The top 30 of the guild rank board, emptied and refilled in board order.</summary>
    public void GetGuildRank(Action? inCallBack, Action? inFailCall) =>
        ServerCall.Run(() => server.Client.GetGuildRank(guildRankUUID, RankCount), RankFailPrefix, reply =>
        {
            var list = LocalPlayer.GamePlayInfo.guildRankList;
            list.Clear();
            foreach (var row in reply.Rows)
            {
                list.Add(new GuildRankData
                {
                    guildName = ServerCells.GetString(row, "guildName") ?? "",
                    guildInDate = ServerCells.GetString(row, "guildInDate") ?? "",
                    rank = ServerCells.GetInt(row, "rank") ?? 0,
                    score = ServerCells.GetInt(row, "score") ?? 0,
                });
            }
            return true;
        }, inCallBack, inFailCall);

    private static BackendParameters FoundingFields() =>
        new BackendParameters().Add(TitleField, DefaultTitle).Add("GuildImg", "1").Add("GuildPoint", 10).Add("GuildLevel", 1);

    private static Func<BackendReply, bool> Logged(string inLine) => _ =>
    {
        Debug.Log(inLine);
        return true;
    };

    /// <summary>The guild under "guild" of a reply; none (logged) when there is no such object.</summary>
    private static GuildData? ReadGuild(BackendReply inReply, bool withOwnFields)
    {
        if (inReply.Json["guild"] is JsonObject guild) return FillGuild(new GuildData(), guild, withOwnFields);
        Debug.LogWarning(UnreadableGuildLog + inReply.JsonText);
        return null;
    }

    /// <summary>A guild's cells; only the own guild's read carries the greeting and the goods.</summary>
    private static GuildData FillGuild(GuildData inGuild, JsonNode? inCells, bool withOwnFields)
    {
        inGuild.guildName = ServerCells.GetString(inCells, "guildName") ?? "";
        inGuild.masterNickname = ServerCells.GetString(inCells, "masterNickname") ?? "";
        inGuild.memberCount = ServerCells.GetInt(inCells, "memberCount") ?? 0;
        inGuild.inDate = ServerCells.GetString(inCells, "inDate") ?? "";
        inGuild.masterInDate = ServerCells.GetString(inCells, "masterInDate") ?? "";
        inGuild._immediateRegistration = ServerCells.GetBool(inCells, "_immediateRegistration") ?? false;
        if (withOwnFields)
        {
            inGuild.guildTitle = ServerCells.GetString(inCells, TitleField) ?? "";
            inGuild.guildGoods = ServerCells.GetInt(inCells, "goodsCount") ?? 0;
        }
        return inGuild;
    }

    private GuildMember ReadMember(JsonNode? inRow)
    {
        var member = new GuildMember
        {
            nickname = ServerCells.GetString(inRow, "nickname") ?? "",
            position = ServerCells.GetString(inRow, "position") ?? "",
            gamerInDate = ServerCells.GetString(inRow, "gamerInDate") ?? "",
            totalGoods1Amount = ServerCells.GetInt(inRow, "totalGoods1Amount") ?? 0,
        };
        string joined = ServerCells.GetString(inRow, "inDate") ?? "";
        if (BackEndManager.ReadServerTime(joined, server.DeviceClock.LocalTimeZone) is { } date) member.inDate = date;
        else Debug.LogWarning(UnreadableJoinDateLog + joined);
        return member;
    }

    private static void ShowFailure(string inPrefix, BackendReply inReply) =>
        UIDialog.Instance.ShowConfirmMessage(
            ServerCall.FailureText(inPrefix, inReply.StatusCode, inReply.IsSuccess ? ServerCall.UnreadableReplyMessage : inReply.Message), null);
}
