/*
 * Runs a scripted round trip against the game's server in one coroutine and writes the outcome
 * into labels. The scene that builds it assigns the labels and adds the cards before Start
 * launches the run. The run initialises the game, signs in two accounts, then saves, rereads and
 * renames through the backend manager, while ShowColumn and ShowSummary turn the results into
 * text. Server results are read straight after each call, without a yield, so they show only if
 * the callbacks have run by then.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// Drives <see cref="ServerTestScene"/> in one go once the game has started, so the first picture after start-up
/// shows the end: signs in a rival who holds the nickname "Rival", then the player; saves a sample profile (never
/// saved locally) to the player's row, reads it back and shows its columns; last asks for the rival's nickname,
/// which the server refuses.
/// </summary>
public sealed class ServerTestSandbox : Behaviour
{
    public const string Password = "server-test-password";
    public const string PlayerId = "servertest.player";
    public const string RivalId = "servertest.rival";
    public const string PlayerNickname = "Tester";
    public const string RivalNickname = "Rival";
    /// <summary>
    /// Characters per hand-cut line; a card shows at most two such lines.
    /// </summary>
    public const int SnippetLine = 50;

    /// <summary>
    /// The order fixes the layout, as the scene makes one card per entry, five down the left and
    /// the rest down the right. The read-back summary sits in the fifth place on the right, so a
    /// tenth entry would land on top of it.
    /// </summary>
    public static readonly string[] Columns =
    [
        BEGameInfo.AccountDataColumn, BEGameInfo.WeaponDataColumn, BEGameInfo.RuneDataColumn, BEGameInfo.AccDataColumn, BEGameInfo.StageClearColumn,
        BEGameInfo.UnitCollectionColumn, BEGameInfo.SkillCollectionColumn, BEGameInfo.SkillLevelColumn, BEGameInfo.OnlyBuyOnceShopItemColumn,
    ];

    public Label title = null!;
    public Label status = null!;
    /// <summary>
    /// Runs parallel to Columns: the card at index i shows column i, so there must be at least as
    /// many cards as columns.
    /// </summary>
    public readonly List<ColumnCard> cards = new();
    public ColumnCard summary = null!;
    public ServerTestChatWindow chat = null!;

    /// <summary>The labels of one card: the column's name, its length and the start of its text.</summary>
    public sealed record ColumnCard(Label Name, Label Size, Label Text);

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        // The dialog layer sets its popups up on its first frame.
        yield return null;
        var client = ServerConnection.Current.Client;
        // The rival goes first so that its nickname is already held when the player asks for it;
        // the player goes second so that the calls below run under its session.
        SignIn(RivalId, RivalNickname);
        SignIn(PlayerId, PlayerNickname);
        GetComponent<ServerTestRanks>()?.Show();

        // SaveMyData is handed no profile, so the sample has to be in the shared account before
        // the call.
        LocalPlayer.Account = SampleProfile();
        ServerSaveResult? saved = null;
        LocalPlayer.BackEndManager.gameInfoBE.SaveMyData(result => saved = result);

        bool reread = false;
        LocalPlayer.BackEndManager.gameInfoBE.LoadUserInfo(() => reread = true, null);
        // Fetches the row directly from the client, so the cards show the stored text rather than
        // the parsed profile. With no row, every card reads "missing".
        var rows = client.GetMyRows(BEGameInfo.TableName).Rows;
        var row = rows.Count > 0 ? rows[0] : null;
        title.Text = "UserLoginData: the row of " + PlayerNickname + ", saved and read back";
        // Each value is wrapped in an object under "S". A null at any step gives a null text, but
        // a value there that is not a string throws.
        for (int i = 0; i < Columns.Length; i++) ShowColumn(cards[i], row?[Columns[i]]?["S"]?.GetValue<string>());
        ShowSummary(reread ? LocalPlayer.GamePlayInfo.serverAccountData : null);

        bool renamed = false;
        // The success callback alone sets the flag, so any other outcome shows as "refused".
        LocalPlayer.BackEndManager.gameInfoBE.UpdateNickname(RivalNickname, () => renamed = true, null);
        status.Text = string.Create(CultureInfo.InvariantCulture,
            $"SaveMyData: {saved}     LoadUserInfo: {LocalPlayer.GamePlayInfo.accountDataCount} row     UpdateNickname(\"{RivalNickname}\"): {(renamed ? "changed" : "refused")}");
        chat.Run();
        // Comes after the rename because the notice part, once its delay is over, confirms the
        // dialog if it is open.
        GetComponent<ServerTestNotice>()?.Open();
    }

    /// <summary>Signs in with the id, making the account and its nickname the first time.</summary>
    private static void SignIn(string inId, string inNickname)
    {
        var client = ServerConnection.Current.Client;
        // Any failed sign-in is treated as a missing account: sign up, then sign in again, since
        // the caller needs a session.
        if (!client.CustomSignIn(inId, Password).IsSuccess)
        {
            client.CustomSignUp(inId, Password);
            client.CustomSignIn(inId, Password);
        }
        // Runs for existing accounts too; the result is not read, so a refusal does not stop the
        // run.
        client.CreateNickname(inNickname);
    }

    private static void ShowColumn(ColumnCard inCard, string? inText)
    {
        // Null means the column was not found; an empty text passes through and shows "0 chars".
        if (inText is null)
        {
            inCard.Size.Text = "missing";
            inCard.Text.Text = "";
            return;
        }
        inCard.Size.Text = inText.Length.ToString("#,0", CultureInfo.InvariantCulture) + " chars";
        // JSON has no spaces to wrap at: two lines cut by hand, the rest elided.
        string first = inText[..Math.Min(SnippetLine, inText.Length)];
        string rest = inText.Length > SnippetLine ? inText[SnippetLine..] : "";
        // With 120 characters, the rest is 70, so the second line is 47 of them plus "...", 50 in
        // all. With 80, the second line holds the remaining 30; with 50 or fewer there is no line
        // break.
        inCard.Text.Text = rest.Length > SnippetLine ? first + "\n" + rest[..(SnippetLine - 3)] + "..." : first + (rest.Length > 0 ? "\n" + rest : "");
    }

    private void ShowSummary(AccountData? inCopy)
    {
        if (inCopy is null)
        {
            summary.Size.Text = "failed";
            return;
        }
        summary.Size.Text = "Lv." + inCopy.GetGrowthLevel().ToString(CultureInfo.InvariantCulture);
        summary.Text.Text = string.Create(CultureInfo.InvariantCulture,
            $"{inCopy.userNickName}, {inCopy.stoneCount:#,0} stones\n{inCopy.weaponDatas.Count} weapons, {inCopy.runeDatas.Count} runes, {inCopy.accCollections.Count} costumes, {inCopy.stageClearData.Count} stages");
    }

    /// <summary>Something in every column, so that each card has text to show.</summary>
    private static AccountData SampleProfile()
    {
        // Dictionary keys repeat each item's UID, and the equip fields refer to those UIDs:
        // weapons 1 and 2 are equipped, 3 is spare. A faithful read-back shows 1,250 stones, 3
        // weapons, 2 runes, 2 costumes and 3 stages in the summary.
        var account = new AccountData
        {
            userNickName = PlayerNickname, stoneCount = 1250, silverCubeCount = 48000, goldCubeCount = 320, equipWeaponUID = 1, equipWeaponUID_2 = 2,
            equipSkills = [10003, 10013, 10025],
        };
        account.cubeGrowthLevel[(int)GameDefine.GrowthType.AttackPower] = 6;
        account.cubeGrowthLevel[(int)GameDefine.GrowthType.Hp] = 5;
        account.weaponDatas[1] = new WeaponData { UID = 1, id = 109, level = 2, grade = GameDefine.Grade.Hero, slot = 2, enchant = 4, aDP = 1.2f, asd = 1f, ar = 2f };
        account.weaponDatas[2] = new WeaponData { UID = 2, id = 309, level = 1, grade = GameDefine.Grade.Magic, slot = 2, aDP = 1f, asd = 1.1f, ar = 2.4f };
        account.weaponDatas[3] = new WeaponData { UID = 3, id = 509, level = 1, slot = 1, aDP = 1f, asd = 0.9f, ar = 3f };
        account.runeDatas[1] = new RuneData { UID = 1, runeSet = GameDefine.RuneSet.Cri, grade = GameDefine.Grade.Hero, stats = [new() { type = GameDefine.RuneStat.Hp, stat = 180 }] };
        account.runeDatas[2] = new RuneData { UID = 2, slot = GameDefine.RuneSlot.Slot2, stats = [new() { type = GameDefine.RuneStat.Cri, stat = 0.04 }] };
        account.equipRunes[0] = 1;
        account.accCollections[1] = new AccData { UID = 1, id = 1001, type = GameDefine.AccType.Head, grade = GameDefine.Grade.Legend };
        account.accCollections[2] = new AccData { UID = 2, id = 2001, grade = GameDefine.Grade.Magic, posY = 3 };
        account.equipAcc[(int)GameDefine.AccType.Head] = 1;
        account.stageClearData[1000] = 4;
        account.stageClearData[1001] = 2;
        account.stageClearData[2000] = 1;
        account.unitCollections[12] = 30;
        account.unitCollections[14] = 6;
        account.skillCollections[3] = 25;
        account.skillLevels[10003] = 3;
        account.skillLevels[10013] = 2;
        account.skillLevels[10025] = 1;
        account.onlyBuyOnceShopItem[205] = 0;
        return account;
    }
}
