using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>
/// The scene "Title": the hero and the knight standing side by side under a low light, each with its weapon in
/// hand, and the title screen over them. The figures are built bare, since the scene is made before the tables
/// load; the controller dresses them once the game has started.
/// </summary>
public static class TitleScene
{
    public const string SceneName = "Title";
    public const string HeroWeaponModel = "Weapon/Sword_4";
    public const string BossWeaponModel = "Weapon/Sword_2";
    public const string NoWeaponLog = "The title figure's weapon model cannot be read, so it stands unarmed: ";

    public static readonly Vector3 HeroPosition = new(-2f, 0f, 0f);
    public static readonly Vector3 BossPosition = new(2.1f, 0f, 0.4f);
    public const float BossScale = 1.15f;

    private static readonly Color Backdrop = new(0.09f, 0.1f, 0.16f);
    private static readonly Vector3 PivotHeight = new(0f, 3.8f, 0f);

    public static void Register() => SceneCatalogue.Register(SceneName, static () => Build());

    public static TitleSceneManager Build()
    {
        var render = RenderSystem.Current;
        render.Settings.AmbientLight = new Color(0.46f, 0.48f, 0.6f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(40f, 150f, 0f);
        sun.Intensity = 0.95f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = Backdrop;
        camera.Transform.Position = new Vector3(0f, 2.9f, -14.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.95f, 0f));

        var actors = new GameObject(nameof(TitleSceneDialogActor)).AddComponent<TitleSceneDialogActor>();
        actors.heroActor = Figure("TitleHero", HeroPosition, 1f, -20f, HeroWeaponModel, out actors.heroWeapon);
        actors.bossActor = Figure("TitleBoss", BossPosition, BossScale, 25f, BossWeaponModel, out actors.bossWeapon);

        var manager = new GameObject(nameof(TitleSceneManager)).AddComponent<TitleSceneManager>();
        manager.titleActorManager = actors;
        manager.weaponList = [actors.heroWeapon, actors.bossWeapon];
        manager.uiTitle = UITitleLayout.Build(UiRoot.Create("TitleUI").GameObject, out manager.versionLabel);
        return manager;
    }

    /// <summary>A bare figure facing the camera, turned by <paramref name="inTurn"/> degrees, holding an empty weapon volume that its key string fills.</summary>
    private static ADialogActor Figure(string inName, Vector3 inPosition, float inScale, float inTurn, string inWeapon, out LoadWeaponByServerID weapon)
    {
        var go = new GameObject(inName);
        go.Transform.Position = inPosition;
        go.Transform.LocalScale = new Vector3(inScale);
        go.Transform.LocalRotation = QuaternionUtil.Euler(0f, 180f + inTurn, 0f);
        var figure = DialogFigure.Build<ADialogActor>(go, PivotHeight);

        var volume = WeaponModelTemplate.Shape.Build(inName + "Weapon", inHitbox: false);
        volume.Transform.SetParent(figure.defaultModel!.weaponPivotTr!, false);
        volume.Transform.LocalRotation = AActorBase.WeaponRotation;
        weapon = volume.GameObject.AddComponent<LoadWeaponByServerID>();
        weapon.target = volume;
        weapon.keys = KeyString(inWeapon);
        return figure;
    }

    /// <summary>A shipped weapon model as the gallery writes one: its voxel keys joined by "_".</summary>
    private static string KeyString(string inModel)
    {
        try
        {
            var rows = new CsvTable<TVoxel>(TableManager.ModelTablePath + inModel, exactColumns: true).GetAllTable();
            return string.Join('_', rows.Select(r => r.voxelKey));
        }
        catch (CsvTableException e)
        {
            Debug.LogWarning(NoWeaponLog + e.Message);
            return "";
        }
    }
}
