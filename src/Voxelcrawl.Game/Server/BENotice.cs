using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The operator's notices: the newest one is read once per sign-in for the title's notice panel. The emergency
/// notice and the image download have no callers.
/// </summary>
public class BENotice
{
    public const int NoticeLimit = 1;
    public const string ContentColumn = "content";
    public const string UuidColumn = "uuid";
    public const string NoticeListFailPrefix = "NoticeList Fail - ";
    public const string UnreadableNoticeLog = "The notice cannot be read: it needs a \"content\" and a \"uuid\" text";
    public const string NoTempNoticeLog = "임시 공지가 없습니다";
    public const string InUseMember = "isUse";
    public const string ContentsMember = "contents";
    public const float DownloadTimeoutSeconds = 30f;

    private static readonly HttpClient Web = new() { Timeout = TimeSpan.FromSeconds(DownloadTimeoutSeconds) };

    private readonly ServerConnection server;

    public BENotice(ServerConnection inServer) => server = inServer;

    /// <summary>
    /// Reads the newest notice into the runtime state. The notice is emptied before the reply is looked at, so a
    /// failed read leaves none; a notice without text or key is not guessed at.
    /// </summary>
    public void NoticeList(Action? inSCall, Action? inFCall)
    {
        LocalPlayer.GamePlayInfo.notice = "";
        ServerCall.Run(() => server.Client.GetNotices(NoticeLimit), NoticeListFailPrefix, ReadNotice, inSCall, inFCall);
    }

    /// <summary>
    /// Asks for the emergency notice, whose answer is handled in a later frame, as the service's answer arrives:
    /// a notice in use shows its text, and closing it ends the app.
    /// </summary>
    public void TempNotice()
    {
        UIDialog.Instance.SetDisableClick(false);
        server.Send(() => server.Client.GetTemporaryNotice(), reply =>
        {
            string text = reply.IsSuccess ? reply.JsonText : "";
            ServiceScheduler.Current.After(0f, () => ShowTempNotice(text));
        });
    }

    /// <summary>Downloads the picture at <paramref name="url"/>; a failure shows its reason, a picture is taken and dropped, as nothing shows one.</summary>
    public IEnumerator Cor_WWWImg(string url)
    {
        var download = Download(url);
        yield return new WaitUntil(() => download.IsCompleted);
        string? error = download.Result;
        if (error is not null) UIDialog.Instance.ShowSlideMessage(error);
        UIDialog.Instance.SetDisableClick(false);
    }

    private static bool ReadNotice(BackendReply inReply)
    {
        var info = LocalPlayer.GamePlayInfo;
        foreach (var row in inReply.Rows)
        {
            if (ServerCells.GetString(row, ContentColumn) is not { } content || ServerCells.GetString(row, UuidColumn) is not { Length: > 0 } uuid)
            {
                Debug.LogWarning(UnreadableNoticeLog);
                return false;
            }
            info.notice = content;
            info.noticeIndate = uuid;
        }
        return true;
    }

    private static void ShowTempNotice(string inText)
    {
        if (ReadTempNotice(inText) is not { } notice)
        {
            Debug.Log(NoTempNoticeLog);
            return;
        }
        if (notice.InUse) UIDialog.Instance.ShowConfirmMessage(notice.Contents, Application.Quit);
    }

    private static (bool InUse, string Contents)? ReadTempNotice(string inText)
    {
        try
        {
            if (JsonNode.Parse(inText) is not JsonObject json
                || json[InUseMember] is not JsonValue inUse || inUse.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)
                || json[ContentsMember] is not JsonValue contents || contents.GetValueKind() != JsonValueKind.String)
                return null;
            return (inUse.GetValue<bool>(), contents.GetValue<string>());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Off the main thread: only the error text, or none, comes back.</summary>
    private static async Task<string?> Download(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return "Not a web address: " + url;
        try
        {
            using var response = await Web.GetAsync(uri).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return (int)response.StatusCode + " " + response.ReasonPhrase;
            await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return e.Message;
        }
    }
}
