/*
 * Checks that confirming a combine of three hand costumes is refused when the costume table holds
 * no hand rows. The constructor starts a lobby on the altered table and empties the costume
 * profile; the test then adds three costumes, walks through the equipment screen to the popup and
 * confirms. Counters taken just before the confirmation are compared with those after it, so
 * anything spent, created or saved in between fails the test.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The combine popup on content whose costume table has lost every hand row, with hand costumes a profile kept from
/// before: there is nothing to draw the result from.
/// </summary>
public sealed class AccCombineWithoutRowsTests : IDisposable
{
    /// <summary>
    /// The predicate picks the rows that stay: those whose fifth cell is not Hand.
    /// </summary>
    private readonly ReplacedTableContent content = new("Acc.csv", cells => cells[4] != nameof(AccType.Hand));
    private readonly LobbyGame lobby;

    public AccCombineWithoutRowsTests()
    {
        lobby = new LobbyGame(content: content.Root);
        Account.accCollections.Clear();
        Array.Clear(Account.equipAcc);
        Account.theater[(int)Theater.AccCombine] = true;
    }

    public void Dispose()
    {
        lobby.Dispose();
        content.Dispose();
    }

    private static AccountData Account => LocalPlayer.Account;

    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    [Fact]
    public void A_type_without_costume_rows_refuses_the_combine_with_a_log_line_before_anything_is_spent()
    {
        // ToArray runs the query once. Enumerating it again would build new costumes and advance
        // curAccUID, so the later UID comparisons would no longer match.
        var three = Enumerable.Range(0, 3).Select(_ => new AccData { UID = Account.curAccUID++, id = 4001, grade = Grade.Magic, type = AccType.Hand }).ToArray();
        foreach (var acc in three) Account.accCollections[acc.UID] = acc;
        lobby.Enter();
        lobby.RunEntrance();
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Router.equipManager.OnAccBtn();
        lobby.Host.Step();
        var popup = lobby.Router.equipManager.accManager.combineAcc;
        popup.ShowCombine();
        popup.OnChangeType(AccType.Hand);
        popup.OnAutoSelectBtn();
        Assert.Equal(three.Select(a => a.UID), popup.selectAccUID);
        // Read after the automatic selection, so only the confirmed combine can change these
        // values.
        int combines = Account.costumeCombineCount;
        long next = Account.curAccUID;
        int saves = Saves;

        popup.OnCombineBtn();
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Contains(lobby.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == UIWorldAccCombine.NoRowsMessage + AccType.Hand);
        // An unchanged curAccUID shows that no result costume was numbered.
        Assert.Equal((combines, next, saves), (Account.costumeCombineCount, Account.curAccUID, Saves));
        Assert.Equal(three.Select(a => a.UID), Account.accCollections.Keys);
        Assert.Equal(three.Select(a => a.UID), popup.selectAccUID);
        Assert.False(lobby.Router.accResult.accDirectionRoot.ActiveSelf);
    }
}
