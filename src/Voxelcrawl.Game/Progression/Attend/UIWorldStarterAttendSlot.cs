/*
 * Fills one starter calendar slot from its reward row.
 */
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>One day of the starter attendance.</summary>
public class UIWorldStarterAttendSlot : UIWorldAttendSlotBase
{
    public TStarterAttend? attendTable;

    public void UpdateSlot(TStarterAttend inTable)
    {
        attendTable = inTable;
        // Ids must count from 1: after two claims, rows 1 and 2 are marked.
        Show(inTable.itemType, inTable.itemAmount, inTable.id <= Core.LocalPlayer.Account.getStarterAttendCount);
    }
}
