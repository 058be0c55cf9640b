using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Equipment;

/// <summary>One more level of a bag (weapons or runes) for stones, as both tabs sell it.</summary>
internal static class BagExpansion
{
    public const int MaxLevel = 999;
    public const int AddedText = 40108;

    /// <summary>Asks <paramref name="inQuestion"/> for the next level, or says <paramref name="inNoStonesText"/> when the stones are short; nothing at the top level.</summary>
    public static void Ask(int inLevel, int inQuestion, int inNoStonesText, Action inConfirm)
    {
        if (inLevel >= MaxLevel) return;
        if (LocalPlayer.Account.stoneCount < GameDefine.AddInvenNeedStoneCount)
        {
            UIDialog.Instance.ShowSlideMessage(inNoStonesText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(inQuestion, GameDefine.ItemType.Stone, GameDefine.AddInvenNeedStoneCount, inConfirm, null);
    }

    /// <summary>
    /// Raises the level for its stones. It checks again what the question was asked on, so that an answer given twice
    /// buys once and never passes the top level or overdraws; false when nothing was bought.
    /// </summary>
    public static bool Buy(ref int ioLevel)
    {
        var account = LocalPlayer.Account;
        if (ioLevel >= MaxLevel || account.stoneCount < GameDefine.AddInvenNeedStoneCount) return false;
        UIDialog.Instance.ShowSlideMessage(AddedText);
        ioLevel++;
        account.stoneCount -= GameDefine.AddInvenNeedStoneCount;
        return true;
    }
}
