using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Core;

// The common popups, the other-player panel, the chat window and the log viewer, all owned by the layer.
public partial class UIDialog
{
    public void ShowConfirmMessage(int inTextID, Action? inCallback) => confirm.ShowConfirm(Localize(inTextID), inCallback);

    public void ShowConfirmMessage(string inText, Action? inCallback) => confirm.ShowConfirm(inText, inCallback);

    /// <summary>With a currency line: the item type's icon and the count.</summary>
    public void ShowConfirmMessage(int inTextID, GameDefine.ItemType inType, int inCount, Action? inCallback) =>
        confirm.ShowConfirm(Localize(inTextID), inType, inCount, inCallback);

    public void ShowConfirmMessage(string inText, GameDefine.ItemType inType, int inCount, Action? inCallback) =>
        confirm.ShowConfirm(inText, inType, inCount, inCallback);

    public void ShowOkCancelMessage(string inText, Action? inOk, Action? inCancel) => okCancel.ShowOkCancelMessage(inText, inOk, inCancel);

    public void ShowOkCancelMessage(int inTextID, Action? inOk, Action? inCancel) => okCancel.ShowOkCancelMessage(Localize(inTextID), inOk, inCancel);

    public void ShowOkCancelMessage(int inTextID, GameDefine.ItemType inType, int inCount, Action? inOk, Action? inCancel) =>
        okCancel.ShowOkCancelMessage(Localize(inTextID), inType, inCount, inOk, inCancel);

    public void ShowOkCancelMessage(string inText, GameDefine.ItemType inType, int inCount, Action? inOk, Action? inCancel) =>
        okCancel.ShowOkCancelMessage(inText, inType, inCount, inOk, inCancel);

    public void ShowInput(string inTitle, UIDialogInput.InputCall? inCallback) => input.ShowInput(inTitle, inCallback);

    public void ShowItemList(ItemUIData inItem) => ShowItemList(new List<ItemUIData> { inItem });

    public void ShowItemList(List<ItemUIData> inList) => recieveManager.ShowResult(inList);

    /// <summary>Not on the back-key stack: the panel's own close button hides it.</summary>
    public void SetUserInfom(UserEquipData inData) => userInfo.SetUserInfom(inData);

    public void ShowChat() => chatManager.ShowChatting();

    /// <summary>Called by the server chat layer when a channel is joined.</summary>
    public void ChangeChatTItle(string inTitle) => chatManager.SetChatTItle(inTitle);

    public void ShowReport() => report.Show();
}
