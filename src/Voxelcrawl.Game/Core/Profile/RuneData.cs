using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>One owned rune (orb): its slot, set, grade and stat lines, the first being the main stat.</summary>
public class RuneData
{
    public const string ZeroStatMessage = "오브에 들어오면 안 되는 숫자가 들어왔습니다";
    public const double SubStatBaseShare = 0.1;

    /// <summary>From the profile's rune counter.</summary>
    public long UID;
    public GameDefine.RuneSlot slot;
    public GameDefine.RuneSet runeSet;
    public GameDefine.Grade grade;

    /// <summary>Rune table row.</summary>
    public int level = 1;
    public bool isLock;
    public List<RuneStat> stats = new();

    /// <summary>Stat lines in effect, counted from the first.</summary>
    public int open = 1;

    /// <summary>Upgrade experience collected from material runes.</summary>
    public int upgrade;

    /// <summary>One stat line. Hp and Armor hold whole numbers, the others fractions or points as the Rune table gives them.</summary>
    public class RuneStat
    {
        public GameDefine.RuneStat type;
        public double stat;
    }

    /// <summary>
    /// Rolls a new rune with the next rune UID. The draws come in a fixed order that seeded replays depend on:
    /// set, slot, main type, sub types, then one grade-curve draw per line.
    /// </summary>
    public void SetData(int inRuneLevel, GameDefine.Grade inItemGrade)
    {
        UID = LocalPlayer.Account.curRuneUID++;
        grade = inItemGrade;
        level = inRuneLevel;
        runeSet = (GameDefine.RuneSet)RandomValues.Range(0, (int)GameDefine.RuneSet.Max);
        slot = (GameDefine.RuneSlot)RandomValues.Range(0, (int)GameDefine.RuneSlot.Max);

        int lineCount = grade switch
        {
            GameDefine.Grade.Normal => 1,
            GameDefine.Grade.Magic => 2,
            GameDefine.Grade.Hero => 3,
            GameDefine.Grade.Legend or GameDefine.Grade.Mythology or GameDefine.Grade.Genesis => 4,
            _ => 0,
        };
        var types = StaticFunction.GetRandomItem(GamePlayInfo.mainRuneStatType, 1)!;
        if (lineCount > 1) types.AddRange(StaticFunction.GetRandomItem(GamePlayInfo.subRuneStatType, lineCount - 1)!);

        var row = RuneRow();
        foreach (var type in types)
        {
            float r = StaticFunction.GetGradeRate(grade);
            double value = type switch
            {
                GameDefine.RuneStat.Hp or GameDefine.RuneStat.Armor => Math.Truncate(row.GetMainRuneGradeStat(type, grade)),
                GameDefine.RuneStat.CriPower or GameDefine.RuneStat.AttackRating or GameDefine.RuneStat.Cri => row.GetMainRuneGradeStat(type, grade),
                GameDefine.RuneStat.MoveSpeed => SubStat(row.moveSpeed, r),
                GameDefine.RuneStat.Evaid => SubStat(row.evaid, r),
                GameDefine.RuneStat.SteminaRecovery => SubStat(row.steminaRecovery, r),
                GameDefine.RuneStat.ItemDropUp => SubStat(row.itemDropUp, r),
                GameDefine.RuneStat.CoolTime => SubStat(row.coolTime, r),
                _ => 0,
            };
            if (value == 0) Debug.LogError(ZeroStatMessage);
            stats.Add(new RuneStat { type = type, stat = value });
        }
    }

    /// <summary>Recomputes the main line for the current level and grade; a main line of a secondary type becomes 0.</summary>
    public void UpdateRuneStat()
    {
        if (stats.Count == 0) return;
        var main = stats[0];
        var row = RuneRow();
        main.stat = main.type switch
        {
            GameDefine.RuneStat.CriPower or GameDefine.RuneStat.AttackRating or GameDefine.RuneStat.Cri => row.GetMainRuneGradeStat(main.type, grade),
            GameDefine.RuneStat.Hp or GameDefine.RuneStat.Armor => Math.Truncate(row.GetMainRuneGradeStat(main.type, grade)),
            _ => 0,
        };
    }

    /// <summary>Adds the open lines to the stat sheet; lines beyond <see cref="open"/> have no effect.</summary>
    public void SettingRuneStat(UnitStat inUnitStat)
    {
        int count = Math.Min(open, stats.Count);
        for (int i = 0; i < count; i++)
        {
            var line = stats[i];
            float value = (float)line.stat;
            switch (line.type)
            {
                case GameDefine.RuneStat.Hp: inUnitStat.runeHp += (long)line.stat; break;
                case GameDefine.RuneStat.Armor: inUnitStat.runeArmor += (int)line.stat; break;
                case GameDefine.RuneStat.CriPower: inUnitStat.runeCriPower += value; break;
                case GameDefine.RuneStat.MoveSpeed: inUnitStat.runeMoveSpeed += value; break;
                case GameDefine.RuneStat.Evaid: inUnitStat.runeEvaid += value; break;
                case GameDefine.RuneStat.AttackRating: inUnitStat.runeAttackRating += value; break;
                case GameDefine.RuneStat.SteminaRecovery: inUnitStat.runeRecoveryStemina += value; break;
                case GameDefine.RuneStat.ItemDropUp: inUnitStat.runeDropUp += value; break;
                case GameDefine.RuneStat.CoolTime: inUnitStat.runeCoolTime += value; break;
                case GameDefine.RuneStat.Cri: inUnitStat.runeCriPer += value; break;
            }
        }
    }

    /// <summary>Gold to open the next line; 0 when all are open or the grade opens none by gold.</summary>
    public int GetOpenOptionGold()
    {
        if (open >= stats.Count) return 0;
        if (grade is GameDefine.Grade.Normal or GameDefine.Grade.Mythology or GameDefine.Grade.Genesis) return 0;
        var row = LocalPlayer.TableManager.runeOptionOpen[(int)grade];
        if (row is null) return 0;
        return open switch
        {
            1 => row.slot1,
            2 => row.slot2,
            _ => row.slot3,
        };
    }

    /// <summary>A secondary line: a tenth of the level's base plus the roll's share of it.</summary>
    private static double SubStat(float inBase, float inRate) => inBase * SubStatBaseShare + inRate * (double)inBase;

    /// <summary>The Rune row of the level; a level without one (logged by the table) rolls zeros.</summary>
    private TRune RuneRow() => LocalPlayer.TableManager.rune[level] ?? new TRune();
}
