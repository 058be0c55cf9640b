using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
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
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The HUD sandbox's controller: readies the game, stands the hero, a brawler, a burner and a boss in a stage and
/// sets the HUD up through the scene controller. Then, round after round, the actors take their damage as a fight
/// deals it and every hit reaches the HUD: seven quick blows on the brawler (the counter from the fifth, the last a
/// critical), a blow, a burn and poison on the burner (the over-time line), heavy blows on the boss (its number at
/// the top of the screen), a blow and a heal on the hero. Once the numbers have faded the brawler speaks, the burner
/// scowls and the hero picks up gold and a weapon. Then the hero panel shows a run in trouble: low HP, two potions, a
/// full fever gauge, gold, keys and three relics, their list held open. After the first round the stage is cleared
/// with the run's kills and finds, and the success result counts up and turns its items over; then the fail result
/// shows the same run lost. With <c>--reel</c> it films the first round's peak, its talk, that panel and both results
/// once settled, and between them buffs on every actor with the enemy bars, the boss bar and the meter, the
/// mind-stone popup beside a stone, then the pause screen's hero tab, skill change and relic list in four languages,
/// the weapon panel no run opens, the passive tree window in four languages and the merchant's window. The texts
/// are in the device's language, or in the one the environment variable VOXELCRAWL_HUD_LOCALE ("KR", "TH", "DE" …)
/// names.
/// </summary>
internal sealed class HudTestSandbox : GameSandbox
{
    public const string Moment = "hud-numbers";
    public const string PanelMoment = "hud-hero-panel";
    public const string LocaleVariable = "VOXELCRAWL_HUD_LOCALE";

    public const string SuccessMoment = "hud-result-success";
    public const string FailMoment = "hud-result-fail";

    private static readonly RelicItem[] ShownRelics = [RelicItem.RecoveryHp, RelicItem.PotionPowerUp, RelicItem.AllBuffPotion];

    /// <summary>The run as the result finds it: the first dungeon chosen, four minutes played, these kills.</summary>
    private const int ChosenStageID = 1000, RunKills = 37;
    private const double RunSeconds = 245;
    public const string BubblesMoment = "hud-bubbles";
    public const string PauseMoment = "hud-pause";
    public const string SkillChangeMoment = "hud-skill-change";
    public const string RelicsMoment = "hud-relics";
    public const string WeaponPanelMoment = "hud-weapon-panel";
    public const string MerchantMoment = "hud-merchant";
    public const string RelicRemovalMoment = "hud-relic-removal";

    /// <summary>Where the merchant's stall stands, left of the brawler, so that he and his bubble show beside the window.</summary>
    private static readonly Vector3 MerchantAt = new(-9.5f, 0f, 2f);

    /// <summary>What the paused run found beyond the hero's three skills, a repeat among them; the second slot takes the first find.</summary>
    private static readonly int[] FoundSkills = [10041, 10002, 10013, 10006, 10040];

    /// <summary>The relics the paused run holds, and the weapon options it obtained.</summary>
    private static readonly RelicItem[] PauseRelics = [RelicItem.SaleShop, RelicItem.EndureHit, RelicItem.DoubleDamage, RelicItem.PotionPlus_1];
    private static readonly int[] PauseOptions = [3, 11, 17, 25];

    /// <summary>The languages the pause screen is filmed in, with their moments' endings.</summary>
    private static readonly (Locale Locale, string Suffix)[] PauseLanguages = [(Locale.EN, ""), (Locale.KR, "-ko"), (Locale.TH, "-th"), (Locale.DE, "-de")];

    /// <summary>The four runes of one set the paused hero wears, by UID.</summary>
    private static readonly long[] PauseRunes = [990101, 990102, 990103, 990104];
    public const string BarsMoment = "hud-bars";
    public const string PassiveTreeMoment = "hud-passive-tree";
    public const string MindStoneMoment = "hud-mind-stone";

