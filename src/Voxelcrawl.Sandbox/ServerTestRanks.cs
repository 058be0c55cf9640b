using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

using static Voxelcrawl.Sandbox.ScreenWidgets;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The rank part of <see cref="ServerTestScene"/>: a panel over the confirmation, between the two columns of
/// cards, with the top five of each of the three rank boards as the signed-in player reads them, and the stage
/// clear leader's record decoded into its stage and play time.
/// </summary>
public sealed class ServerTestRanks : Behaviour
{
    public const int Shown = 5;

    private const float PanelWidth = 560f;
    private const float PanelHeight = 132f;
    private const float PanelY = 236f;
    private const float ColumnWidth = 172f;
    private const float ColumnStep = 184f;
    private const float RowStep = 16f;

    public Label heading = null!;
    public readonly List<Column> columns = new();

    /// <summary>The labels of one board: its table name, and a name and a score for each place shown.</summary>
    public sealed record Column(Label Heading, List<Label> Names, List<Label> Scores);

    /// <summary>Builds the panel over <paramref name="root"/> and puts this part on the sandbox's object.</summary>
    public static void Build(GameObject root, ServerTestSandbox sandbox)
    {
        var panel = AddSprite(root, "RankPanel", ServerTestScene.Card, new Vector2(0f, PanelY), new Vector2(PanelWidth, PanelHeight));
        panel.SpriteName = "RoundedRectSmall";
        panel.Type = SpriteType.Sliced;
        var face = panel.GameObject;
        var part = sandbox.GameObject.AddComponent<ServerTestRanks>();
        float top = PanelHeight / 2f;
        part.heading = AddLabel(face, "Heading", 16, ServerTestScene.Heading, new Vector2(0f, top - 14f), new Vector2(2f * ColumnStep + ColumnWidth, 22f), TextAlignment.Left);
        part.heading.Text = "Rank boards";
        for (int c = 0; c < 3; c++)
        {
            float x = (c - 1) * ColumnStep;
            var names = new List<Label>();
            var scores = new List<Label>();
            var title = AddLabel(face, "Board" + c.ToString(CultureInfo.InvariantCulture), 15, ServerTestScene.Quiet, new Vector2(x, top - 33f),
                new Vector2(ColumnWidth, 20f), TextAlignment.Left);
            for (int i = 0; i < Shown; i++)
            {
                var at = new Vector2(x, top - 51f - i * RowStep);
                string row = c.ToString(CultureInfo.InvariantCulture) + i.ToString(CultureInfo.InvariantCulture);
                names.Add(AddLabel(face, "Name" + row, 14, Color.White, at, new Vector2(ColumnWidth, RowStep), TextAlignment.Left));
                scores.Add(AddLabel(face, "Score" + row, 14, Color.White, at, new Vector2(ColumnWidth, RowStep), TextAlignment.Right));
            }
            part.columns.Add(new Column(title, names, scores));
        }
    }

    /// <summary>Reads the three top lists through the board wrappers; called by the sandbox once the player is signed in.</summary>
    public void Show()
    {
        var info = LocalPlayer.GamePlayInfo;
        // The random and boss boards share one list, so each is shown as soon as it has been read.
        Fill(columns[0], BERandomRank.RandomDungeon, Read(LocalPlayer.BackEndManager.randomRankBE) ? info.RankList : null);
        var stage = Read(LocalPlayer.BackEndManager.stageRankBE) ? info.dungeonData!.RankList : null;
        Fill(columns[1], BEStageRank.TableName, stage);
        Fill(columns[2], BEBossTowerRank.BossTower, Read(LocalPlayer.BackEndManager.bossTowerRank) ? info.RankList : null);

        if (stage is not [var leader, ..])
        {
            heading.Text = "Rank boards, top 5 of each;  the stage clear board has no record to decode";
            return;
        }
        int seconds = StageRecord.Seconds(leader.score);
        heading.Text = string.Create(CultureInfo.InvariantCulture,
            $"Rank boards, top 5 of each;  StageClear #1 {leader.nickName}: stage {StageRecord.StageID(leader.score)} in {seconds / 60}:{seconds % 60:00}");
    }

    private static bool Read(BERankBoard inBoard)
    {
        bool read = false;
        inBoard.GetRankList(() => read = true, null);
        return read;
    }

    private static void Fill(Column inColumn, string inTable, List<RankListData>? inList)
    {
        inColumn.Heading.Text = inList is null ? inTable + ": not read" : inTable;
        for (int i = 0; i < Shown; i++)
        {
            var entry = inList is not null && i < inList.Count ? inList[i] : null;
            inColumn.Names[i].Text = entry is null ? "" : entry.rank.ToString(CultureInfo.InvariantCulture) + ". " + entry.nickName;
            inColumn.Scores[i].Text = entry?.score.ToString(CultureInfo.InvariantCulture) ?? "";
        }
    }
}
