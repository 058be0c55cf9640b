using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The profile's copy on the server: one row per player in "UserLoginData", nine text columns of JSON. The save
/// trusts the client and only logs what looks like abuse; a load builds a separate profile and never merges.
/// Only its owner writes a row (the service refuses anyone else with 403); anyone may read it by its owner's key.
/// </summary>
public class BEGameInfo
{
    public const string TableName = "UserLoginData";
    public const string RowKeyColumn = "inDate";
    public const string AccountDataColumn = "AccountData";
    public const string WeaponDataColumn = "WeaponData";
    public const string RuneDataColumn = "RuneData";
    public const string AccDataColumn = "AccData";
    public const string StageClearColumn = "StageClear";
    public const string UnitCollectionColumn = "UnitCollection";
    public const string SkillCollectionColumn = "SkillCollection";
    public const string SkillLevelColumn = "SkillLevel";
    public const string OnlyBuyOnceShopItemColumn = "OnlyBuyOnceShopItem";

    public const string LoadFailPrefix = "GetMyPublicContents Fail - ";
    public const string LoadOtherFailPrefix = "GetContents Fail - ";
    public const string UpdateNicknameFailPrefix = "UpdateNickname Fail - ";

    public const string SaveReadFailLog = "The profile was not saved to the server: its row could not be read - ";
    public const string UnreadableRowLog = "The server row of the profile cannot be read: ";
    public const string UnreadableServerCopyLog = "The server copy of the profile cannot be read, so it is replaced without the abuse checks: ";

    /// <summary>Confirmation of a changed nickname.</summary>
    public const int NicknameChangedMessage = 50002;

    public const long AbuseStoneFloor = 10000;
    public const long AbuseStoneJump = 1000;
    public const int AbuseLevelJump = 60;
    public const int AbuseTicketCount = 20;

    /// <summary>The key of the last row read by <see cref="LoadUserInfo"/> or <see cref="LoadOtherUserInfo"/>.</summary>
    public string curIndate = "";

    /// <summary>The key of the own row as the last save read it; its update goes there.</summary>
    public string loginIndata = "";

    private readonly ServerConnection server;

    public BEGameInfo(ServerConnection inServer) => server = inServer;

    /// <summary>The nine columns of the row, made from the local profile, in the row's order.</summary>
    public BackendParameters GetAccountParam()
    {
        var account = LocalPlayer.Account;
        return new BackendParameters()
            .Add(AccountDataColumn, JsonSerializer.Serialize(account, ServerJson.Profile))
            .Add(WeaponDataColumn, ListText(account.weaponDatas.Values))
            .Add(RuneDataColumn, ListText(account.runeDatas.Values))
            .Add(AccDataColumn, ListText(account.accCollections.Values))
            .Add(StageClearColumn, PairsText(account.stageClearData))
            .Add(UnitCollectionColumn, PairsText(account.unitCollections))
            .Add(SkillCollectionColumn, PairsText(account.skillCollections))
            .Add(SkillLevelColumn, PairsText(account.skillLevels))
            .Add(OnlyBuyOnceShopItemColumn, PairsText(account.onlyBuyOnceShopItem));
    }

    /// <summary>
    /// Writes the own row, silently, and hands <paramref name="inDone"/> what came of it. Without a row it inserts
    /// one; with one it updates it unless the server copy has more hero growth. The abuse tests only log. A row that
    /// cannot be read is not guessed at: nothing is written, since an insert beside an unseen row would give the
    /// player two.
    /// </summary>
    public void SaveMyData(Action<ServerSaveResult>? inDone = null)
    {
        UIDialog.Instance.SetDisableClick(false);
        var columns = GetAccountParam();
        ServerCall.Send(() => server.Client.GetMyRows(TableName, 1), read =>
        {
            if (!read.IsSuccess)
            {
                Debug.LogWarning(SaveReadFailLog + read);
                inDone?.Invoke(ServerSaveResult.Failed);
                return;
            }
            if (read.Rows.Count == 0)
            {
                Write(() => server.Client.InsertRow(TableName, columns), inDone);
                return;
            }
            var row = read.Rows[0];
            loginIndata = ServerCells.GetString(row, RowKeyColumn) ?? "";
            var serverCopy = ReadProfileText(row, out string? fault);
            if (serverCopy is null)
            {
                Debug.LogWarning(UnreadableServerCopyLog + fault);
                string key = loginIndata;
                Write(() => server.Client.UpdateRow(TableName, key, columns), inDone);
                return;
            }
            SaveOver(serverCopy, columns, inDone);
        });
    }

