/*
 * Groups defense rows by trainingGroupID in the shared TableManager.defenseDungeonList, each row
 * filing itself when AfterParse runs.
 */
namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One spawn group of a defense wave.</summary>
public class TDefenseDungeon : CsvTableBase
{
    public int trainingGroupID;
    public int waveCount;
    public int Line;
    public float waveDelay;
    public int monsterCount;
    public float createDelay;

    public override void AfterParse()
    {
        var waves = LocalPlayer.TableManager.defenseDungeonList;
        if (!waves.TryGetValue(trainingGroupID, out var group))
        {
            // The group's first row creates its list; later rows append in AfterParse order.
            group = new List<TDefenseDungeon>();
            waves.Add(trainingGroupID, group);
        }
        group.Add(this);
    }
}
