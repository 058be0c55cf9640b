using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The HUD sandbox's controller: readies the game, stands the hero, a brawler, a burner and a boss in a stage and
/// sets the HUD up through the scene controller. Then, round after round, the actors take their damage as a fight
/// deals it and every hit reaches the HUD: seven quick blows on the brawler (the counter from the fifth, the last a
/// critical), a blow, a burn and poison on the burner (the over-time line), heavy blows on the boss (its number at
/// the top of the screen), a blow and a heal on the hero. Once the numbers have faded the brawler speaks, the burner
/// scowls and the hero picks up gold and a weapon. With <c>--reel</c> it films the first round's peak and its talk.
/// </summary>
internal sealed class HudTestSandbox : GameSandbox
{
    public const string Moment = "hud-numbers";
    public const string BubblesMoment = "hud-bubbles";

    private const int StageID = 1001, HeroUnitID = 1, BrawlerUnitID = 1101, BurnerUnitID = 1201, BossUnitID = 1105;
    private const float BlowGap = 0.12f, PeakAfterLastBlow = 0.2f, RoundGap = 2.4f, NumbersGone = 1.1f, BubblesPeak = 0.4f;
    private const int GateTalkText = 91000001, GoldItemID = 2, WeaponItemID = 5;
    private const int Blows = 7;

    /// <summary>HP enough for every round: the sandbox shows numbers, not deaths.</summary>
    private const long SturdyHp = 100_000_000;

    /// <summary>The sandbox's scene controller: every hit an actor reports goes to the HUD, as a stage's does.</summary>
    internal sealed class HudScene : GameSceneManager
    {
        public override void DamageHit(AUnitActor inUnit, long inDamage, Damage inDamageType) => ingameUIManager?.DamageHit(inUnit, inDamage, inDamageType);
    }

    public FontSet? fonts;

    private AHeroActor? hero;
    private AMonsterActor? brawler, burner, boss;
    private int round;

    protected override IEnumerator Cor_Ready()
    {
        var scene = GameSceneManager.Instance;
        // As a first launch takes it, so the bubbles and the banner speak the window's language (LANG=th_TH.UTF-8).
        LocalPlayer.Account.locale = InitGameSceneManager.LocaleOf(PlatformServices.Current.Device.UiLanguage);
        scene.stageTable = LocalPlayer.TableManager.stageData[StageID];
        hero = BuildHero(new Vector3(0f, 0f, -1.5f));
        brawler = Monster(BrawlerUnitID, new Vector3(-4.5f, 0f, 2f));
        burner = Monster(BurnerUnitID, new Vector3(4.5f, 0f, 2f));
        boss = Monster(BossUnitID, new Vector3(0f, 0f, 7f));
        scene.SetUI();
        status = "The HUD is set up; the fight starts.";
        StartCoroutine(Cor_Rounds());
        yield break;
    }

    private static AHeroActor BuildHero(Vector3 at)
    {
        var actor = UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);
        actor.Init();
        GameSceneManager.Instance.heroActor = actor;
        actor.Init_UnitSetting(new UnitData(HeroUnitID));
        actor.After_UnitSetting();
        actor.MoveEnforcePos(at);
        actor.SetPlayAI(true);
        Sturdy(actor);
        return actor;
    }

    /// <summary>A monster of the stage builder, its AI left off so that it only stands and takes the blows.</summary>
    private static AMonsterActor Monster(int inUnitID, Vector3 at)
    {
        var monster = StageBuilder.Instance.CreateMonsterActor(at, inUnitID);
        monster.MoveEnforcePos(at);
        monster.Transform.LookAt(new Vector3(0f, 0f, -1.5f));
        monster.PlayAnim("Idle", WrapMode.Loop, 1f, false);
        Sturdy(monster);
        return monster;
    }

    private static void Sturdy(AUnitActor inUnit)
    {
        inUnit.unitStat.totalHp = SturdyHp;
        inUnit.CurrentHp = SturdyHp;
    }

    private IEnumerator Cor_Rounds()
    {
        while (true)
        {
            round++;
            yield return new WaitForSeconds(0.6f);
            status = "Blows on the brawler, burn and poison on the burner, heavy blows on the boss, a hit and a heal on the hero.";
            for (int i = 0; i < Blows; i++)
            {
                Blow(i);
                yield return new WaitForSeconds(BlowGap);
            }
            yield return new WaitForSeconds(PeakAfterLastBlow - BlowGap);
            var reel = EngineContext.Current.Reel;
            if (reel.Filming) reel.Take(Moment);
            // The filmed frame keeps the line it was drawn with.
            yield return null;
            status = "Every number counts down and goes back to its pool.";
            yield return new WaitForSeconds(NumbersGone);
            // Big-item banners wait for the stage's opening to end.
            yield return new WaitWhile(() => GameSceneManager.Instance.disableBackKey);
            Talk();
            status = "The brawler speaks, the burner scowls, the hero picks up gold and a weapon.";
            yield return new WaitForSeconds(BubblesPeak);
            if (reel.Filming)
            {
                reel.Take(BubblesMoment);
                reel.Finish();
            }
            yield return null;
            yield return new WaitForSeconds(RoundGap - NumbersGone - BubblesPeak);
            foreach (var unit in new AUnitActor?[] { hero, brawler, burner, boss }) Sturdy(unit!);
        }
    }

    /// <summary>A line over the brawler, a face over the burner, and two pick-ups whose rows stack over the hero.</summary>
    private void Talk()
    {
        var theater = TheaterManager.Instance;
        var camera = Camera.Main;
        theater.SimpleConversation(camera, brawler, LocalPlayer.LocaleManager.GetLocaleString(GateTalkText));
        theater.SetEmotion(camera, burner!, Emotion.Angry);
        var hud = UIInGameManager.Instance;
        hud.GetDropItem(new DropItemData { itemType = ItemType.Gold, itemID = GoldItemID, itemAmount = 25, itemImg = "Item_gold" });
        hud.GetDropItem(new DropItemData { itemType = ItemType.Weapon, itemID = WeaponItemID });
    }

    private void Blow(int i)
    {
        brawler!.TakeDamage(RandomValues.Range(80, 160), i == Blows - 1 ? Damage.Cri : Damage.Normal);
        switch (i)
        {
            case 0:
                burner!.TakeDamage(240, Damage.Normal);
                break;
            case 2:
            case 4:
                burner!.TakeAddDamage(30, Damage.Burn);
                break;
            case 6:
                burner!.TakeAddDamage(20, Damage.Addiction);
                break;
        }
        if (i % 2 == 1) boss!.TakeDamage(RandomValues.Range(9_000, 14_000), Damage.Normal);
        if (i == 5) hero!.TakeDamage(42, Damage.Normal);
        if (i == 6) hero!.TakeHeal(120);
    }

    protected override void LateUpdate()
    {
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        var numbers = UIInGameManager.IsInit ? UIInGameManager.Instance.damageHud : null;
        string title = string.Create(CultureInfo.InvariantCulture,
            $"Voxelcrawl · HudTest · round {round} · numbers {numbers?.activeDamageList.Count ?? 0} · heals {numbers?.activeHealList.Count ?? 0} · idle {numbers?.deactiveDamageList.Count ?? 0} · {status}");
        overlay.DrawText(TextRun.Create(fonts, title, 18f, new Vector2(TestSceneHud.Margin, 12f), Color.White));
    }
}