    /// <summary>Reads the own row into <see cref="GamePlayInfo.serverAccountData"/> for a screen to offer; the local profile is not touched.</summary>
    public void LoadUserInfo(Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.GetMyRows(TableName, 1), LoadFailPrefix,
            reply => ReadRow(reply, profile => LocalPlayer.GamePlayInfo.serverAccountData = profile), inSCall, inFCall);

    /// <summary>Loads the row of the player with key <paramref name="inKey"/> as the local profile, without saving it locally.</summary>
    public void LoadOtherUserInfo(string inKey, Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.GetPlayerRows(TableName, inKey, 1), LoadOtherFailPrefix,
            reply => ReadRow(reply, profile => LocalPlayer.Account = profile), inSCall, inFCall);

    /// <summary>Finds the player with this nickname and loads that player's row as the local profile; a failed search shows nothing.</summary>
    public void LoadOtherUserInfoNickName(string inNickname)
    {
        string? key = null;
        ServerCall.Run(() => server.Client.GetPlayerKeyByNickname(inNickname), null, reply =>
        {
            key = reply.Rows.Count > 0 ? ServerCells.GetString(reply.Rows[0], RowKeyColumn) : null;
            return key is not null;
        }, () => LoadOtherUserInfo(key!, null, null));
    }

    /// <summary>
    /// Changes the nickname on the server and then in the profile: the log goes first, as it records the old
    /// name; the day of the change is the server's. A name the nickname rules refuse is not sent: the player is
    /// told why and the failure callback runs.
    /// </summary>
    public void UpdateNickname(string inNickName, Action? inSCall, Action? inFCall)
    {
        if (BENickName.RefuseLocally(inNickName))
        {
            inFCall?.Invoke();
            UIDialog.Instance.SetDisableClick(false);
            return;
        }
        ServerCall.Run(() => server.Client.UpdateNickname(inNickName), UpdateNicknameFailPrefix, _ =>
        {
            var hub = LocalPlayer.BackEndManager;
            hub.logBE.ChangeNickname(inNickName);
            var account = LocalPlayer.Account;
            account.userNickName = inNickName;
            account.nickNameUpdateDay = hub.Time().Day;
            LocalPlayer.LocalData?.SaveAccountData();
            UIDialog.Instance.ShowConfirmMessage(NicknameChangedMessage, null);
            return true;
        }, inSCall, inFCall);
    }

    private void SaveOver(AccountData inServerCopy, BackendParameters inColumns, Action<ServerSaveResult>? inDone)
    {
        var account = LocalPlayer.Account;
        var log = LocalPlayer.BackEndManager.logBE;
        int serverLevel = inServerCopy.GetGrowthLevel();
        int myLevel = account.GetGrowthLevel();
        if (account.stoneCount > AbuseStoneFloor && account.stoneCount > inServerCopy.stoneCount + AbuseStoneJump) log.AbuseStoneLog();

        bool writes = myLevel >= serverLevel;
        if (writes)
        {
            if (myLevel > 2 * serverLevel && myLevel > serverLevel + AbuseLevelJump) log.AbuseLevelLog(myLevel, serverLevel);
            string key = loginIndata;
            Write(() => server.Client.UpdateRow(TableName, key, inColumns), inDone);
        }

        if (account.accTicket > AbuseTicketCount || account.runeTicket > AbuseTicketCount || account.weaponTicket > AbuseTicketCount) log.AbuseTicketLog();
        if (!writes) inDone?.Invoke(ServerSaveResult.Refused);
    }

    private static void Write(Func<BackendReply> inWrite, Action<ServerSaveResult>? inDone) =>
        ServerCall.Send(inWrite, reply => inDone?.Invoke(Written(reply)));

