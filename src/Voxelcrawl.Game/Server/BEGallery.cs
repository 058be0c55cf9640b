using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The gallery of player-built voxel models, told once for both kinds (<see cref="BEModel"/>, <see cref="BEWeapon"/>):
/// uploads go into the review table; the review table, the gallery and the recommended list are read into the
/// lists of <see cref="GamePlayInfo"/>, the last two page by page, each by its own key. The wrapper keeps no state.
/// Key strings come from other players: a row whose keys are not voxel keys is skipped with one log line.
/// </summary>
public abstract class BEGallery
{
    public const string InDate = "inDate";
    public const string NameCulume = "Name";
    public const string NickNameCulume = "Nickname";
    public const string ModelCulume = "ModelIDs";
    public const string UpdateTick = "UpdateTick";
    public const string empty = "_";

    /// <summary>Rows of every page after the first.</summary>
    public const int NextPageCount = 9;

    public const string UploadedLog = "서버데이터 넣음 ";
    public const string MissingKeysLog = "A gallery row without its key string is skipped: ";
    public const string NoModelMessage = "the slot has no model file";

    private readonly ServerConnection server;
    private readonly GalleryKind kind;

    private protected BEGallery(ServerConnection inServer, GalleryKind inKind)
    {
        server = inServer;
        kind = inKind;
    }

    /// <summary>The table uploads wait in for review.</summary>
    public string ReviewTable => kind.ReviewTable;

    /// <summary>The approved gallery.</summary>
    public string GalleryTable => kind.GalleryTable;

    /// <summary>The recommended list.</summary>
    public string RecommendTable => kind.RecommendTable;

