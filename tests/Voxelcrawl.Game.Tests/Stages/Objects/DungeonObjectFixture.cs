using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Game.Tests.Hud;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Objects;

/// <summary>
/// The HUD fixture's stage with the dungeon objects made from their game templates at <see cref="Spot"/>, away from
/// the fixture's hero at the origin. The run's stage is <see cref="CurseStage"/>, whose curse is three of unit 13
/// or two of unit 9; <see cref="NoCurseStage"/> has none and <see cref="NoneCurseStage"/> names unit 0. Bodies of
/// radius 0.5 stand in for whoever walks up: the hero's side on its layer, monsters and traps on theirs.
/// </summary>
internal sealed class DungeonObjectFixture : IDisposable
{
    public const int CurseStage = 1, NoCurseStage = 4, NoneCurseStage = 5;
    public const int CurseUnit = 13;

    /// <summary>The merchant's model, one voxel here.</summary>
    public const string MerchantModel = "Merchant_1";

    public static readonly Vector3 Spot = new(10f, 0f, 10f);

    public DungeonObjectFixture(int inStageID = CurseStage)
    {
        Hud = new HudFixture(moreTables: t =>
        {
            t.Rows("Stage", "#curseMonsterID,#stageType",
                $"{CurseStage},{CurseUnit}*3~{UnitActorFixture.MonsterID}*2,Normal", $"{NoCurseStage},,Normal", $"{NoneCurseStage},0*2,Normal");
            t.Write("Model/" + MerchantModel, "#id,#voxelKey", "#int,#int", "1," + ActorFixture.ModelKeys[1][0]);
        });
        string content = Hud.Units.Actors.Tables.Directory;
        foreach (var sound in new[] { InGameBuffStone.BreakSound, InGameMindStone.CurseSound }) SoundContent.WriteWav(content, SoundManager.SoundFolder + sound, seconds: 0.1f);
        LocalPlayer.GamePlayInfo.loadStageID = inStageID;
    }

    public HudFixture Hud { get; }

    public GameHost Host => Hud.Host;

    /// <summary>An object of the template, standing at <see cref="Spot"/>.</summary>
    public GameObject Make(string inPath)
    {
        var go = EngineObject.Instantiate(LocalPlayer.ResourceManager.LoadReource<Prefab>(inPath)!);
        go.Transform.Position = Spot;
        return go;
    }

    /// <summary>A body of the kind, alive, on its side's layer: the hero's side for the hero and summons, the traps' for traps, else the monsters'.</summary>
    public static AUnitActor Body(GameDefine.EActorType inType, Vector3 inAt)
    {
        int layer = inType switch
        {
            GameDefine.EActorType.Hero or GameDefine.EActorType.Summon => UnitActorTemplates.AllyLayer,
            GameDefine.EActorType.Trap => TrapObjectTemplates.TrapLayer,
            _ => UnitActorTemplates.EnemyLayer,
        };
        var body = UnitActorFixture.Body(inAt, layer, inType.ToString());
        body.actorType = inType;
        return body;
    }

    /// <summary>Enough frames for a fixed step to see who stands where.</summary>
    public void Settle() => Host.RunFor(0.1f);

    /// <summary>The hub's calls to its pieces since the last look, named by the hub's fields.</summary>
    public IReadOnlyList<string> HudCalls => Hud.HudCalls;

    public IReadOnlyList<object?> ArgsOf(string inMember) => Hud.Hud.Log.Calls.Single(c => c.Member == inMember).Args;

    public IReadOnlyList<string> InGameSlides => Hud.Dialog.inGameSlideMessages;

    public IReadOnlyList<string> Slides => Hud.Dialog.slideMessages;

    public static string Text(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    public string[] Sounds(string inName) =>
        [.. ((NullAudioBackend)Host.Audio).Played.Where(p => p.ClipName == inName).Select(p => p.ClipName)];

    public IEnumerable<string> Logged => Host.Log.Entries.Select(e => e.Message);

    public void Dispose() => Hud.Dispose();
}
