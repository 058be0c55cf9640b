using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// One player of a rank screen's top list: place, nickname and score, and the button that opens their equipment.
/// Both tabs read the snapshot from the random dungeon board, the only board that offers one to read.
/// </summary>
public class UIWorldRandomRankListSlot : Behaviour
{
    public RankListData data = null!;

    public Label nicknameLabel = null!;
    public Label scoreLabel = null!;
    public Label rankLabel = null!;
    public Button infoButton = null!;

    public void Setinit(RankListData inData)
    {
        data = inData;
        nicknameLabel.Text = Markup.Escape(inData.nickName);
        scoreLabel.Text = inData.score.ToString(CultureInfo.InvariantCulture);
        rankLabel.Text = inData.rank.ToString(CultureInfo.InvariantCulture);
        rankLabel.Color = StaticFunction.GetRankColor(inData.rank).ToColor();
        infoButton.OnClick.Set(OnUserInfoBtn);
    }

    /// <summary>The cached snapshot, else the server's; none coming back opens and keeps nothing, so the next press asks again.</summary>
    public void OnUserInfoBtn()
    {
        var known = LocalPlayer.GamePlayInfo.randomRankUser;
        if (known.TryGetValue(data.gamerIndate, out var cached))
        {
            UIDialog.Instance.SetUserInfom(cached);
            return;
        }
        LocalPlayer.BackEndManager.randomRankBE.GetEquipment(data.gamerIndate, read =>
        {
            UIDialog.Instance.SetUserInfom(read);
            known[data.gamerIndate] = read;
        });
    }
}
