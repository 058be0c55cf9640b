using System.Collections;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// Dresses the lobby's figures and weapon stands in the gallery's recommended models and weapons, one every tenth
/// of a second. The first five figures stand at the lobby's corners and each plays its corner's clip.
/// </summary>
public class WorldSceneNPCManager : Behaviour
{
    public const float DressInterval = 0.1f;

    /// <summary>The corner clips by figure: weapons, guild, craft, training, dungeon.</summary>
    public static readonly string[] RoleAnimNames = ["Lobby_Weapon", "Lobby_Guild", "Lobby_Craft", "Lobby_Training", "Lobby_Dungeon"];

    public List<ADialogActor> actors = new();
    public List<Volume> weapons = new();

    public void SetWorldModel() => StartCoroutine(Cor_LoadModel());

    /// <summary>A failed gallery read leaves its list empty: the figures stay hidden and the stands bare.</summary>
    private IEnumerator Cor_LoadModel()
    {
        var info = LocalPlayer.GamePlayInfo;
        int downloading = 0;
        Action arrived = () => downloading--;
        if (info.serverRecommendModels.Count == 0)
        {
            downloading++;
            LocalPlayer.BackEndManager.modelBE.DownLoadRecommendModel(arrived, arrived);
        }
        if (info.serverRecommendWeapons.Count == 0)
        {
            downloading++;
            LocalPlayer.BackEndManager.weaponBE.DownLoadRecommendModel(arrived, arrived);
        }
        if (downloading > 0) yield return new WaitUntil(() => downloading == 0);

        var models = info.serverRecommendModels;
        int shown = 0;
        for (int i = 0; i < actors.Count; i++)
        {
            var figure = actors[i];
            figure.GameObject.SetActive(false);
            if (i >= models.Count) continue;
            shown++;
            figure.GameObject.SetActive(true);
            figure.DialogActorInit();
            figure.ChangeParts(models[i].voxels);
            yield return new WaitForSeconds(DressInterval);
        }
        for (int i = 0; i < shown && i < RoleAnimNames.Length; i++) actors[i].PlayAnim(RoleAnimNames[i], WrapMode.Loop, 1f, false);

        var recommended = info.serverRecommendWeapons;
        for (int i = 0; i < weapons.Count && i < recommended.Count; i++)
        {
            LocalPlayer.BuildManager.MakeVoxel(recommended[i].voxels, weapons[i], "recommended weapon " + (i + 1));
            yield return new WaitForSeconds(DressInterval);
        }
    }
}
