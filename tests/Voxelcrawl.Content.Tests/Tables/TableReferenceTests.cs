/*
 * Cross-checks the shipped tables as a database would check foreign keys: ids taken from rows, raw
 * cells or the RequiredIds lists are looked up in the table they point to. The tests read the
 * tables of the shared started game through T, and split composite columns with Cells, so a
 * malformed cell fails while being parsed. Beyond existence they check the shape of stage chains,
 * full coverage of stages, levels and types, and the limits that the code and the tables must
 * agree on.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>Every id a shipped row names points at a row that exists, and the rows the code names are there.</summary>
[Collection(ShippedGameCollection.Name)]
public sealed class TableReferenceTests(ShippedGame game)
{
    private TableManager T => game.Tables;

    [Fact]
    public void The_rows_the_code_names_exist()
    {
        Assert.All(RequiredIds.Units, id => Assert.True(T.unitData.ContainKey(id), $"unit {id}"));
        Assert.All(RequiredIds.Weapons, id => Assert.True(T.weaponData.ContainKey(id), $"weapon {id}"));
        Assert.All(RequiredIds.Skills, id => Assert.True(T.skillData.ContainKey(id), $"skill {id}"));
        Assert.All(RequiredIds.Stages, id => Assert.True(T.stageData.ContainKey(id), $"stage {id}"));
        Assert.All(RequiredIds.Drops, id => Assert.True(T.dropItemData.ContainKey(id), $"drop {id}"));
        Assert.All(RequiredIds.Items, id => Assert.True(T.itemData.ContainKey(id), $"item {id}"));
        Assert.All(RequiredIds.Accessories, id => Assert.True(T.accData.ContainKey(id), $"accessory {id}"));
        Assert.All(RequiredIds.ShopRows, id => Assert.True(T.worldShop.ContainKey(id), $"shop row {id}"));
        Assert.All(RequiredIds.TrainingRows, id => Assert.True(T.training.ContainKey(id), $"training {id}"));
        Assert.All(RequiredIds.DailyMissions, id => Assert.True(T.missionDaily.ContainKey(id), $"daily mission {id}"));
        Assert.All(RequiredIds.EndingRows, id => Assert.True(T.conversationData.ContainKey(id), $"conversation row {id}"));
        // Existing isn't enough for the rows below: the code picks them by id for a given role, so
        // their type is pinned too.
        Assert.Equal(ItemType.Gold, T.itemData.GetTable(2)!.itemType);
        Assert.Equal(EActorType.Trap, T.unitData.GetTable(TrapID)!.unitType);
        Assert.Equal(SkillType.Avoid, T.skillData.GetTable(AvoidSkillID)!.skillType);
        Assert.Equal(StageType.Craft, T.stageData.GetTable(CraftStageID)!.stageType);
        Assert.Equal(StageType.Defense, T.stageData.GetTable(DefenseStageID)!.stageType);
        Assert.Equal(StageType.RandomDungeon, T.stageData.GetTable(RandomDungeonStageID)!.stageType);
        Assert.Equal(StageType.Day, T.stageData.GetTable(DayBossStageID)!.stageType);
        Assert.Equal("IntroTutorial", T.stageData.GetTable(100001)!.mapScene);
    }

    [Fact]
    public void Units_name_existing_skills_weapons_and_models()
    {
        foreach (var unit in T.unitData.GetAllTable())
        {
            // Checked before the split because splitting an empty cell yields one empty piece,
            // which int.Parse rejects with a far less helpful message.
            Assert.True(unit.skillID.Length > 0, $"unit {unit.id} names no skill");
            Assert.All(Cells.Ids(unit.skillID, '_'), s => Assert.True(T.skillData.ContainKey(s), $"unit {unit.id}: skill {s}"));
            Assert.True(T.weaponData.ContainKey(unit.weaponID), $"unit {unit.id}: weapon {unit.weaponID}");
            Assert.True(T.defaultModelData.ContainsKey(unit.modelPath), $"unit {unit.id}: model {unit.modelPath}");
            // Zero stands for no accessory, so it needs no row.
            Assert.True(unit.accID == 0 || T.accData.ContainKey(unit.accID), $"unit {unit.id}: accessory {unit.accID}");
        }
        Assert.All(T.defaultModelData, m => Assert.True(m.Value.GetCount() > 0, $"model {m.Key} has no voxel"));
    }

    [Fact]
    public void Weapons_and_skills_name_existing_rows()
    {
        foreach (var weapon in T.weaponData.GetAllTable())
        {
            foreach (var cell in new[] { weapon.skillIDs, weapon.skillIDs2 })
            {
                Assert.True(cell.Length > 0, $"weapon {weapon.id} has an empty skill list");
                // A missing skill gives null here and so fails the same comparison as a skill of
                // the wrong type.
                Assert.All(Cells.Ids(cell, '_'), s => Assert.Equal(SkillType.Normal, T.skillData.GetTable(s)?.skillType));
            }
        }
        foreach (var skill in T.skillData.GetAllTable())
        {
            Assert.True(skill.extraID == 0 || T.unitData.ContainKey(skill.extraID), $"skill {skill.id}: unit {skill.extraID}");
            Assert.True(skill.category == 0 || T.skillCollectionData.ContainKey(skill.category), $"skill {skill.id}: collection {skill.category}");
            Assert.True(skill.actionName.Length > 0, $"skill {skill.id} has no action");
        }
        foreach (var collection in T.skillCollectionData.GetAllTable())
        {
            // The link must hold both ways: the skill that a collection names has to carry that
            // collection's id as its category.
            Assert.Equal(collection.id, T.skillData.GetTable(collection.skillID)?.category);
            Assert.InRange((int)collection.grade, (int)Grade.Normal, (int)Grade.Legend);
        }
        Assert.All(T.inGameRandomSkill, s => Assert.Equal(SkillType.Skill, s.skillType));
    }

    [Fact]
    public void Stage_chains_lead_to_existing_stages_without_cycles()
    {
        var stages = T.stageData.GetAllTable();
        foreach (var stage in stages)
        {
            Assert.True(stage.nextStageID == 0 || T.stageData.ContainKey(stage.nextStageID), $"stage {stage.id}: next {stage.nextStageID}");
            Assert.True(stage.needEnterID is 0 or NoneNeedStageID || T.stageData.ContainKey(stage.needEnterID), $"stage {stage.id}: needs {stage.needEnterID}");
            // Holds the ids met on the walk from this one stage. Add returns false on a repeat, so
            // a chain 1, 2, 1 fails at the second 1 instead of looping for ever.
            var seen = new HashSet<int>();
            for (var s = stage; s is not null; s = s.nextStageID == 0 ? null : T.stageData.GetTable(s.nextStageID))
            {
                Assert.True(seen.Add(s.id), $"stage {stage.id}: the chain through nextStageID comes back to {s.id}");
            }
            // The second walk starts from the same stage, so ids left from the first would be
            // reported as a cycle at once.
            seen.Clear();
            // Follows the entry requirement instead. Both 0 and NoneNeedStageID end this chain, as
            // neither is the id of a required stage.
            for (var s = stage; s is not null; s = s.needEnterID is 0 or NoneNeedStageID ? null : T.stageData.GetTable(s.needEnterID))
            {
                Assert.True(seen.Add(s.id), $"stage {stage.id}: the chain through needEnterID comes back to {s.id}");
            }
        }
        foreach (var start in stages.Where(s => s.stageType == StageType.Normal && s.needEnterID != NoneNeedStageID && s.mapScene != "Ending"))
        {
            // The loop above has already shown that each next id exists and that no chain returns
            // to itself, so this walk ends and its lookup finds a row.
            var last = start;
            while (last.nextStageID != 0) last = T.stageData.GetTable(last.nextStageID)!;
            Assert.True(last.stageType == StageType.Boss, $"story chain {start.id} ends in stage {last.id}, not in a boss stage");
            Assert.InRange(start.itemLevel, 1, 6);
        }
    }

    [Fact]
    public void Stage_cells_parse_and_name_existing_units_drops_and_merchants()
    {
        foreach (var stage in T.stageData.GetAllTable())
        {
            foreach (var set in Cells.MonsterSets(stage.monsterRate))
            {
                // A unit may appear only once in a set. The row class keys each parsed set by
                // unit, so a repeated unit could not keep two weights.
                Assert.Equal(set.Count, set.Select(p => p.Unit).Distinct().Count());
                Assert.All(set, p => Assert.True(T.unitData.ContainKey(p.Unit) && p.Weight > 0, $"stage {stage.id}: monster {p.Unit}/{p.Weight}"));
            }
            if (stage.stageType is StageType.Boss or StageType.BossTower or StageType.Day)
            {
                // One boss in any of the sets is enough. The lookup relies on the loop above
                // having confirmed that each unit exists.
                Assert.Contains(Cells.MonsterSets(stage.monsterRate).SelectMany(s => s), p => T.unitData.GetTable(p.Unit)!.unitType == EActorType.Boss);
            }
            if (stage.curseMonsterID.Length > 0)
            {
                // Entries are separated by '~' and hold a unit id and a number joined by '*'; Pair
                // fails on an entry without exactly two parts.
                Assert.All(stage.curseMonsterID.Split('~').Select(e => Cells.Pair(e, '*')),
                    p => Assert.Equal(EActorType.Curse, T.unitData.GetTable(p.Key)?.unitType));
            }
            if (stage.trapData.Length > 0)
            {
                foreach (var item in stage.trapData.Split('_'))
                {
                    var parts = item.Split('/');
                    Assert.True(parts.Length == 2 && Enum.TryParse<TrapType>(parts[0], out _), $"stage {stage.id}: trap '{item}'");
                    // The second part is a fraction, with both 0 and 1 allowed.
                    Assert.InRange(Cells.Float(parts[1]), 0, 1);
                }
            }
            if (stage.chestRate.Length > 0)
            {
                var weights = Cells.Ids(stage.chestRate, '/');
                // The count is settled first so that the indexes 4 and 5 below are in range. A
                // cell such as 50/30/15/5/0/0 passes: the last two grades must have no weight.
                Assert.Equal(6, weights.Length);
                Assert.True(weights[4] == 0 && weights[5] == 0, $"stage {stage.id}: chests of grades that hold nothing");
            }
            // '_' separates the groups and '/' the drop ids inside one, so 1/2_3 is two groups
            // holding three drops. The empty cell is handled apart because Split would turn it
            // into one empty group.
            var groups = stage.dropItem.Length == 0 ? [] : stage.dropItem.Split('_');
            Assert.True(groups.Length <= 3, $"stage {stage.id}: more than three drop groups");
            Assert.All(groups.SelectMany(g => Cells.Ids(g, '/')), d => Assert.True(T.dropItemData.ContainKey(d), $"stage {stage.id}: drop {d}"));
            if (stage.monsterExp.Length > 0) Assert.Equal(3, Cells.Ids(stage.monsterExp, '/').Length);
            Assert.True(stage.shopID == 0 || T.shopItemData.ContainKey(stage.shopID), $"stage {stage.id}: merchant {stage.shopID}");
            // The column holds a bare name; the folder and the .wav ending are added here. An
            // empty name means that the stage sets no music.
            Assert.True(stage.bgm.Length == 0 || File.Exists(Path.Combine(ShippedGame.ContentFolder, "Sound", "BGM", stage.bgm + ".wav")), $"stage {stage.id}: music {stage.bgm}");
            Assert.True(stage.mapScene.Length > 0, $"stage {stage.id} names no scene");
        }
    }

    [Fact]
    public void Per_stage_tables_cover_every_stage_they_are_read_for()
    {
        var stages = T.stageData.GetAllTable();
        // The epilogue stands in the carousel but is a cut-scene a run cannot clear: it has no missions and no repeat track.
        var carousel = stages.Where(s => s.stageType == StageType.Normal && s.needEnterID != NoneNeedStageID && s.mapScene != "Ending").ToList();
        // This holds for stages of every type, while the checks below apply only to the types
        // whose extra tables are read.
        Assert.All(stages, s => Assert.True(T.dropDungeonItem.ContainKey(s.id), $"stage {s.id} has no weapon and rune drop row"));
        Assert.All(carousel, s => Assert.True(T.stageMission.ContainKey(s.id), $"stage {s.id} has no missions"));
        // Infinite stages share the repeat rewards with the carousel. Stage 1000 is the one
        // exception and may go without a row.
        Assert.All(carousel.Concat(stages.Where(s => s.stageType == StageType.Infinite)).Where(s => s.id != 1000),
            s => Assert.True(T.stageReward.ContainKey(s.id), $"stage {s.id} has no repeat rewards"));
        Assert.All(stages.Where(s => s.stageType == StageType.Infinite), s => Assert.True(T.infiniteDungeon.ContainKey(s.id), $"infinite stage {s.id} has no waves"));
        // Levels are checked from 1 up to the highest itemLevel of a normal stage, so a gap in the
        // middle fails even if no stage uses that level.
        Assert.All(Enumerable.Range(1, T.stageData.GetAllTable().Where(s => s.stageType == StageType.Normal).Max(s => s.itemLevel)),
            level => Assert.True(T.stageMissionReward.ContainKey(level), $"level {level} has no mission rewards"));
        // The reverse direction: a drop row left behind for a stage that no longer exists fails as
        // well.
        Assert.All(T.dropDungeonItem.GetAllTable(), d => Assert.True(T.stageData.ContainKey(d.id), $"drop row {d.id} names no stage"));
        Assert.All(T.dropDungeonSkillPiece.GetAllTable(), d => Assert.True(T.stageData.ContainKey(d.id), $"skill piece row {d.id} names no stage"));
    }

    [Fact]
    public void Drops_merchants_and_modes_name_existing_rows()
    {
        Assert.All(T.dropItemData.GetAllTable(), d => Assert.True(T.itemData.ContainKey(d.itemID), $"drop {d.id}: item {d.itemID}"));
        foreach (var shop in T.shopItemData.GetAllTable())
        {
            Assert.All(new[] { shop.ItemID_1, shop.ItemID_2, shop.ItemID_3, shop.ItemID_4 }, i => Assert.True(T.itemData.ContainKey(i), $"merchant {shop.id}: item {i}"));
        }
        foreach (var row in T.infiniteDungeon.GetAllTable())
        {
            // The ten wave columns are gathered so that one check covers them. Each must hold at
            // least one id, since an empty cell can't be parsed as a number.
            var waves = new[] { row.monsterID_1, row.monsterID_2, row.monsterID_3, row.monsterID_4, row.monsterID_5, row.monsterID_6, row.monsterID_7, row.monsterID_8, row.monsterID_9, row.monsterID_10 };
            Assert.All(waves.SelectMany(w => Cells.Ids(w, '_')), u => Assert.True(T.unitData.ContainKey(u), $"infinite {row.id}: unit {u}"));
        }
        foreach (var row in T.randomDungeon.GetAllTable())
        {
            // The parsed lists are tested for being filled, and the raw cells below for what they
            // name. The second list is stricter, as each of its units must be a boss.
            Assert.True(row.monsterIDs.Count > 0, $"random floor {row.id} lists no monster to keep coming");
            Assert.True(row.monsterIDs2.Count > 0, $"random floor {row.id} lists no boss");
            Assert.All(Cells.Ids(row.monsterID, '_'), u => Assert.True(T.unitData.ContainKey(u), $"random floor {row.id}: unit {u}"));
            Assert.All(Cells.Ids(row.monsterID2, '_'), u => Assert.Equal(EActorType.Boss, T.unitData.GetTable(u)?.unitType));
        }
        foreach (var training in T.training.GetAllTable())
        {
            Assert.True(T.unitData.ContainKey(training.monsterID), $"training {training.id}: unit {training.monsterID}");
            Assert.True(training.stageID == 0 || T.stageData.ContainKey(training.stageID), $"training {training.id}: stage {training.stageID}");
            // Together with the check after this loop, it makes the training ids and the defense
            // wave groups the same set.
            Assert.True(T.defenseDungeonList.ContainsKey(training.id), $"training {training.id} has no defense waves");
        }
        Assert.All(T.defenseDungeonList.Keys, g => Assert.True(T.training.ContainKey(g), $"defense waves of unknown training {g}"));
        // The limits below are read from GameDefine, which is given no host, so the shared game is
        // made current first.
        game.Host.MakeCurrent();
        // The guild limit is compared with the level in the last row, so the table must end with
        // its highest level. The hero and weapon limits are compared with row counts instead.
        Assert.Equal(MaxGuildLevel, T.guildLevel.GetAllTable().Last().level);
        Assert.Equal(MaxHeroLevel, T.heroExpData.GetCount());
        Assert.Equal(MaxWeaponEnchant, T.weaponEnchant.GetCount());
    }

    [Fact]
    public void Per_type_tables_hold_one_row_per_type()
    {
        // Max only marks the end of the enum and has no row. The keys are sorted because the
        // comparison is by position and enum values come in ascending order.
        Assert.Equal(Enum.GetValues<PassiveType>().Where(t => t != PassiveType.Max), T.passiveData.Keys.Order());
        foreach (var type in T.passiveData.Keys)
        {
            // Levels are taken in table order and not sorted, so rows must run 1, 2, 3 without
            // gaps or swaps: 1, 2, 4 is compared with 1, 2, 3 and fails. The count is tested too,
            // since an empty list would equal an empty range.
            var levels = T.heroPassiveLevelUpData.GetAllTable().Where(l => l.passiveType == type).Select(l => l.level).ToList();
            Assert.True(levels.Count > 0 && levels.SequenceEqual(Enumerable.Range(1, levels.Count)), $"passive {type} has levels {string.Join(' ', levels)}");
        }
        Assert.Equal(Enum.GetValues<GrowthType>().Where(t => t != GrowthType.Max), T.growthData.Keys.Order());
        foreach (var type in T.growthData.Keys)
        {
            var levels = T.heroGrowthLevelUp.GetAllTable().Where(l => l.growthType == type).Select(l => l.level).ToList();
            Assert.True(levels.Count > 0 && levels.SequenceEqual(Enumerable.Range(1, levels.Count)), $"growth {type} has levels {string.Join(' ', levels)}");
        }
        // The lookup built from a table must be as large as the table itself; a row lost on the
        // way would make the counts differ.
        Assert.Equal(T.weaponCube.GetCount(), T.weaponCubeValue.Count);
        Assert.Equal(T.relicData.GetCount(), T.relicValue.Count);
        Assert.DoesNotContain(T.relicData.GetAllTable(), r => r.relicType.ToString().StartsWith("Cheat_", StringComparison.Ordinal));
        foreach (var ability in new[] { AccAbility.AttackPowerPer, AccAbility.AttackSpeed, AccAbility.HPPer, AccAbility.MoveSpeed, AccAbility.CoolTime })
        {
            // Each of these abilities needs exactly six rows, so both a missing and a doubled
            // grade row are caught.
            Assert.Equal(6, T.accGrade.GetAllTable().Count(r => r.accAbility == ability));
        }
        Assert.All(Enum.GetValues<AccType>().Where(t => t != AccType.Max), slot => Assert.Contains(T.accData.GetAllTable(), a => a.accType == slot));
        Assert.All(T.accData.GetAllTable(), a => Assert.True(T.accCollection.ContainKey(a.id), $"accessory {a.id} has no collection"));
        Assert.All(T.accData.GetAllTable(), a => Assert.True(a.accModelPath.Length > 0, $"accessory {a.id} has no model"));
        // The category of a unit collection is itself a unit id, and that unit must be a hero.
        Assert.All(T.unitCollection.GetAllTable(), c => Assert.Equal(EActorType.Hero, T.unitData.GetTable(c.category)?.unitType));
        // Rune levels are taken as 1 to the number of rune rows, and each needs both an upgrade
        // row and a sell row.
        Assert.All(Enumerable.Range(1, T.rune.GetCount()), level => Assert.True(T.runeUpgrade.ContainKey(level) && T.runeSell.ContainKey(level), $"rune level {level}"));
        Assert.All(T.WeaponStat.GetAllTable(), w => Assert.True(T.weaponUpgrade.ContainKey(w.id) && T.weaponSell.ContainKey(w.id), $"weapon level {w.id}"));
    }

    [Fact]
    public void Shop_and_attendance_goods_parse_and_chests_have_odds()
    {
        var accIds = T.accData.GetAllTable().Select(a => a.id).ToHashSet();
        foreach (var row in T.worldShop.GetAllTable())
        {
            var goods = Cells.Goods<ItemType>(row.returnItemDatas);
            Assert.NotEmpty(goods);
            if (row.returnItemIDDatas.Length > 0) Assert.All(Cells.Ids(row.returnItemIDDatas, '/'), id => Assert.Contains(id, accIds));
            // Reads as a condition: only rows paid in cash must carry a product name, and the
            // others pass on the first half.
            Assert.True(row.needItemType != ShopBuyType.Cash || row.productName.Length > 0, $"shop row {row.id} is a store product without a product id");
        }
        // Goods does the asserting itself: it fails on a group without two parts or with an
        // unknown type name, so the returned list isn't needed.
        Assert.All(T.attend.GetAllTable(), a => Cells.Goods<ItemType>(a.itemData));
        Assert.All(T.starterAttend.GetAllTable(), a => Cells.Goods<ItemType>(a.itemData));
        Assert.Equal(MaxAttendCount, T.attend.GetCount());
        var chests = new[]
        {
            game.Info.shopNoramlWeaponChest, game.Info.shopLuxuryWeaponChest, game.Info.shopNoramlRuneChest, game.Info.shopLuxuryRuneChest,
            game.Info.shopNoramlCostumeChest, game.Info.shopLuxuryCostumeChest, game.Info.shopNoramlSkillPieceChest, game.Info.shopLuxurySkillPieceChest,
        };
        // These lists come from the game's start-up and not straight from a table, so an empty one
        // means that no odds row reached that chest.
        Assert.All(chests, c => Assert.NotEmpty(c));
        // Integer division makes the thousands digit the chest number: 3005 gives 3. Ids from 1000
        // to 8999 pass, while 999 gives 0 and fails.
        Assert.All(T.worldShopRate.GetAllTable(), r => Assert.InRange(r.id / 1000, 1, 8));
    }

    [Fact]
    public void Conversations_and_theater_events_name_existing_groups_and_speakers()
    {
        Assert.All(RequiredIds.ConversationGroups, g => Assert.True(T.conversationList.ContainsKey(g), $"conversation group {g}"));
        foreach (var line in T.conversationData.GetAllTable())
        {
            foreach (var model in new[] { line.modelID_1, line.modelID_2 })
            {
                // "and" binds tighter than "or", so the pattern accepts 0 or the range 3 to 8.
                // Those values pass without a unit row; any other must be a unit id.
                Assert.True(model is 0 or >= 3 and <= 8 || T.unitData.ContainKey(model), $"conversation {line.id}: model {model}");
            }
        }
        // Events with a start id of 0 name no conversation and are left out.
        Assert.All(T.theaterEventData.GetAllTable().Where(e => e.startConversationID != 0),
            e => Assert.True(T.conversationList.ContainsKey(e.startConversationID), $"theater {e.eventType}: group {e.startConversationID}"));
        // Each line of this group must also fill its second conversation column, which other
        // groups may leave at 0.
        Assert.All(T.conversationList[110008], line => Assert.NotEqual(0, line.conversation_2));
    }

    [Fact]
    public void Missions_name_existing_stages()
    {
        // Only for these two mission types is clearValue read as a stage id, so the others are
        // left out of the lookup.
        foreach (var mission in T.mission.GetAllTable().Where(m => m.missionType is MissionType.StageClear or MissionType.StageClearTime10))
        {
            Assert.True(T.stageData.ContainKey(mission.clearValue), $"mission {mission.id}: stage {mission.clearValue}");
        }
        // Both range checks rest on the declaration order of MissionType: a type inserted between
        // the named ends would be accepted in that table without a change here.
        Assert.All(T.mission.GetAllTable(), m => Assert.InRange((int)m.missionType, (int)MissionType.StageClear, (int)MissionType.BossTower));
        Assert.All(T.missionDaily.GetAllTable(), m => Assert.InRange((int)m.missionType, (int)MissionType.DailyMission, (int)MissionType.DefenseEnter));
    }

    [Fact]
    public void Stage_missions_and_repeat_tracks_belong_to_stages_a_run_can_clear()
    {
        // A stage clears when its chain ends in a boss floor (or it is an infinite arena); the epilogue is a cut-scene.
        bool Clearable(int id)
        {
            var stage = T.stageData.GetTable(id);
            // An infinite arena counts by its type alone, without following a chain.
            if (stage?.stageType == StageType.Infinite) return true;
            while (stage is not null && stage.stageType == StageType.Normal && stage.mapScene != "Ending") stage = T.stageData.GetTable(stage.nextStageID);
            // The walk stops at the first stage that isn't a normal, fighting one. Normal, normal,
            // boss gives true; reaching the epilogue, another type or an id without a row (null)
            // gives false.
            return stage?.stageType == StageType.Boss;
        }
        Assert.All(T.stageMission.GetAllTable(), m => Assert.True(Clearable(m.id), $"stage missions of {m.id}"));
        Assert.All(T.stageReward.GetAllTable(), r => Assert.True(Clearable(r.id), $"repeat track of {r.id}"));
    }
}
