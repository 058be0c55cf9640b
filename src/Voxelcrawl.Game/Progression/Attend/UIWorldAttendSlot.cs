/*
 * Fills one daily calendar slot from its reward row.
 */
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>One day of the daily attendance cycle.</summary>
public class UIWorldAttendSlot : UIWorldAttendSlotBase
{
    public TAttend? attendTable;

    public void UpdateSlot(TAttend inTable)
    {
        attendTable = inTable;
        // Ids must count from 1: after three claims, rows 1 to 3 are marked.
        Show(inTable.itemType, inTable.itemAmount, inTable.id <= Core.LocalPlayer.Account.getAttendCount);
    }
}