    /// <summary>Reads a load's reply: no row changes nothing; a row is built into a profile and handed on whole, or not at all.</summary>
    private bool ReadRow(BackendReply inReply, Action<AccountData> inStore)
    {
        LocalPlayer.GamePlayInfo.accountDataCount = inReply.Rows.Count;
        if (inReply.Rows.Count == 0) return true;
        var row = inReply.Rows[0];
        curIndate = ServerCells.GetString(row, RowKeyColumn) ?? "";
        var profile = ReadProfile(row, out string? fault);
        if (profile is null)
        {
            Debug.LogWarning(UnreadableRowLog + fault);
            return false;
        }
        inStore(profile);
        return true;
    }

    /// <summary>The whole profile of a row: its "AccountData" text with each map filled from its column (a missing column leaves it empty).</summary>
    private static AccountData? ReadProfile(JsonNode? inRow, out string? fault)
    {
        var profile = ReadProfileText(inRow, out fault);
        if (profile is null) return null;
        try
        {
            ReadRecords(inRow, WeaponDataColumn, profile.weaponDatas, w => w.UID);
            ReadRecords(inRow, RuneDataColumn, profile.runeDatas, r => r.UID);
            ReadRecords(inRow, AccDataColumn, profile.accCollections, a => a.UID);
            ReadPairs(inRow, StageClearColumn, profile.stageClearData);
            ReadPairs(inRow, UnitCollectionColumn, profile.unitCollections);
            ReadPairs(inRow, SkillCollectionColumn, profile.skillCollections);
            ReadPairs(inRow, SkillLevelColumn, profile.skillLevels);
            ReadPairs(inRow, OnlyBuyOnceShopItemColumn, profile.onlyBuyOnceShopItem);
        }
        catch (JsonException e)
        {
            fault = e.Message;
            return null;
        }
        return profile;
    }

    /// <summary>The profile of the "AccountData" column alone, given the shape a new profile has; its maps are empty.</summary>
    private static AccountData? ReadProfileText(JsonNode? inRow, out string? fault)
    {
        fault = null;
        if (ServerCells.GetString(inRow, AccountDataColumn) is not { } text)
        {
            fault = "the row has no " + AccountDataColumn + " text";
            return null;
        }
        try
        {
            var profile = JsonSerializer.Deserialize<AccountData>(text, ServerJson.Profile);
            if (profile is null) fault = AccountDataColumn + " holds null";
            else LoadedShape.Fix(profile);
            return profile;
        }
        catch (JsonException e)
        {
            fault = e.Message;
            return null;
        }
    }

    private static void ReadRecords<T>(JsonNode? inRow, string inColumn, OrderedDictionary<long, T> inMap, Func<T, long> inKey) where T : class, new()
    {
        inMap.Clear();
        if (ServerCells.GetString(inRow, inColumn) is not { } text) return;
        var list = JsonSerializer.Deserialize<JsonCustomData<T>>(text, ServerJson.Records)?.dataList ?? throw new JsonException(inColumn + " holds null");
        foreach (var record in list.OfType<T>())
        {
            LoadedShape.Fix(record);
            inMap[inKey(record)] = record;
        }
    }

    private static void ReadPairs(JsonNode? inRow, string inColumn, OrderedDictionary<int, int> inMap)
    {
        inMap.Clear();
        if (ServerCells.GetString(inRow, inColumn) is not { } text) return;
        var list = JsonSerializer.Deserialize<JsonCustomData<JsonDicToList>>(text, ServerJson.Records)?.dataList ?? throw new JsonException(inColumn + " holds null");
        foreach (var pair in list.OfType<JsonDicToList>()) inMap[pair.key] = pair.value;
    }

    private static string ListText<T>(IEnumerable<T?> inRecords) where T : class
    {
        var data = new JsonCustomData<T>();
        data.dataList.AddRange(inRecords.OfType<T>());
        return JsonSerializer.Serialize(data, ServerJson.Records);
    }

    private static string PairsText(OrderedDictionary<int, int> inMap)
    {
        var data = new JsonCustomData<JsonDicToList>();
        foreach (var (key, value) in inMap) data.dataList.Add(new JsonDicToList(key, value));
        return JsonSerializer.Serialize(data, ServerJson.Records);
    }

    private static ServerSaveResult Written(BackendReply inReply) => inReply.IsSuccess ? ServerSaveResult.Written : ServerSaveResult.Failed;
}
