namespace Voxelcrawl.TableForge.Design;

/// <summary>
/// Every balance curve of the game in one place, so one change moves the whole ladder: monster strength by stage
/// difficulty, the hero's run experience, weapon and rune power by level and grade, and the costs that keep pace.
/// </summary>
public static class Curves
{
    /// <summary>Grade steps of equipment power: Normal, Magic, Hero, Legend.</summary>
    public static readonly double[] GradePower = [1.0, 1.3, 1.7, 2.2];

    /// <summary>
    /// Stage difficulty: a whole step per story level, a quarter step per chain within the level and a small step
    /// per stage within the chain, so every stage is a little harder than the one before it.
    /// </summary>
    public static double Difficulty(int level, int chain, int index) => level - 1 + chain * 0.25 + index * 0.08;

    /// <summary>Hit points of a normal monster at a difficulty (elites, bosses and cursed monsters multiply it).</summary>
    public static long MonsterHp(double difficulty) => RoundTo(120 * Math.Pow(2.2, difficulty), 10);

    /// <summary>
    /// Attack power of a normal monster at a difficulty. It grows slower than the hit points: the hero's HP and
    /// armour growth must keep two raging boss blows survivable at every level's recommended growth.
    /// </summary>
    public static long MonsterAttack(double difficulty) => RoundTo(25 * Math.Pow(1.75, difficulty), 1);

    /// <summary>Run experience of a normal monster on a level; elites give three times, bosses ten times as much.</summary>
    public static int MonsterExp(int level) => (int)RoundTo(15 * Math.Pow(1.7, level - 1), 1);

    /// <summary>Silver-cube reward rate of a level's stages (the result pays rate x kills / 2).</summary>
    public static int SilverCubeRate(int level) => level switch { 1 => 2, 2 => 4, 3 => 7, 4 => 12, 5 => 20, _ => 30 };

    /// <summary>Hero growth level a level's stages are tuned for.</summary>
    public static int RecommendedGrowthLevel(int level) => level switch { 1 => 1, 2 => 15, 3 => 35, 4 => 60, 5 => 90, _ => 125 };

    /// <summary>Run experience needed to finish run level k (1 to 50).</summary>
    public static int HeroLevelExp(int k) => 30 + 20 * k + 4 * k * k;

    /// <summary>Base attack of a weapon of a level (1 to 6) and grade index (0 Normal to 3 Legend).</summary>
    public static int WeaponDamage(int level, int grade) => (int)RoundTo(20 * Math.Pow(1.9, level - 1) * GradePower[grade], 1);

    /// <summary>Gold cubes for one enchant attempt towards enchant level e (1 to 12) by grade index.</summary>
    public static int EnchantGold(int e, int grade) => (int)RoundTo(5 * Math.Pow(1.25, e - 1) * new[] { 1.0, 1.5, 2.5, 4.0 }[grade], 1);

    /// <summary>Success chance of reaching enchant level e: about eighteen attempts from +0 to +12, each eating a weapon.</summary>
    public static float EnchantChance(int e) => (float)Math.Round(Math.Max(0.4, 1.02 - 0.05 * e), 2);

    /// <summary>Damage factor an enchant level adds to the weapon's base attack.</summary>
    public static float EnchantValue(int e) => (float)Math.Round(0.08 * e + 0.002 * e * e, 3);

    /// <summary>Upgrade experience a weapon or rune of a level needs for the next level (0 at the top level).</summary>
    public static int UpgradeExp(int level, int grade) => level >= 6 ? 0 : (int)(10 * Math.Pow(2, level - 1) * (1 + 0.5 * grade));

    /// <summary>Upgrade experience a weapon or rune gives when used as material.</summary>
    public static int MaterialExp(int level, int grade) => (int)(2 * level * Math.Pow(2, grade));

    /// <summary>Gold cubes charged per material item.</summary>
    public static int MaterialGold(int level, int grade) => level * (grade + 1);

    /// <summary>Gold cubes paid for selling an item.</summary>
    public static int SellPrice(int level, int grade) => (int)(level * Math.Pow(2.5, grade));

    /// <summary>Silver cubes for hero growth level n (1 to 30) and the stones that buy it instead.</summary>
    public static long GrowthCubes(int n) => RoundTo(40 * Math.Pow(1.22, n - 1), 5);

    public static int GrowthStones(int n) => 10 + 5 * n;

    public static long RoundTo(double value, int step) => (long)Math.Round(value / step, MidpointRounding.AwayFromZero) * step;
}
