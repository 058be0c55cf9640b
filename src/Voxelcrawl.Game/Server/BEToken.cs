using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>The app-version check, coupons and the server session's token.</summary>
public class BEToken
{
    public const string VersionFailLog = "버젼정보 실패";
    public const string UnreadableVersionLog = "The version reply cannot be read, so the game goes on without a version check: ";
    public const string UnreadableVersionPartLog = "A version part is not a number, so the game goes on without a version check: ";
    public const string UnreadableCouponLog = "The coupon reply holds no count of stones: ";
    public const string StoreNotOpenedLog = "The store page could not be opened: ";
    public const string CouponFailPrefix = "UseCoupon Fail - ";
    public const string VersionMember = "version";
    public const string TypeMember = "type";
    public const string CouponCountMember = "itemsCount";
    public const string CouponItemsMember = "items";

    /// <summary>The confirmation that asks for an update, whose button opens the store page.</summary>
    public const int UpdateMessage = 50006;

    /// <summary>The update type that stops the game until it is updated.</summary>
    public const int ForcedUpdateType = 2;

    private readonly ServerConnection server;

    public BEToken(ServerConnection inServer) => server = inServer;

    /// <summary>
    /// Calls <paramref name="inGoOn"/> unless the server forces an update this app is too old for. An app older
    /// than the server's version is asked to update; with any other update type it goes on behind the question.
    /// A failed or unreadable answer lets the game go on.
    /// </summary>
    public void CheckVersion(Action inGoOn)
    {
        UIDialog.Instance.SetDisableClick(false);
        ServerCall.Send(() => server.Client.GetLatestVersion(), reply =>
        {
            if (GoesOn(reply)) inGoOn();
        });
    }

    /// <summary>
    /// Whether the app's (major, minor) is below the server's, each compared as a number; the third part never
    /// counts. A version of fewer than two parts, or one whose first two are not numbers, asks for nothing.
    /// </summary>
    public static bool NeedsUpdate(string inAppVersion, string inServerVersion)
    {
        var app = inAppVersion.Split('.');
        var latest = inServerVersion.Split('.');
        if (app.Length < 2 || latest.Length < 2) return false;
        if (Number(app[0]) is not { } appMajor || Number(app[1]) is not { } appMinor
            || Number(latest[0]) is not { } latestMajor || Number(latest[1]) is not { } latestMinor)
        {
            Debug.LogWarning(UnreadableVersionPartLog + "app " + inAppVersion + ", server " + inServerVersion);
            return false;
        }
        return (appMajor, appMinor).CompareTo((latestMajor, latestMinor)) < 0;
    }

    private bool GoesOn(BackendReply reply)
    {
        if (!reply.IsSuccess)
        {
            Debug.Log(VersionFailLog);
            return true;
        }
        if (Text(reply.Json, VersionMember) is not { } serverVersion)
        {
            Debug.LogWarning(UnreadableVersionLog + reply.JsonText);
            return true;
        }
        if (!NeedsUpdate(PlatformServices.Current.Device.AppVersion, serverVersion)) return true;
        UIDialog.Instance.ShowConfirmMessage(UpdateMessage, OpenStore);
        bool forced = int.TryParse(Text(reply.Json, TypeMember), NumberStyles.Integer, CultureInfo.InvariantCulture, out int type) && type == ForcedUpdateType;
        return !forced;
    }

    /// <summary>Opens the app's page in the store; the address is a setting.</summary>
    public void OpenStore()
    {
        var services = PlatformServices.Current;
        string url = services.Settings.StorePageUrl;
        if (!services.Urls.Open(url)) Debug.LogWarning(StoreNotOpenedLog + url);
    }

    /// <summary>
    /// Redeems a coupon: whatever it holds on the server, the player gets its "itemsCount" in stones, and
    /// <paramref name="inGranted"/> hears what was granted; the caller works from that, and on a failure hears
    /// nothing. The profile is not saved here and the two callbacks are not run. A count that is not a whole
    /// number of at least 0 grants nothing.
    /// </summary>
    public void UseCoupon(string inCoupon, Action<MailInfo> inGranted, Action? inSCall, Action? inFCall)
    {
        MailInfo? granted = null;
        BackendReply? answer = null;
        ServerCall.Run(() => answer = server.Client.UseCoupon(inCoupon), CouponFailPrefix, reply =>
        {
            Debug.Log(reply.JsonText);
            Debug.Log(reply.Json[CouponItemsMember]?.ToJsonString() ?? "");
            if (!int.TryParse(Text(reply.Json, CouponCountMember), NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            {
                Debug.LogWarning(UnreadableCouponLog + reply.JsonText);
                return false;
            }
            granted = new MailInfo { itemCount = count, item = new MailItem { itemtype = GameDefine.ItemType.Stone } };
            LocalPlayer.Account.AddItem(GameDefine.ItemType.Stone, count);
            return true;
        }, () => inGranted(granted!), () =>
        {
            if (!answer!.IsSuccess) Debug.Log(answer.ToString());
        });
    }

    /// <summary>Renews the session's token; the answer is not looked at.</summary>
    public void RefreshToken() => ServerCall.Run(() => server.Client.RefreshSession(), null, _ => true);

    /// <summary>Tells <paramref name="inAlive"/> whether the session of the last sign-in is still valid; no answer counts as no.</summary>
    public void IsTokenAlive(Action<bool> inAlive) =>
        ServerCall.Send(() => server.Client.CheckSession(), reply => inAlive(reply.Message == BackendReply.SuccessMessage));

    private static int? Number(string inPart) =>
        int.TryParse(inPart, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    private static string? Text(JsonObject inJson, string inMember) =>
        inJson[inMember] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
}
