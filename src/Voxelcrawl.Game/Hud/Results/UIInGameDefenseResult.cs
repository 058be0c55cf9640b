using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The defense mode's result: the kills turned into silver cubes, with a bonus for each of the two training levels.
/// It shows still, with no count-up; the run moves into the profile only when the player leaves.
/// </summary>
public class UIInGameDefenseResult : Behaviour, IBackKeyPopUp
{
    /// <summary>Silver cubes per kill for each of the training row's items.</summary>
    public const int CubesPerKill = 3;

    /// <summary>The share of the kill reward that each training level adds.</summary>
    public const float BonusShare = 0.05f;

    public const string LevelPrefix = "Lv.";
    public const string BonusPrefix = "+";

    public GameObject root = null!;
    public Label killCountLabel = null!;
    public Label speedLabel = null!;
    public Label countLabel = null!;
    public Label speedCubeLabel = null!;
    public Label countCubeLabel = null!;
    public Label silverCountLabel = null!;
    public Button lobbyButton = null!;
    public UIIngameResult eventsender = null!;
    public int monsterCube;
    public int speedCube;
    public int countCube;
    public int resultCube;

    public virtual void SetInit(UIIngameResult inEventsender)
    {
        eventsender = inEventsender;
        root.Transform.LocalPosition = Vector3.Zero;
        lobbyButton.OnClick.Set(OnLobbyBtn);
        root.SetActive(false);
    }

    /// <summary>The cubes replace whatever the run had counted, so the panel's sum is what leaving pays.</summary>
    public virtual void ShowResult(int inItemCount)
    {
        BackKeyManager.Instance.PushPopup(this);
        var account = LocalPlayer.Account;
        var run = StaticFunction.Run;
        monsterCube = inItemCount * run.deadMonsterCount * CubesPerKill;
        speedCube = BonusOf(account.trainingSpeedLevel, monsterCube);
        countCube = BonusOf(account.trainingCountLevel, monsterCube);
        resultCube = monsterCube + speedCube + countCube;
        killCountLabel.Text = Num(monsterCube);
        speedLabel.Text = LevelPrefix + Num(account.trainingSpeedLevel);
        countLabel.Text = LevelPrefix + Num(account.trainingCountLevel);
        speedCubeLabel.Text = BonusPrefix + Num(speedCube);
        countCubeLabel.Text = BonusPrefix + Num(countCube);
        silverCountLabel.Text = Num(resultCube);
        run.silverCubeCount = resultCube;
        root.SetActive(true);
    }

    /// <summary>A level's bonus: the share of the kill reward cut to whole cubes first, so a small reward earns none at any level.</summary>
    public static int BonusOf(int inLevel, int inMonsterCube) => inLevel * (int)(inMonsterCube * BonusShare);

    public void OnLobbyBtn()
    {
        BackKeyManager.Instance.RemovePopup(this);
        LocalPlayer.Account.DungeonDataMoveToAccountData();
        eventsender.OnLobby();
    }

    public void BackKeyResponse() => OnLobbyBtn();

    private static string Num(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