    /// <summary>The model id string of the list: each voxel's key in list order, joined by "_".</summary>
    public string GetModelIDs(List<TVoxel> voxels)
    {
        var text = new StringBuilder();
        foreach (var voxel in voxels)
        {
            if (text.Length > 0) text.Append(empty);
            text.Append(voxel.voxelKey.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>Reads the review table's first rows into the list; a failed read leaves the list as it was.</summary>
    public void DownCheckLoadModel(Action? inSCall, Action? inFCall)
    {
        var info = LocalPlayer.GamePlayInfo;
        ServerCall.Run(() => server.Client.GetPublicRows(kind.ReviewTable, kind.ReviewLimit), kind.ReviewFailPrefix, reply =>
        {
            var list = kind.List(info);
            list.Clear();
            list.AddRange(ReadModels(reply.Rows));
            return true;
        }, inSCall, inFCall);
    }

    /// <summary>
    /// Appends the gallery's next page to the list: the first <paramref name="loadModelCount"/> rows when the key is
    /// empty, else <see cref="NextPageCount"/> rows after it, older first. The key the reply offers is stored ("" after
    /// the last page, so the next call starts over and appends the first page again).
    /// </summary>
    public void DownLoadModel(Action? inSCall, Action? inFCall, int loadModelCount) =>
        ReadPage(kind.GalleryTable, loadModelCount, kind.List, kind.GalleryKey, kind.SetGalleryKey, kind.GalleryFailPrefix, inSCall, inFCall);

    /// <summary>As <see cref="DownLoadModel"/> on the recommended list and its own key; its first page is also <see cref="NextPageCount"/> rows.</summary>
    public void DownLoadRecommendModel(Action? inSCall, Action? inFCall) =>
        ReadPage(kind.RecommendTable, NextPageCount, kind.RecommendList, kind.RecommendKey, kind.SetRecommendKey, kind.RecommendFailPrefix, inSCall, inFCall);

    /// <summary>
    /// Uploads the model of a custom slot for review under the player's nickname. A slot without a model file (a
    /// weapon slot never built) fails as a call would, with the confirmation.
    /// </summary>
    public void UploadModel(int inSlot, string inName, Action? inSCall, Action? inFCall)
    {
        if (kind.LogsNameLength) Debug.Log(inName.Length.ToString(CultureInfo.InvariantCulture));
        Upload(kind.Source(LocalPlayer.BuildManager, inSlot), inName, inSCall, inFCall);
    }

    /// <summary>
    /// Inserts a row of a model into a table, as the review tool copies one; nothing is shown either way.
    /// The service refuses a player's write to any table but the review tables.
    /// </summary>
    /// <param name="inStored">Called once the row is stored.</param>
    internal void InsertModel(string inTable, string inKeys, string inNickname, string inName, Action? inStored) =>
        ServerCall.Run(() => server.Client.InsertRow(inTable, Columns(inKeys, inNickname, inName)), null, static _ => true, inStored);

    private protected void Upload(List<TVoxel>? voxels, string inName, Action? inSCall, Action? inFCall)
    {
        // The row is made from the profile here, on the main thread; only the insert goes out.
        var refusal = voxels is null ? BackendReply.Failure(BackendStatus.NotFound, BackendStatus.NotFoundError, NoModelMessage) : Refusal(voxels);
        var columns = refusal is null ? Columns(GetModelIDs(voxels!), LocalPlayer.Account.userNickName, inName) : null;
        ServerCall.Run(() => refusal ?? server.Client.InsertRow(kind.ReviewTable, columns!), kind.UploadFailPrefix, static _ =>
        {
            Debug.Log(UploadedLog);
            return true;
        }, inSCall, inFCall);
    }

    /// <summary>A model with a voxel no key can hold is not sent: other players would be handed a broken model.</summary>
    private static BackendReply? Refusal(List<TVoxel> voxels)
    {
        foreach (var voxel in voxels)
        {
            if (VoxelKeyRules.Fault(voxel.voxelKey) is not { } fault) continue;
            string text = voxel.voxelKey.ToString(CultureInfo.InvariantCulture);
            Debug.LogError(VoxelKeyRules.Refusal(text, "the model to upload", fault, "the gallery is"));
            return BackendReply.Failure(BackendStatus.BadRequest, BackendStatus.BadParameterError, $"voxel key {text}: {fault}");
        }
        return null;
    }

    private void ReadPage(string inTable, int inFirstCount, Func<GamePlayInfo, List<ServerModelData>> inList, Func<GamePlayInfo, string> inKey,
        Action<GamePlayInfo, string> inSetKey, string inFailPrefix, Action? inSCall, Action? inFCall)
    {
        var info = LocalPlayer.GamePlayInfo;
        string key = inKey(info);
        ServerCall.Run(() => key.Length == 0 ? server.Client.GetPublicRows(inTable, inFirstCount) : server.Client.GetPublicRows(inTable, NextPageCount, key),
            inFailPrefix, reply =>
            {
                inSetKey(info, reply.NextPageKey);
                inList(info).AddRange(ReadModels(reply.Rows));
                return true;
            }, inSCall, inFCall);
    }

    /// <summary>The rows as models in reply order; a row without keys, or with a piece that is no voxel key, is left out with one log line.</summary>
    private static List<ServerModelData> ReadModels(JsonArray rows)
    {
        var models = new List<ServerModelData>(rows.Count);
        foreach (var row in rows)
        {
            var model = new ServerModelData
            {
                nickName = ServerCells.GetString(row, NickNameCulume) ?? "",
                titleName = ServerCells.GetString(row, NameCulume) ?? "",
            };
            if (ServerCells.GetString(row, ModelCulume) is not { } keys)
            {
                Debug.LogWarning(MissingKeysLog + model.Source);
                continue;
            }
            model.keys = keys;
            if (model.SetInit()) models.Add(model);
        }
        return models;
    }

    private static BackendParameters Columns(string inKeys, string inNickname, string inName) =>
        new BackendParameters().Add(ModelCulume, inKeys).Add(NickNameCulume, inNickname).Add(NameCulume, inName);
}
