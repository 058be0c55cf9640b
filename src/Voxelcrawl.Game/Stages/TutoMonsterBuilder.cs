using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>A scripted stage's spawn point: one monster of <see cref="monsterID"/> where it stands, on request.</summary>
public class TutoMonsterBuilder : Behaviour
{
    public int monsterID;

    public void CreateMonster() => GameSceneManager.Instance.MakeEnemy(Transform.Position, monsterID);
}
