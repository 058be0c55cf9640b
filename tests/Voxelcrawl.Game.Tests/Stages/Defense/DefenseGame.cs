using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Defense;
using Voxelcrawl.Game.Tests.Stages.Modes;

namespace Voxelcrawl.Game.Tests.Stages.Defense;

/// <summary>
/// The shipped game entered on the defense stage as the lobby's training screen enters it, its conversation already
/// seen, stepped 64 times a second (a binary fraction, so that elapsed times add up exactly and a spawn due at a
/// whole second falls on a known frame). Tests may replace the training's waves before entering.
/// </summary>
internal sealed class DefenseGame : IDisposable
{
    public const int StepsPerSecond = 64;
    public const float Frame = 1f / StepsPerSecond;

    public DefenseGame(int inSeed = 1)
    {
        Arena = new ArenaGame(inSeed, Frame);
        LocalPlayer.Account.theater[(int)GameDefine.Theater.Defense] = true;
    }

    public ArenaGame Arena { get; }

    public static int TrainingID => LocalPlayer.Account.selectTrainingID;

    public GameSceneDefenseManager Scene { get; private set; } = null!;

    public DefenseLineManager Lines => Scene.lineManager;

    public static TDefenseDungeon Row(int inWave, int inLine, float inWaveDelay, int inCount, float inCreateDelay) => new()
    {
        trainingGroupID = TrainingID,
        waveCount = inWave,
        Line = inLine,
        waveDelay = inWaveDelay,
        monsterCount = inCount,
        createDelay = inCreateDelay,
    };

    /// <summary>The selected training's waves from now on.</summary>
    public static void Waves(params TDefenseDungeon[] inRows) => LocalPlayer.TableManager.defenseDungeonList[TrainingID] = [.. inRows];

    /// <summary>Starts the run and steps until the stage has set itself up; <paramref name="inBefore"/> changes the fresh run before the scene reads it.</summary>
    public GameSceneDefenseManager Enter(Action<DungeonData>? inBefore = null)
    {
        Arena.Enter(GameDefine.DefenseStageID);
        inBefore?.Invoke(ArenaGame.Run);
        Scene = Arena.UntilSetUp<GameSceneDefenseManager>();
        Arena.KeepAlive = Scene.heroActor;
        return Scene;
    }

    /// <summary>Steps to the frame in which the current wave starts spawning.</summary>
    public void UntilSpawning(float inSeconds = 15f) => Arena.RunUntil(() => Lines.isCreate, inSeconds);

    /// <summary>Steps one frame at a time.</summary>
    public void Step(int inFrames = 1) => Arena.RunFor(inFrames * Frame);

    public static List<AMonsterActor> Alive => ArenaGame.Alive;

    public static int Pooled => StageBuilder.Instance.deactiveMonsterActor.Count;

    public static double Now => Time.TimeAsDouble;

    public void Dispose() => Arena.Dispose();
}
