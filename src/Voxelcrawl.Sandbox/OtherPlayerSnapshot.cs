using System.Numerics;
using System.Text.Json;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// Another player's equipment snapshot as the rank screens will get it: the "Data" cell of that player's row in a
/// rank table on the game's own server. The rank screens are not built yet, so the sandbox reads the row itself.
/// </summary>
internal static class OtherPlayerSnapshot
{
    public const string SeedPlayer = "Rook";
    public const string RankTable = "RandomDungeon";
    public const string ViewerId = "popups.viewer";
    public const string ViewerPassword = "popups-viewer-password";

    /// <summary>Enums as numbers and public fields, as the server copies are written.</summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>The player's posted snapshot; an empty one (every slot empty) when the server has none to give.</summary>
    public static UserEquipData Fetch(string inNickname)
    {
        var client = ServerConnection.Current.Client;
        if (!client.CustomSignIn(ViewerId, ViewerPassword).IsSuccess)
        {
            client.CustomSignUp(ViewerId, ViewerPassword);
            client.CustomSignIn(ViewerId, ViewerPassword);
        }
        var key = client.GetPlayerKeyByNickname(inNickname);
        if (!key.IsSuccess || Cell.GetText(key.Rows.FirstOrDefault(), "inDate") is not { } playerKey) return new UserEquipData { nickname = inNickname };
        var rows = client.GetPlayerRows(RankTable, playerKey);
        if (!rows.IsSuccess || Cell.GetText(rows.Rows.FirstOrDefault(), "Data") is not { } json) return new UserEquipData { nickname = inNickname };
        return JsonSerializer.Deserialize<UserEquipData>(json, Fields) ?? new UserEquipData { nickname = inNickname };
    }

    /// <summary>
    /// Shows the first weapon's full card where a finger held on its slot would place it: toward the screen's
    /// centre from the slot, by the dialog layer's offset.
    /// </summary>
    public static void HoldFirstWeapon(UIDialog inDialog)
    {
        var info = inDialog.userInfo;
        info.OnPressStartWeapon();
        var slot = info.weaponButton!.Transform.LocalPosition;
        var offset = UIDialog.ItemInformOffset;
        inDialog.weaponInform.Transform.LocalPosition = new Vector3(
            slot.X + (slot.X > 0f ? -offset.X : offset.X), slot.Y + (slot.Y > 0f ? -offset.Y : offset.Y), 0f);
    }
}
