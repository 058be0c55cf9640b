using System.Globalization;
using System.Runtime.InteropServices;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// Writes named records into the server's write-only game log: nickname changes, shop purchases, replaced
/// accounts and the signs of abuse the account save notices. Nothing reads them back, so no result is looked at
/// and nothing is shown; the caller's own change stands whether or not its record arrived.
/// </summary>
public class BELog
{
    public const string NicknameUpdateLog = "NicknameUpdate";
    public const string BuyShopLogPrefix = "BuyShopLog_";
    public const string InAppShopLogPrefix = "InAppShopLog_";
    public const string AbuseLevelLogName = "AbuseLevel";
    public const string AbuseStoneLogName = "AbuseStone";
    public const string AbuseTicketLogName = "AbuseTicket";
    public const string ChangeAccountLogName = "ChangeAccount";
    public const string ChangeRuneLogName = "ZangeRune";
    public const string ErrorLogName = "LocalPlayerErorr";

    /// <summary>The device's local time at creation and then at the last error record: error records are written at most once a minute.</summary>
    public DateTime curLogTime;

    private readonly ServerConnection server;

    public BELog(ServerConnection inServer)
    {
        server = inServer;
        curLogTime = LocalNow();
    }

    public void ChangeNickname(string inNickname) =>
        Insert(NicknameUpdateLog, Begin().Add("Nick", LocalPlayer.Account.userNickName).Add("ChangeNick", inNickname));

    public void BuyShopLog(int inShopID)
    {
        string id = inShopID.ToString(CultureInfo.InvariantCulture);
        Insert(BuyShopLogPrefix + id, Begin().Add("ShopID", id).Add("Time", LocalNow().ToString(CultureInfo.InvariantCulture)));
    }

    public void ShopInAppLog(int inShopID) =>
        Insert(InAppShopLogPrefix + inShopID.ToString(CultureInfo.InvariantCulture), Begin().Add("Stone", LocalPlayer.Account.stoneCount));

    public void AbuseLevelLog(int myLevel, int serverLevel) =>
        Insert(AbuseLevelLogName, Wallet(Begin().Add("MyLevel", myLevel).Add("ServerLevel", serverLevel)));

    public void AbuseStoneLog() => Insert(AbuseStoneLogName, Wallet(Begin().Add("Level", LocalPlayer.Account.GetGrowthLevel())));

    public void AbuseTicketLog()
    {
        var account = LocalPlayer.Account;
        Insert(AbuseTicketLogName, Wallet(Begin().Add("Level", account.GetGrowthLevel()))
            .Add("Ticket_Acc", account.accTicket)
            .Add("Ticket_Rune", account.runeTicket)
            .Add("Ticket_Weapon", account.weaponTicket));
    }

    public void ChangeAccountLog()
    {
        var account = LocalPlayer.Account;
        Insert(ChangeAccountLogName, Begin().Add("Stone", account.stoneCount).Add("CostumCount", account.accCollections.Count));
    }

    public void ChangeRuneLog(double Value) => Insert(ChangeRuneLogName, Begin().Add("Value", Value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>At most one record a minute, the first a minute after start-up at the earliest.</summary>
    public void ErrorLog(string inCondition, string inStackTrace)
    {
        var fields = Begin();
        var now = LocalNow();
        if ((now - curLogTime).TotalMinutes <= 1) return;
        curLogTime = now;
        Insert(ErrorLogName, fields
            .Add("Nickname", LocalPlayer.Account.userNickName)
            .Add("Desc", RuntimeInformation.RuntimeIdentifier + "/" + PlatformServices.Current.Device.AppVersion)
            .Add("Condition", inCondition)
            .Add("StackTrace", inStackTrace));
    }

    /// <summary>Every record starts by giving input back, which the hub's getter blocked: nobody waits on a log.</summary>
    private static BackendParameters Begin()
    {
        UIDialog.Instance.SetDisableClick(false);
        return new BackendParameters();
    }

    private static BackendParameters Wallet(BackendParameters inFields)
    {
        var account = LocalPlayer.Account;
        return inFields.Add("Stone", account.stoneCount).Add("Silver", account.silverCubeCount).Add("Gold", account.goldCubeCount);
    }

    /// <summary>Sends the record and does not look at the answer: a lost log line is nobody's concern.</summary>
    private void Insert(string inName, BackendParameters inFields) => server.Send(() => server.Client.InsertLog(inName, inFields), static _ => { });

    private DateTime LocalNow() => server.DeviceClock.GetLocalNow().DateTime;
}