    private const int BossStageID = 1002;
    private const float PopupsPeak = 0.35f;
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
        LocalPlayer.Account.locale = Enum.TryParse<Locale>(Environment.GetEnvironmentVariable(LocaleVariable), ignoreCase: true, out var locale)
            ? locale
            : InitGameSceneManager.LocaleOf(PlatformServices.Current.Device.UiLanguage);
        var scene = GameSceneManager.Instance;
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
            var reel = EngineContext.Current.Reel is { Filming: true } filming ? filming : null;
            reel?.Take(Moment);
            // The filmed frame keeps the line it was drawn with.
            yield return null;
            status = "Every number counts down and goes back to its pool.";
            yield return new WaitForSeconds(NumbersGone);
            // Big-item banners wait for the stage's opening to end.
            yield return new WaitWhile(() => GameSceneManager.Instance.disableBackKey);
            Talk();
            status = "The brawler speaks, the burner scowls, the hero picks up gold and a weapon.";
            yield return new WaitForSeconds(BubblesPeak);
            reel?.Take(BubblesMoment);
            // The talk and the rows have their time before the panel is filmed alone.
            yield return new WaitForSeconds(RoundGap);
            status = "The hero panel of a run in trouble: low HP, two potions, the fever gauge full, three relics listed.";
            yield return StartCoroutine(Cor_RunInTrouble());
            reel?.Take(PanelMoment);
            yield return new WaitForSeconds(RoundGap / 2f);
            UIInGameManager.Instance.allyHud.relicInform.OnPressEnd();
            if (round == 1)
            {
                yield return StartCoroutine(Cor_BuffsAndBars());
                reel?.Take(BarsMoment);
                yield return StartCoroutine(Cor_MindStone());
                yield return StartCoroutine(Cor_Pause());
                yield return StartCoroutine(Cor_PassiveTree());
                yield return StartCoroutine(Cor_Merchant());
                GameSceneManager.Instance.stageTable = LocalPlayer.TableManager.stageData[StageID];
                yield return new WaitForSeconds(RoundGap);
                yield return StartCoroutine(Cor_Results());
                yield return StartCoroutine(Cor_ModeResults());
                reel?.Finish();
            }
            foreach (var unit in new AUnitActor?[] { hero, brawler, burner, boss }) Sturdy(unit!);
        }
    }

    /// <summary>The run and hero as the panel shows them late in a hard stage; the relic icon held down.</summary>
    private IEnumerator Cor_RunInTrouble()
    {
        // The stage title has had its turn.
        var title = UIInGameManager.Instance.stageName.stageNameAnim.GameObject;
        yield return new WaitWhile(() => title.ActiveSelf);
        var run = LocalPlayer.GamePlayInfo.dungeonData!;
        var panel = UIInGameManager.Instance.allyHud;
        hero!.CurrentHp = SturdyHp * 15 / 100;
        panel.UpdateHp(hero);
        run.potionCount = 2;
        run.goldCount = 1250;
        run.chestKeyCount = 3;
        foreach (var relic in ShownRelics) run.relicItems[(int)relic] = true;
        UIInGameManager.Instance.UpdateHeroInform();
        run.feverPoint = panel.feverManager.maxPoint - 1;
        panel.feverManager.AddFeverPoint();
        run.expPer = 0.65f;
        panel.AddExp(35, isLevelUp: false);
        panel.relicInform.OnPressStart();
        // The bar's colour tween and the experience pop settle.
        yield return new WaitForSeconds(0.45f);
    }

    /// <summary>
    /// The boss area of a boss stage: the boss bar takes the boss and its gauge runs, the meter floats over it; buffs
    /// start on every actor (popups over them, icons under the bars) and blows bring up the bars and fill the gauge.
    /// </summary>
    private IEnumerator Cor_BuffsAndBars()
    {
        status = "Buffs and debuffs on every actor, enemy bars with their icons, the boss bar with its gauge and the meter.";
        var hud = UIInGameManager.Instance;
        GameSceneManager.Instance.stageTable = LocalPlayer.TableManager.stageData[BossStageID];
        hud.enemyHud.bossHpHud.SetInit();
        hud.enemyHud.bossMeterHud.ShowBossMeter(boss!);
        hero!.unitBuff.StartBuff(Buff.AttackUp_1);
        hero.unitBuff.StartBuff(Buff.CriUp_1);
        brawler!.unitBuff.StartBuff(Buff.AttackSpeedUp_1);
        brawler.unitBuff.StartBuff(Buff.ArmorDown_1);
        burner!.unitBuff.StartBuff(Buff.Burn_1);
        burner.unitBuff.StartBuff(Buff.FrostBite_1);
        boss!.unitBuff.StartBuff(Buff.ArmorUp_1);
        brawler.TakeDamage(SturdyHp * 3 / 4, Damage.Normal);
        burner.TakeDamage(SturdyHp * 17 / 20, Damage.Normal);
        for (int i = 0; i < 3; i++)
        {
            boss.TakeDamage(SturdyHp / 8, Damage.Normal);
            hud.enemyHud.bossHpHud.AddArmor();
        }
        yield return new WaitForSeconds(PopupsPeak);
    }

    /// <summary>
    /// A mind stone beside the hero and its popup opened on a run whose combat line is at the top and guard line at
    /// level 2; closed and taken away after.
    /// </summary>
    private IEnumerator Cor_MindStone()
    {
        // The frame filmed just before is drawn as it was.
        yield return null;
        status = "The mind-stone popup: combat at the top, guard's next level and gains.";
        var stone = EngineObject.Instantiate(LocalPlayer.ResourceManager.LoadReource<Prefab>(Game.Stages.Props.StagePropTemplates.MindStone)!);
        // Out of the hero's reach, so that its trigger stays quiet.
        stone.Transform.Position = new Vector3(4.5f, 0f, -4f);
        var run = LocalPlayer.GamePlayInfo.dungeonData!;
        int[] levels = [.. run.mindStoneLevel];
        run.mindStoneLevel[(int)MindStone.Red] = MaxMindStoneLevel;
        run.mindStoneLevel[(int)MindStone.Blue] = 2;
        var popup = UIInGameManager.Instance.mindStoneHud;
        popup.ShowMindStoneHud(stone.GetComponent<InGameMindStone>()!);
        yield return new WaitForSeconds(0.3f);
        popup.OnOpenStoneBtn();
        yield return new WaitForSeconds(0.4f);
        var reel = EngineContext.Current.Reel;
        if (reel.Filming) reel.Take(MindStoneMoment);
        yield return null;
        popup.DeactvieMindStoneHud();
        levels.CopyTo(run.mindStoneLevel, 0);
        Destroy(stone);
    }

    /// <summary>
    /// The pause screen's hero tab over a run of its own with the result's finds, the hero in four runes of one set,
    /// opened once per language; the sandbox's run and runes are put back after.
    /// </summary>
    private IEnumerator Cor_Pause()
    {
        status = "Paused: the hero's stats, weapon, skills and runes, and the run's finds face down.";
        var reel = EngineContext.Current.Reel;
        var info = LocalPlayer.GamePlayInfo;
        var account = LocalPlayer.Account;
        var run = info.dungeonData;
        // Nothing here draws from the seeded random source, so the results after are filmed as without the pause.
        info.dungeonData = new DungeonData();
        info.dungeonData.resultItems.AddRange(FoundItems());
        info.dungeonData.skillLists = [.. hero!.unitData.skillIDList, .. FoundSkills];
        foreach (var relic in PauseRelics) info.dungeonData.relicItems[(int)relic] = true;
        info.dungeonData.obtainWeaponCube.AddRange(PauseOptions);
        long[] worn = [.. account.equipRunes];
        for (int i = 0; i < PauseRunes.Length; i++)
        {
            var rune = new RuneData { UID = PauseRunes[i], runeSet = RuneSet.CriPower, slot = (RuneSlot)i, grade = Grade.Hero, level = 5 };
            account.runeDatas[rune.UID] = rune;
            account.equipRunes[i] = rune.UID;
        }
        var own = account.locale;
        var pause = UIInGameManager.Instance.pauseWindow;
        foreach (var (locale, suffix) in PauseLanguages)
        {
            account.locale = locale;
            pause.ShowPauseWIndow();
            yield return new WaitForSecondsRealtime(0.4f);
            if (reel.Filming) reel.Take(PauseMoment + suffix);
            yield return null;
            pause.OnSkillBtn();
            pause.skillChange.OnSelectSlot(SkillSlot.Skill_2);
            pause.skillChange.OnSelectSkill(FoundSkills[0]);
            yield return new WaitForSecondsRealtime(0.2f);
            if (reel.Filming) reel.Take(SkillChangeMoment + suffix);
            yield return null;
            pause.OnRelicBtn();
            yield return new WaitForSecondsRealtime(0.2f);
            if (reel.Filming) reel.Take(RelicsMoment + suffix);
            yield return null;
            pause.OnCloseBtn();
        }
        yield return StartCoroutine(Cor_WeaponPanel(pause));
        account.locale = own;
        foreach (long uid in PauseRunes) account.runeDatas.Remove(uid);
        worn.CopyTo(account.equipRunes, 0);
        info.dungeonData = run;
    }

    /// <summary>
    /// The passive tree of a run at level 9 with gold to spend: attack power at 5 (its top), armour at 1, so the
    /// second line's first passive is open and its second still locked, and an offer waiting. The locked passive is
    /// selected, so its panel names what opens it; filmed once per language, the sandbox's run put back after.
    /// </summary>
    private IEnumerator Cor_PassiveTree()
    {
        status = "The passive tree: a topped-out passive, open and locked ones, the level-up offer over the window.";
        var reel = EngineContext.Current.Reel;
        var info = LocalPlayer.GamePlayInfo;
        var run = info.dungeonData;
        var tree = new DungeonData { heroLevel = 9, goldCount = 240 };
        tree.heroPassive[(int)PassiveType.AttackPower] = 5;
        tree.heroPassive[(int)PassiveType.Armor] = 1;
        tree.UpdateSkillPoint();
        tree.SetRandomPassiveType();
        info.dungeonData = tree;
        var manager = UIInGameManager.Instance.allyHud.heroInform.passiveManager;
        manager.SetInit();
        var own = LocalPlayer.Account.locale;
        foreach (var (locale, suffix) in PauseLanguages)
        {
            LocalPlayer.Account.locale = locale;
            manager.ShowRandomPassive();
            manager.ShowPassive();
            manager.OnSelectSlot(manager.GetPassiveSlot(tree.secondLine[1])!);
            yield return new WaitForSecondsRealtime(0.4f);
            if (reel.Filming) reel.Take(PassiveTreeMoment + suffix);
            yield return null;
            manager.DisablePassive();
        }
        LocalPlayer.Account.locale = own;
        info.dungeonData = run;
        manager.SetInit();
    }

    /// <summary>
    /// The in-run weapon panel that no run opens, from its template over the pause screen's empty weapon tab: the
    /// hero's two weapons and the options the run obtained, one of them fitted. The run's option list is put back.
    /// </summary>
    private IEnumerator Cor_WeaponPanel(UIInGamePause inPause)
    {
        status = "The weapon panel no run opens: both weapons, the options obtained first, one fitted.";
        var reel = EngineContext.Current.Reel;
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(UIInGameWeaponChange.PrefabPath)!;
        var panel = Engine.Ui.UiTools.AddChild(inPause.pauseRoot, template).GetComponent<UIInGameWeaponChange>()!;
        panel.SetInit(hero!);
        inPause.ShowPauseWIndow();
        inPause.OnWeaponBtn();
        panel.ShowUI();
        panel.equipWeaponCube.OnClickSlot(PauseOptions[1]);
        yield return new WaitForSecondsRealtime(0.3f);
        if (reel.Filming) reel.Take(WeaponPanelMoment);
        yield return null;
        inPause.OnCloseBtn();
        Destroy(panel.GameObject);
        Array.Clear(LocalPlayer.GamePlayInfo.dungeonData!.equipWeaponCube);
    }

    /// <summary>
    /// The dungeon merchant at his stall: the hero walks up, the window opens, a red stone is bought and the merchant
    /// thanks him; the window is filmed with his bubble, then relic removal over it with the run's relics, then both
    /// are closed and the stall taken away.
    /// </summary>
    private IEnumerator Cor_Merchant()
    {
        status = "The merchant: four goods, the ad good marked, a red stone bought.";
        var reel = EngineContext.Current.Reel;
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(StagePropTemplates.InGameShop)!;
        var stall = Instantiate(template);
        stall.Transform.Position = MerchantAt;
        stall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.15f);
        var merchant = stall.GetComponentInChildren<ADialogActor>()!;
        merchant.DialogActorInit();
        var run = LocalPlayer.GamePlayInfo.dungeonData!;
        int gold = run.goldCount;
        run.goldCount = 480;
        var hud = UIInGameManager.Instance;
        hud.ShowShop(merchant);
        hud.ingameShop.OnOpenShopBtn();
        hud.ingameShop.OnItemSelect(1);
        hud.ingameShop.OnBuyItem();
        UIDialog.Instance.okCancel.OnOkBtn();
        hud.ingameShop.OnItemSelect(3);
        yield return new WaitForSeconds(0.5f);
        if (reel.Filming) reel.Take(MerchantMoment);
        yield return null;
        status = "Relic removal: the run's three relics, the first selected, its price.";
        hud.ingameShop.OnShowRelicRemove();
        yield return new WaitForSeconds(0.4f);
        if (reel.Filming) reel.Take(RelicRemovalMoment);
        yield return null;
        hud.CloseShop();
        Destroy(stall);
        run.goldCount = gold;
    }

    /// <summary>The stage cleared with the run's kills and finds, then the same run lost, each result left to settle.</summary>
    private IEnumerator Cor_Results()
    {
        var reel = EngineContext.Current.Reel;
        var info = LocalPlayer.GamePlayInfo;
        var run = info.dungeonData ??= new DungeonData();
        Finds(run);
        info.selectStageID = ChosenStageID;
        GameSceneManager.Instance.GameClear();
        status = "Stage cleared: the rewards count up, then the finds turn over one by one.";
        var result = UIInGameManager.Instance.resultWindow;
        yield return new WaitUntil(() => result.successResult.activeList.Count > 0 && result.successResult.activeList.All(c => c.isShow));
        yield return new WaitForSeconds(0.6f);
        if (reel.Filming) reel.Take(SuccessMoment);
        yield return null;

        Finds(LocalPlayer.GamePlayInfo.dungeonData!);
        result.SetInit();
        result.ShowFail();
        status = "The same run lost: a tip in place of the score.";
        yield return new WaitUntil(() => result.failResult.activeList.All(c => c.isShow));
        yield return new WaitForSeconds(0.6f);
        if (reel.Filming) reel.Take(FailMoment);
        yield return null;
    }

    public const string PhaseClockMoment = "hud-phase-clock";
    public const string RandomResultMoment = "hud-random-result";
    public const string DefenseResultMoment = "hud-defense-result";
    private const int RiftStageID = 200000001, RiftKills = 45, RiftFloor = 7;

    /// <summary>The sandbox's random dungeon for the phase clock: its stage row, moved on a phase-up.</summary>
    private sealed class RiftPhases : IRandomDungeonPhases
    {
        public Game.Core.Tables.TStage? CurrentStage { get; set; }

        public void PhaseUp() => CurrentStage = LocalPlayer.TableManager.stageData[CurrentStage!.nextStageID];
    }

    /// <summary>
    /// The random dungeon's phase clock running, slid under the boss bar as the boss shows; then that run's result
    /// after its count-up, and the defense result of a training run.
    /// </summary>
    private IEnumerator Cor_ModeResults()
    {
        var reel = EngineContext.Current.Reel;
        var hud = UIInGameManager.Instance;
        var info = LocalPlayer.GamePlayInfo;
        hud.resultWindow.SetInit();
        var run = info.dungeonData ??= new DungeonData();
        var phases = new RiftPhases { CurrentStage = LocalPlayer.TableManager.stageData[RiftStageID] };
        var clock = UIInGameRandomDungeonLayout.Build();
        info.curRandomDungeonTime = 23.4f;
        run.isShowMission = true;
        clock.SetInit(phases);
        clock.StartPhase();
        status = "The random dungeon's phase clock, slid down as the boss bar shows.";
        yield return new WaitForSeconds(1f);
        hud.enemyHud.bossHpHud.SetInit();
        hud.enemyHud.UpdateHp(boss!);
        yield return new WaitForSeconds(0.6f);
        if (reel.Filming) reel.Take(PhaseClockMoment);
        yield return null;

        clock.StopPhase();
        run.deadMonsterCount = RiftKills;
        run.randomDungeonFloor = RiftFloor;
        run.gameStartTick = DateTime.Now.Ticks - (long)(RunSeconds * TimeSpan.TicksPerSecond);
        hud.resultWindow.ShowRandomDungeonResult();
        status = "The random dungeon's result: kills and floors counted into points.";
        var random = hud.resultWindow.randomDungeonResult;
        string total = random.totalPoint.ToString(CultureInfo.InvariantCulture);
        yield return new WaitUntil(() => random.pointLabel.Text == total);
        yield return new WaitForSeconds(0.6f);
        if (reel.Filming) reel.Take(RandomResultMoment);
        yield return null;

        hud.resultWindow.SetInit();
        run.deadMonsterCount = RunKills;
        hud.resultWindow.ShowDefenseResult(2);
        status = "The defense result: the kills in silver cubes with the training bonuses.";
        yield return new WaitForSeconds(0.6f);
        if (reel.Filming) reel.Take(DefenseResultMoment);
        yield return null;
        hud.resultWindow.SetInit();
        EngineObject.Destroy(clock.GameObject);
    }

    /// <summary>Four minutes, the kills and what a dungeon run finds: two skill pieces, two weapons and a rune.</summary>
    private static void Finds(DungeonData inRun)
    {
        inRun.gameStartTick = DateTime.Now.Ticks - (long)(RunSeconds * TimeSpan.TicksPerSecond);
        inRun.deadMonsterCount = RunKills;
        foreach (var find in FoundItems()) inRun.GetDungeonDropItem(find);
    }

    private static DropItemData[] FoundItems() =>
    [
        new() { itemType = ItemType.Weapon, itemID = 103, itemLevel = 1, itemGrade = Grade.Legend, imgViewGrade = Grade.Legend },
        new() { itemType = ItemType.Rune, itemID = 3, itemGrade = Grade.Hero, imgViewGrade = Grade.Hero },
        new() { itemType = ItemType.Weapon, itemID = 101, itemLevel = 1, itemGrade = Grade.Magic, imgViewGrade = Grade.Magic },
        new() { itemType = ItemType.SkillPiece, itemID = 10004, itemAmount = 2, imgViewGrade = Grade.Hero },
        new() { itemType = ItemType.SkillPiece, itemID = 10001, itemAmount = 5, imgViewGrade = Grade.Legend },
    ];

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
