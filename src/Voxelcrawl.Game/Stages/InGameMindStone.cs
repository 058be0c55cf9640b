using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// A corridor's mind stone: it offers the mind-stone popup while the hero stands at it, and breaking it calls up
/// the stage's curse monsters round it.
/// </summary>
public class InGameMindStone : InGameStone
{
    public const string NoCurseMessage = "저주받은 몬스터가 존재하지 않습니다";
    public const string CurseSound = "Die_1";

    /// <summary>A curse monster lands this many whole units off the stone along each horizontal axis, from −12 up to 11.</summary>
    public const int SpreadMin = -12, SpreadMax = 12;

    /// <summary>Breaks the stone and releases its curse monsters: one kind of the stage's, as many as the stage gives it.</summary>
    public override void BreakStone()
    {
        Shatter();
        // Read by the run's stage id from the table, so that a stone breaks alike under every scene controller.
        var curses = LocalPlayer.TableManager.stageData[LocalPlayer.GamePlayInfo.loadStageID]?.curseMonsterDic;
        if (curses is null || curses.Count == 0)
        {
            Debug.Log(NoCurseMessage);
            return;
        }
        int unitID = StaticFunction.GetRandomItem(curses.Keys, 1)![0];
        if (unitID == 0) return;
        for (int n = 0; n < curses[unitID]; n++)
        {
            int i = RandomValues.Range(SpreadMin, SpreadMax);
            int j = RandomValues.Range(SpreadMin, SpreadMax);
            GameSceneManager.Instance.MakeEnemy(Transform.Position + new Vector3(i, 0f, j), unitID);
            SoundManager.Instance.PlaySound(CurseSound, 1f);
        }
    }

    protected override void OpenPopup() => UIInGameManager.Instance.OpenMindStone(this);

    protected override void ClosePopup() => UIInGameManager.Instance.CloseMindStone();
}
