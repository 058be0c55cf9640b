using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The operations the three rank boards share: each board is a table with one row per player (score and
/// equipment snapshot) and the server's ranking over its score column, addressed by <see cref="RankUUID"/>.
/// The own row is made on first use; its id is learned once and kept. The board ranks; the game only posts.
/// </summary>
public abstract class BERankBoard
{
    public const int RankCount = 30;
    public const string RowKeyColumn = "inDate";

    public const string UpdateDoneLog = "스코어업데이트 성공";
    public const string EquipmentFailPrefix = "GetPublicContentsByGamerIndate Fail - ";
    public const string RewardFailPrefix = "ReceiveRankReward Fail - ";
    public const string RewardListFailLog = "보상 불러오기 실패 - ";

    public const string UnreadableScoreLog = "The own row's score is not a whole number; its id is kept, so the next update mends it: ";
    public const string MissingRowLog = "The own row is not on the server right after it was made, so no score can be posted yet: ";
    public const string NoRowMessage = "the player's row is not on the server";
    public const string UnreadableSnapshotLog = "A player's equipment snapshot cannot be read: ";
    public const string SkippedRewardLog = "A rank reward is left out: its item or count cannot be read - ";
    public const string UnreadableExpiryLog = "A rank reward's expiry cannot be read, so it shows no time left: ";

    /// <summary>The id of the board on the server: a setting of its deployment, fixed at construction.</summary>
    public readonly string RankUUID;

    /// <summary>The id of the player's own row, empty until a read has found or made it.</summary>
    public string indata = "";

    private readonly ServerConnection server;
    private readonly RankBoardMember member;
    private readonly Func<string> snapshot;

    /// <param name="inSnapshot">The player's equipment snapshot as JSON, taken when a row is written.</param>
    protected BERankBoard(ServerConnection inServer, string inRankUUID, RankBoardMember inMember, Func<string> inSnapshot)
    {
        server = inServer;
        RankUUID = inRankUUID;
        member = inMember;
        snapshot = inSnapshot;
    }

    /// <summary>The place and score the player holds on this board, kept in <see cref="GamePlayInfo"/>.</summary>
    protected abstract void SetOwnRank(int inRank, int inScore);

    /// <summary>Where this board's top list is kept.</summary>
    protected abstract List<RankListData> TopList { get; }

    /// <summary>Finds the own row and learns its id, making the row first when there is none.</summary>
    public void GetScore(Action? inSCall, Action? inFCall) => FindOwnRow(inSCall, inFCall, mayInsert: true, static _ => { });

    /// <summary>Makes the own row with score 0 and reads its id back; <paramref name="inTaken"/> hears that the server took the row.</summary>
    public void InsertScore(Action inTaken) => InsertOwnRow(static _ => { }, inTaken);

    /// <summary>The top 30 in board order; a failure leaves the list as it was.</summary>
    public void GetRankList(Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.GetRankList(RankUUID, RankCount), member.ListFailPrefix, reply =>
        {
            Debug.Log(reply.JsonText);
            if (reply.Json["rows"] is not JsonArray rows) return false;
            var list = TopList;
            list.Clear();
            foreach (var row in rows)
            {
                var entry = new RankListData();
                if (entry.SetInit(row)) list.Add(entry);
            }
            return true;
        }, inSCall, inFCall);

    /// <summary>The own place and score; a player not on the board keeps the cached ones, and a failure says nothing.</summary>
    public void GetMyRank(Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.GetMyRank(RankUUID, gap: 0), null, reply =>
        {
            if (reply.Json["rows"] is not JsonArray rows) return false;
            Debug.Log(rows.ToJsonString());
            var mine = new RankListData();
            if (rows.Count > 0 && mine.SetInit(rows[0])) SetOwnRank(mine.rank, mine.score);
            return true;
        }, inSCall, inFCall);

    /// <summary>
    /// Makes sure the own row's id is known, reading (and if need be making) the row when it is not, then hands
    /// <paramref name="inNext"/> none when it is known, otherwise the status and message of the step that came up short.
    /// </summary>
    protected void LearnOwnRow(Action<(string Status, string Message)?> inNext)
    {
        if (indata.Length == 0) FindOwnRow(null, null, mayInsert: true, inNext);
        else inNext(null);
    }

    /// <summary>
    /// Writes a score, the columns <paramref name="inMore"/> adds and a snapshot taken now into the own row. When
    /// <paramref name="inShortfall"/> says the row id could not be had, nothing is sent: the update fails with the
    /// status of the read that came up short.
    /// </summary>
    protected void PostScore((string Status, string Message)? inShortfall, int inScore, Action<BackendParameters>? inMore, Action? inSCall, Action? inFCall)
    {
        if (inShortfall is { } shortfall)
        {
            try
            {
                inFCall?.Invoke();
                UIDialog.Instance.ShowConfirmMessage(ServerCall.FailureText(member.UpdateFailPrefix, shortfall.Status, shortfall.Message), null);
            }
            finally
            {
                UIDialog.Instance.SetDisableClick(false);
            }
            return;
        }
        var columns = new BackendParameters().Add(member.ScoreColumn, inScore);
        inMore?.Invoke(columns);
        columns.Add(member.DataColumn, snapshot());
        ServerCall.Run(() => server.Client.UpdateRow(member.Table, indata, columns), member.UpdateFailPrefix, _ =>
        {
            Debug.Log(UpdateDoneLog);
            return true;
        }, inSCall, inFCall);
    }

    /// <summary>Hands <paramref name="inRead"/> another player's snapshot from their row on this board; not called when they have no row or it cannot be read.</summary>
    protected void ReadEquipment(string inGammerInDate, Action<UserEquipData> inRead)
    {
        UIDialog.Instance.SetDisableClick(false);
        UserEquipData? data = null;
        ServerCall.Run(() => server.Client.GetPlayerRows(member.Table, inGammerInDate), EquipmentFailPrefix, reply =>
        {
            Debug.Log(reply.JsonText);
            if (reply.Rows.Count > 0) data = ParseSnapshot(ServerCells.GetString(reply.Rows[0], member.DataColumn));
            return true;
        }, () =>
        {
            if (data is not null) inRead(data);
        });
    }

    /// <summary>The rank rewards waiting for the player, rebuilt in the server's order; a failure leaves the list empty.</summary>
    protected void ReadRewardList()
    {
        var list = LocalPlayer.GamePlayInfo.rankRewardList;
        ServerCall.Send(() => server.Client.GetRankRewards(), reply =>
        {
            UIDialog.Instance.SetDisableClick(false);
            list.Clear();
            if (!reply.IsSuccess)
            {
                Debug.Log(RewardListFailLog + reply);
                return;
            }
            if (reply.Rows.Count == 0) return;
            Debug.Log(reply.Rows.ToJsonString());
            var now = server.DeviceClock.GetLocalNow().DateTime;
            foreach (var row in reply.Rows)
            {
                if (ReadReward(row, now) is { } reward) list.Add(reward);
            }
        });
    }

    /// <summary>Claims one reward on the server; what it holds is the caller's to grant.</summary>
    protected void ClaimReward(string inIndate, Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.ClaimRankReward(inIndate), RewardFailPrefix, _ => true, inSCall, inFCall);

    /// <summary>
    /// Reads the own row, then hands <paramref name="inDone"/> none when its id is now known, otherwise the status and
    /// message of the step that came up short. Only the first read may make the row: the read after a new row never
    /// makes another.
    /// </summary>
    private void FindOwnRow(Action? inSCall, Action? inFCall, bool mayInsert, Action<(string Status, string Message)?> inDone)
    {
        ServerCall.Send(() => server.Client.GetMyRows(member.Table, 1), reply =>
        {
            if (!reply.IsSuccess)
            {
                UIDialog.Instance.SetDisableClick(false);
                Debug.Log(member.TableMissingLog);
                inFCall?.Invoke();
                inDone((reply.StatusCode, reply.Message));
                return;
            }
            Debug.Log(reply.JsonText);
            if (reply.Rows.Count > 0)
            {
                var row = reply.Rows[0];
                if (ServerCells.GetInt(row, member.ScoreColumn) is { } score) Debug.Log(member.ScoreLog + score.ToString(CultureInfo.InvariantCulture));
                else Debug.LogWarning(UnreadableScoreLog + row?.ToJsonString());
                indata = ServerCells.GetString(row, RowKeyColumn) ?? "";
                Found(indata.Length == 0 ? (reply.StatusCode, ServerCall.UnreadableReplyMessage) : null);
            }
            else if (mayInsert)
            {
                InsertOwnRow(Found);
            }
            else
            {
                Debug.LogWarning(MissingRowLog + member.Table);
                Found((reply.StatusCode, NoRowMessage));
            }
        });

        void Found((string Status, string Message)? shortfall)
        {
            UIDialog.Instance.SetDisableClick(false);
            inSCall?.Invoke();
            inDone(shortfall);
        }
    }

    private void InsertOwnRow(Action<(string Status, string Message)?> inDone, Action? inTaken = null)
    {
        var columns = new BackendParameters().Add(member.ScoreColumn, 0);
        if (member.InsertsSnapshot) columns.Add(member.DataColumn, snapshot());
        ServerCall.Send(() => server.Client.InsertRow(member.Table, columns), reply =>
        {
            if (!reply.IsSuccess)
            {
                Debug.Log(member.InsertFailLog);
                inDone((reply.StatusCode, reply.Message));
                return;
            }
            Debug.Log(member.InsertDoneLog);
            inTaken?.Invoke();
            FindOwnRow(null, null, mayInsert: false, inDone);
        });
    }

    private static UserEquipData? ParseSnapshot(string? inText)
    {
        try
        {
            if (inText is not null && JsonSerializer.Deserialize<UserEquipData>(inText, ServerJson.Records) is { } data) return data;
        }
        catch (JsonException e)
        {
            Debug.LogWarning(UnreadableSnapshotLog + e.Message);
            return null;
        }
        Debug.LogWarning(UnreadableSnapshotLog + (inText ?? "no snapshot"));
        return null;
    }

    /// <summary>One reward; none (logged) when its item type is not a member name of the game's item types or it has no count.</summary>
    private MailInfo? ReadReward(JsonNode? inRow, DateTime inNow)
    {
        string? typeName = ServerCells.GetString(ServerCells.GetMap(inRow, "item"), "itemtype");
        if (BEMail.ItemTypeNamed(typeName) is not { } type || ServerCells.GetInt(inRow, "itemCount") is not { } count)
        {
            Debug.LogWarning(SkippedRewardLog + inRow?.ToJsonString());
            return null;
        }
        var reward = new MailInfo
        {
            itemCount = count,
            title = ServerCells.GetString(inRow, "content") ?? "",
            expirationDate = ServerCells.GetString(inRow, "expirationDate") ?? "",
            item = new MailItem { itemtype = type },
            inDate = ServerCells.GetString(inRow, RowKeyColumn) ?? "",
            sentDate = ServerCells.GetString(inRow, "sentDate") ?? "",
        };
        if (BackEndManager.ReadServerTime(reward.expirationDate, server.DeviceClock.LocalTimeZone) is { } expiry) reward.remainTime = expiry - inNow;
        else Debug.LogWarning(UnreadableExpiryLog + reward.expirationDate);
        return reward;
    }
}
