using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>A tower that fights nobody: every <see cref="DefenseTowerBase.attackDelay"/> it spills single gold pick-ups at its foot, more at higher grades.</summary>
public class DefenseTowerMine : DefenseTowerBase
{
    public const int GoldItemID = 2;
    public const float GradeShare = 0.3f;
    public const string MineSound = "Chest_1";

    public int goldValue = 10;

    private Coroutine? checkAttack;

    /// <summary>The grade's share is worked out in single precision and cut to a whole number: from 10, 13 at grade 1 and 3 more a grade.</summary>
    public override void SetInit(AHeroActor inHeroActor, int inGrade)
    {
        grade = inGrade;
        goldValue += (int)(goldValue * GradeShare * inGrade);
        ShowMakeEffect();
        StopCoroutine(checkAttack);
        checkAttack = StartCoroutine(Cor_CheckAttack());
    }

    public IEnumerator Cor_CheckAttack()
    {
        while (true)
        {
            yield return new WaitForSeconds(attackDelay);
            var hud = UIInGameManager.Instance;
            for (int i = 0; i < goldValue; i++)
            {
                if (StaticFunction.ItemIDToDropItemData(GoldItemID) is not { } gold) break;
                gold.itemAmount = 1;
                hud.ShowDropItem(gold, Transform.Position);
            }
            SoundManager.Instance.PlaySound(MineSound, 1f);
        }
    }
}
