using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Server;

/// <summary>The server's event and coupon lists, which only reach the log, and a coupon use that grants nothing.</summary>
public class BEEvent
{
    public const int EventLimit = 2;
    public const string TitleColumn = "title";
    public const string EventListFailPrefix = "EventList Fail - ";
    public const string CouponListFailPrefix = "CouponList Fail - ";
    public const string UseCouponFailPrefix = "UseCoupon Fail - ";

    private readonly ServerConnection server;

    public BEEvent(ServerConnection inServer) => server = inServer;

    /// <summary>Logs the titles of the two newest events; its success runs no callback.</summary>
    public void EventList(Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.GetEvents(EventLimit), EventListFailPrefix, LogTitles, null, inFCall);

    public void CouponList(Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.GetCoupons(), CouponListFailPrefix, LogTitles, inSCall, inFCall);

    /// <summary>Uses a coupon on the server; the player is given nothing here.</summary>
    public void UseCoupon(string inCode, Action? inSCall, Action? inFCall) =>
        ServerCall.Run(() => server.Client.UseCoupon(inCode), UseCouponFailPrefix, _ => true, inSCall, inFCall);

    private static bool LogTitles(BackendReply inReply)
    {
        foreach (var row in inReply.Rows) Debug.Log(ServerCells.GetString(row, TitleColumn) ?? "");
        return true;
    }
}
