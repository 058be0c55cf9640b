using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// The HUD fixture with the shipped mind-stone levels and the two mind-stone items, the popups' sounds, and stones
/// made from their game templates.
/// </summary>
internal sealed class StonePopupFixture : IDisposable
{
    /// <summary>The shipped "Table/MindStone" rows: total bonuses by level.</summary>
    public static readonly string[] MindStoneRows =
    [
        "1,0.05,0.02,0.02,0.01,0.06,0.06", "2,0.1,0.04,0.04,0.02,0.12,0.12", "3,0.15,0.06,0.06,0.03,0.18,0.18",
        "4,0.2,0.08,0.08,0.04,0.24,0.24", "5,0.25,0.1,0.1,0.05,0.3,0.3",
    ];

    /// <param name="withItems">False leaves the item table without the mind-stone rows.</param>
    public StonePopupFixture(bool withItems = true)
    {
        Hud = new HudFixture(moreTables: t =>
        {
            t.Write("MindStone", ["#id,#combatAttackPer,#combatArmorPer,#combatHpPer,#guardAttackPer,#guardArmorPer,#guardHpPer",
                "#int,#float,#float,#float,#float,#float,#float", .. MindStoneRows]);
            if (withItems)
            {
                t.Rows("Item", "#itemName,#itemImg,#itemType,#itemData",
                    "8,17000008,Item_MindStone_Red,MindStone,0", "9,17000009,Item_MindStone_Blue,MindStone,1");
            }
        });
        foreach (var sound in new[] { UIInGameMindStoneHud.OfferSound, InGameBuffStone.BreakSound })
        {
            SoundContent.WriteWav(Hud.Units.Actors.Tables.Directory, SoundManager.SoundFolder + sound, seconds: 0.1f);
        }
    }

    public HudFixture Hud { get; }

    public UIInGameMindStoneHud Popup => Hud.Hud.mindStoneHud;

    public UIInGameBuffStone BuffPanel => Hud.Hud.allyHud.buffStone;

    public DungeonData Run => Hud.Run;

    public T Stone<T>(string inPath) where T : Component =>
        EngineObject.Instantiate(LocalPlayer.ResourceManager.LoadReource<Prefab>(inPath)!).GetComponent<T>()!;

    public InGameMindStone MindStone() => Stone<InGameMindStone>(StagePropTemplates.MindStone);

    public InGameBuffStone BuffStone() => Stone<InGameBuffStone>(StagePropTemplates.BuffStone);

    /// <summary>How often the sound played; a clip is named after its file, without the folder.</summary>
    public int Played(string inSound) => ((NullAudioBackend)Hud.Host.Audio).Played.Count(p => p.ClipName == inSound.Split('/')[^1]);

    public IReadOnlyList<string> Slides => Hud.Dialog.slideMessages;

    public static string Text(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);

    public void Dispose() => Hud.Dispose();
}
