namespace Voxelcrawl.Game.Server;

/// <summary>
/// One post with one item and its count. Also carries rank rewards and a coupon's grant. The dates are the
/// server's texts; only the time left is read, and it is taken once, when the list is fetched.
/// </summary>
public class MailInfo
{
    /// <summary>The post's 1-based position in the list as fetched; the mail screen finds the post again by it.</summary>
    public int mailIndex;

    /// <summary>The post's id on the server, which claiming it passes.</summary>
    public string inDate = "";
    public string title = "";
    public string content = "";
    public string expirationDate = "";
    public int itemCount;
    public string reservationDate = "";
    public string sentDate = "";

    /// <summary>Expiry minus the device's clock at the fetch; it does not count down.</summary>
    public TimeSpan remainTime;
    public MailItem item = new();
}
