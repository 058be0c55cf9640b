using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Content.Tests.Templates;

/// <summary>
/// None missing: every template and effect the stage and scene code loads by name, spelled as that code spells it,
/// loads through the game's resource manager and makes its object without a word in the log. What each one must
/// hold is tested beside its kind.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class StageLoadedNameTests(ShippedGame game)
{
    public static TheoryData<string> Templates =>
    [
        "Character/DefaultModel", "Character/Enemy", "Character/Summon", "Character/Goddess",
        "InGameObject/Direction_Hero", "InGameObject/Direction_Normal", "InGameObject/Direction_Elite", "InGameObject/Direction_Boss",
        "InGameObject/Chest_Normal", "InGameObject/Chest_Magic", "InGameObject/Chest_Hero", "InGameObject/Chest_Legend",
        "InGameObject/NextStagePortal", "InGameObject/BuffStone", "InGameObject/MindStone", "InGameObject/FindPosStone",
        "InGameObject/DropItem", "InGameObject/DeadLight", "InGameObject/EnemyBuilder", "InGameObject/InGameShop",
        "InGameObject/RandomHealth", "InGameObject/RandomSpeed", "InGameObject/RandomShield",
        "InGameObject/TrapActorAxe", "InGameObject/TrapActorMace",
        "InGameObject/TrapActorGroupSpike_1", "InGameObject/TrapActorGroupSpike_2", "InGameObject/TrapActorGroupSpike_3",
        "InGameObject/DefenseTower_Normal", "InGameObject/DefenseTower_Explosion", "InGameObject/DefenseTower_Spin",
        "InGameObject/DefenseTower_Frozen", "InGameObject/DefenseTower_MagicMissile",
    ];

    public static TheoryData<string> Effects =>
    [
        "MagicNovaYellow", "MagicNovaBlue", "MagicPillarBlastYellow", "HealGreen", "LightningStrikeTall", "MysticMuzzleWhite",
        "SoulExplosionOrange", "SoulMuzzleOrange", "DustDirtyPoofSoft", "SlashWhite", "FrostBurstBlue",
    ];

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_the_stages_load_by_name_makes_its_object_without_a_message(string path) =>
        AssertMakesCleanly(path, () => LocalPlayer.ResourceManager.LoadReource<Prefab>(path));

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_the_stages_play_by_name_makes_its_object_without_a_message(string name) =>
        AssertMakesCleanly(name, () => LocalPlayer.ResourceManager.LoadEffect(name));

    private void AssertMakesCleanly(string name, Func<Prefab?> load)
    {
        game.Host.MakeCurrent();
        int before = game.Host.Log.Entries.Count;
        var template = load();
        Assert.True(template is not null, name + " is missing");
        var made = EngineObject.Instantiate(template);
        var complaints = game.Host.Log.Entries.Skip(before).Where(e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
        // Taken away at once: a trap or a pickup left in the shared game would act on whatever a later test steps past it.
        EngineObject.DestroyImmediate(made);
        Assert.True(complaints.Count == 0, $"{name}: {string.Join('\n', complaints)}");
    }
}
