using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>One player on the stage clear board: place, nickname, the furthest stage and the time it took.</summary>
public class UIWorldStageClearRankSlot : Behaviour
{
    public RankListData data = null!;
    public UIWorldStageClearRank eventsender = null!;

    public Label nicknameLabel = null!;
    public Label stageLabel = null!;
    public Label rankLabel = null!;
    public Label timeLabel = null!;
    public Sprite stageImg = null!;
    public Button infoButton = null!;

    /// <summary>
    /// Fills the entry from a board score (stage × 1000 + time part). A score whose stage has no row, as a plain
    /// stage id posted without a time is, shows its place, name and time with no picture and no stage name.
    /// </summary>
    public void Setinit(UIWorldStageClearRank inEventsender, RankListData inData)
    {
        eventsender = inEventsender;
        data = inData;
        nicknameLabel.Text = Markup.Escape(inData.nickName);
        timeLabel.Text = ClearTime(inData.score);
        var stage = LocalPlayer.TableManager.stageData.GetTable(inData.score / StageRecord.StageFactor);
        stageImg.GameObject.SetActive(stage is not null);
        stageImg.SpriteName = stage?.stageImg;
        stageLabel.Text = stage?.GetLevelStageName() ?? "";
        rankLabel.Text = inData.rank.ToString(CultureInfo.InvariantCulture);
        infoButton.OnClick.Set(OnUserInfoBtn);
        rankLabel.Color = StaticFunction.GetRankColor(inData.rank).ToColor();
    }

    public void OnUserInfoBtn() => eventsender.OnUserInfo(data);

    /// <summary>
    /// The clear time a score's time part stands for, "minutes:seconds" unpadded: each step below 999 is five
    /// seconds, so the part 990 reads 0:45 and 0 reads 83:15.
    /// </summary>
    public static string ClearTime(int inScore)
    {
        int steps = StageRecord.MaxTimePart - inScore % StageRecord.StageFactor;
        int minutes = steps / 12;
        int seconds = steps * StageRecord.SecondsPerStep % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
