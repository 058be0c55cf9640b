using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The random dungeon's result, where every run of that mode ends: kills and floors become points, counted up, and
/// points that beat the player's best go to the rank board on leaving. The best floor is raised on opening; the run
/// moves into the profile when the player leaves, or at once when the board could not be reached, so that a run is
/// never lost to the network.
/// </summary>
public class UIInGameRandomDungeonResult : Behaviour, IBackKeyPopUp
{
    public const int KillPoint = 3;
    public const int FloorPoint = 1000;
    public const float DirectionWait = 2f;
    public const float PhaseGap = 0.2f;
    public const int Ticks = 30;
    public const float TickSeconds = 0.05f;
    public const string TickSound = UIInGameResultPanel.TickSound;
    public const string TotalSound = "ExpBuff";

    public GameObject root = null!;
    public Label killCountLabel = null!;
    public Label playTimeLabel = null!;
    public Label floorLabel = null!;
    public Label pointLabel = null!;
    public Button lobbyButton = null!;
    public UIIngameResult eventsender = null!;
    public int killCount;
    public int floor;
    public int killPoint;
    public int floorPoint;
    public int totalPoint;

    /// <summary>Set once a failed post has moved the run into the profile: leaving then neither posts nor moves again.</summary>
    public bool isRunSaved;

    public virtual void SetInit(UIIngameResult inEventsender)
    {
        eventsender = inEventsender;
        root.Transform.LocalPosition = Vector3.Zero;
        lobbyButton.OnClick.Set(OnLobbyBtn);
        root.SetActive(false);
        StopCoroutine(nameof(Cor_Direction));
        isRunSaved = false;
    }

    public virtual void ShowResult()
    {
        var run = StaticFunction.Run;
        CalculPoint();
        killCountLabel.Text = Num(run.deadMonsterCount);
        playTimeLabel.Text = UIInGameResultPanel.PlayTimeText(new DateTime(Math.Clamp(run.gameEndTick, 0L, DateTime.MaxValue.Ticks)));
        floorLabel.Text = Num(run.randomDungeonFloor);
        pointLabel.Text = Num(0);
        root.SetActive(true);
        BackKeyManager.Instance.PushPopup(this);
        StartCoroutine(nameof(Cor_Direction));
    }

    /// <summary>The run's points; a new best floor goes into the profile now and is saved by the move.</summary>
    public void CalculPoint()
    {
        var run = StaticFunction.Run;
        killCount = run.deadMonsterCount;
        floor = run.randomDungeonFloor;
        var account = LocalPlayer.Account;
        if (account.randomDungeonClearFloor < floor) account.randomDungeonClearFloor = floor;
        killPoint = killCount * KillPoint;
        floorPoint = floor * FloorPoint;
        totalPoint = killPoint + floorPoint;
    }

    /// <summary>
    /// The kills, then the floors, counted down into the points in thirty ticks each. The steps are whole numbers,
    /// so the ticks fall a little short and each phase ends by showing its exact sum.
    /// </summary>
    private IEnumerator Cor_Direction()
    {
        yield return new WaitForSeconds(DirectionWait);
        var sounds = SoundManager.Instance;
        int step = killCount < Ticks ? 1 : killCount / Ticks;
        int pointStep = killPoint / Ticks;
        int shown = 0;
        for (int tick = 0; tick < Ticks; tick++)
        {
            killCount = Math.Max(killCount - step, 0);
            killCountLabel.Text = Num(killCount);
            shown += pointStep;
            pointLabel.Text = Num(shown);
            sounds.PlaySound(TickSound, 1f);
            yield return new WaitForSeconds(TickSeconds);
        }
        killCountLabel.Text = Num(0);
        shown = killPoint;
        pointLabel.Text = Num(shown);
        int floorStep = floor < Ticks ? 1 : floor / Ticks;
        int floorPointStep = floorPoint / Ticks;
        yield return new WaitForSeconds(PhaseGap);

        for (int tick = 0; tick < Ticks; tick++)
        {
            floor = Math.Max(floor - floorStep, 0);
            floorLabel.Text = Num(floor);
            shown += floorPointStep;
            pointLabel.Text = Num(shown);
            sounds.PlaySound(TickSound, 1f);
            yield return new WaitForSeconds(TickSeconds);
        }
        floorLabel.Text = Num(0);
        pointLabel.Text = Num(totalPoint);
        var label = pointLabel.GameObject;
        TweenScale.Begin(label, UIInGameResultPanel.PopSeconds, new Vector3(UIInGameResultPanel.PopScale, UIInGameResultPanel.PopScale, 1f));
        sounds.PlaySound(TotalSound, 1f);
        yield return new WaitForSeconds(UIInGameResultPanel.PopHold);
        TweenScale.Begin(label, UIInGameResultPanel.PopSeconds, Vector3.One).Ease = Ease.BounceIn;
    }

    /// <summary>
    /// Points the board already beats leave at once; better ones are posted first. After a failed post the run is
    /// already in the profile, and the next press leaves without trying the board again.
    /// </summary>
    public void OnLobbyBtn()
    {
        if (isRunSaved || LocalPlayer.GamePlayInfo.rankScore >= totalPoint)
        {
            GoLobby();
            return;
        }
        LocalPlayer.BackEndManager.randomRankBE.UpdateScore(totalPoint, StaticFunction.Run.randomDungeonFloor, GoLobby, SaveRun);
    }

    public void BackKeyResponse() => OnLobbyBtn();

    public void GoLobby()
    {
        BackKeyManager.Instance.RemovePopup(this);
        SaveRun();
        eventsender.OnLobby();
    }

    /// <summary>Moves the run into the profile and saves it, once; the panel stays for the player to leave.</summary>
    public void SaveRun()
    {
        if (isRunSaved) return;
        isRunSaved = true;
        LocalPlayer.Account.DungeonDataMoveToAccountData();
    }

    private static string Num(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
