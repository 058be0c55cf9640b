using System.Numerics;
using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Base of every figure in a stage that can be hit, moved or animated. An actor object is made once from its
/// template and set up again each time it is brought into play (<see cref="Init"/>, <see cref="Init_UnitSetting"/>,
/// <see cref="After_UnitSetting"/>, each class's part after its base's); every set-up takes a new
/// <see cref="actorIdx"/>. It owns its voxel body, weapon object and tint; direction markers and accessories are
/// only lent to it by their pools.
/// </summary>
public class AActorBase : Behaviour
{
    public const string DefaultModelPath = "Character/DefaultModel";
    public const string WeaponFolder = "Weapon/";
    public const string DefaultWeaponPath = WeaponFolder + "DefaultWeapon";
    public const string NoWeaponMessage = "무기 를 로드하지 못했습니다";
    public const string HeroDirectionPath = "InGameObject/Direction_Hero";
    public const string NormalDirectionPath = "InGameObject/Direction_Normal";
    public const string EliteDirectionPath = "InGameObject/Direction_Elite";
    public const string BossDirectionPath = "InGameObject/Direction_Boss";

    /// <summary>Applied about z, then x, then y: lays a weapon modelled upright along the socket's forward.</summary>
    public static readonly Quaternion WeaponRotation = QuaternionUtil.Euler(0f, -90f, -90f);

    private static readonly PerGame<StrongBox<long>> LastIndex = new(static () => new StrongBox<long>(1));

    /// <summary>The index counter of the running game; raised before use, so the game's first set-up gets 2.</summary>
    public static long unitIDX { get => LastIndex.Value.Value; set => LastIndex.Value.Value = value; }

    /// <summary>The layers of the actor's own side, which its attacks pass through.</summary>
    public LayerMask ignoreLayer;
    public GameDefine.EActorType actorType;
    public long actorIdx;
    public Transform myTransform = null!;

    /// <summary>Above the head: HP bars, numbers and speech bubbles attach here.</summary>
    public Transform hudTransform = null!;

    /// <summary>The body pivot that recoils.</summary>
    public Transform bodyTransform = null!;

    public Transform centerTransform = null!;
    public Transform weaponTransform = null!;

    /// <summary>The animated model root, the object of the actor's <see cref="AnimEventController"/>.</summary>
    public Transform rootMotionTransform = null!;

    public UnitData unitData = null!;

    /// <summary>None when the unit id has no row (the table logs it).</summary>
    public TUnit? unitTable;

    /// <summary>The six body-part volumes in <see cref="GameDefine.EPartsType"/> order.</summary>
    public List<Volume> parts = new();

    public GameObject? weaponObject;
    public UActorColor? myActorColor;
    public UActorRecoil? myActorRecoil;
    public GameObject? directionObject;
    public DefaultModel? defaultModel;
    public bool isDie;

    /// <summary>The last voxel model table applied by name; custom and row-list models leave it as it is.</summary>
    public string currentModelName = "";

    public int currentEndureHitLevel = 2;
    public int defaultEndureHitLevel = 2;
    public bool isImmune;
    public bool isDash;
    public bool isEnableAvoid = true;
    public bool isEnableSkillDirection;
    public bool isEnableSkillCancel;
    public float unitScale = 1f;

    public bool IsDie => isDie;

    public virtual void Init()
    {
        actorIdx = ++unitIDX;
        myTransform = Transform;
        if (myActorRecoil == null) myActorRecoil = GameObject.AddComponent<UActorRecoil>();
        myActorColor ??= new UActorColor();
        MakeDefaultParts();
    }

    public virtual void Init_UnitSetting(UnitData inUnitData)
    {
        unitData = inUnitData;
        unitTable = LocalPlayer.TableManager.unitData[inUnitData.unitID];
        if (unitTable is null) return;
        currentEndureHitLevel = unitTable.endureHit;
        defaultEndureHitLevel = unitTable.endureHit;
        actorType = unitTable.unitType;
    }

    public virtual void After_UnitSetting()
    {
        var color = myActorColor!;
        color.SetInit(parts);
        myActorRecoil!.SetRecoil(bodyTransform, color);
        if (DirectionPath(unitTable?.unitType) is { } path)
        {
            directionObject = DirectorMarkManager.Instance.LoadDirObject(path);
            directionObject.SetActive(true);
            directionObject.Transform.SetParent(myTransform, false);
            StaticFunction.ZeroSetting(directionObject);
        }
        isDie = false;
    }

    /// <summary>
    /// Builds the body from the default character template, unless <see cref="parts"/> is already filled (a
    /// template that brings its own body, or a reused actor that keeps its model). The body goes under the animated
    /// model root when the actor has one: clips drive the part volumes by their path from that root, and a clip can
    /// only reach what lies below the object that plays it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template is missing or carries no <see cref="DefaultModel"/>.</exception>
    public virtual void MakeDefaultParts() => MakeDefaultParts(keepHitboxes: false);

    /// <summary>
    /// The body build; the volumes' own hit boxes are destroyed, or with <paramref name="keepHitboxes"/> only
    /// switched off so that they stay in the body.
    /// </summary>
    protected void MakeDefaultParts(bool keepHitboxes)
    {
        if (parts.Count > 0) return;
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(DefaultModelPath)
            ?? throw new InvalidOperationException($"{Name}: the body template {DefaultModelPath} is missing.");
        var holder = GetComponentInChildren<AnimEventController>(includeInactive: true)?.Transform ?? myTransform;
        var body = Instantiate(template, holder);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalScale = Vector3.One;
        StaticFunction.ChangeLayer(body, GameObject.Layer);
        var model = body.GetComponent<DefaultModel>()
            ?? throw new InvalidOperationException($"{Name}: the body template {DefaultModelPath} carries no DefaultModel.");
        defaultModel = model;
        model.SetInit();
        parts = model.parts;
        // The volumes' own hit boxes would catch the attacks meant for the actor's collider.
        foreach (var t in GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.GameObject.Name != Volume.HitboxName) continue;
            if (keepHitboxes) t.GameObject.SetActive(false);
            else Destroy(t.GameObject);
        }
        hudTransform = Pivot(model.hudPivotTr, "HUD");
        weaponTransform = Pivot(model.weaponPivotTr, "weapon");
        centerTransform = Pivot(model.centerPivotTr, "centre");
        bodyTransform = Pivot(model.bodyPivotTr, "body");
    }

    public virtual void TakeHit(HitData inHitData) => myActorRecoil!.PlayActorRecoil();

    public virtual void DieActor()
    {
        isDie = true;
        myActorRecoil!.ActorDie();
        if (directionObject == null) return;
        DirectorMarkManager.Instance.DeactiveDirection(directionObject);
        directionObject = null;
    }

    public virtual Vector3 GetActorForward() => Transform.Forward;

    public virtual void UpdateDeltaTime(float inDelta)
    {
    }

    public virtual void ChangeAcc(AccData inAccData) => Model.ChangeAcc(inAccData);

    public void MoveAcc(GameDefine.AccType inType, Vector3 inPos) => Model.MoveAcc(inType, inPos);

    public void ReleaseAcc(GameDefine.AccType inType) => Model.ReleaseAcc(inType);

    /// <summary>Shows the table weapon in the weapon socket; an absent row changes nothing.</summary>
    public void MakeWeapon(TWeapon? inWeaponTable)
    {
        if (inWeaponTable is null) return;
        RemoveWeapon();
        var template = LoadWeapon(WeaponFolder + inWeaponTable.weaponPath);
        if (template != null) weaponObject = PlaceWeapon(template);
    }

    /// <summary>
    /// Shows an owned weapon: the table weapon, or for a player-built one the default weapon filled from its custom
    /// file (without a file the default weapon shows as it is).
    /// </summary>
    public void MakeWeapon(WeaponData inWeaponTable)
    {
        int slot = inWeaponTable.selectWeaponSlot;
        if (slot == 0)
        {
            MakeWeapon(inWeaponTable.weaponTable);
            return;
        }
        var template = LoadWeapon(DefaultWeaponPath);
        RemoveWeapon();
        if (template == null) return;
        var weapon = PlaceWeapon(template);
        weaponObject = weapon;
        if (LocalPlayer.BuildManager.LoadCustomWeapon(slot) is not { } voxels) return;
        var volume = weapon.GetComponentInChildren<Volume>(includeInactive: true)
            ?? throw new InvalidOperationException($"{DefaultWeaponPath} carries no voxel volume to fill.");
        LocalPlayer.BuildManager.MakeVoxel(voxels, volume, "custom weapon " + slot);
    }

    public void RemoveWeapon()
    {
        if (weaponObject != null) Destroy(weaponObject);
        weaponObject = null;
    }

    /// <summary>Shows the body model of a unit id: ids 3 to 8 are the player's custom hero models, others the row's model table.</summary>
    public void ChangeParts(int inUnitID)
    {
        if (inUnitID is >= 3 and <= 8)
        {
            ChangeCustomParts(inUnitID);
            return;
        }
        if (LocalPlayer.TableManager.unitData[inUnitID] is { } row) ChangeParts(row.modelPath);
    }

    public void ChangeCustomParts(int inCustomIndex) => ChangeParts(LocalPlayer.BuildManager.LoadCustomParts(inCustomIndex));

    /// <summary>Shows a voxel model table by name; the name last applied this way is not rebuilt.</summary>
    public void ChangeParts(string inModelName)
    {
        if (inModelName == currentModelName) return;
        if (!LocalPlayer.TableManager.defaultModelData.TryGetValue(inModelName, out var table))
        {
            Debug.LogError($"{Name}: there is no voxel model table {inModelName}; the body was left as it is.");
            return;
        }
        currentModelName = inModelName;
        ChangeParts(table.GetAllTable());
    }

    /// <summary>Fills the part volumes from model rows, each row into the volume of its body part.</summary>
    public void ChangeParts(List<TVoxel> voxels) => LocalPlayer.BuildManager.MakeParts(voxels, parts, "the body of " + Name);

    private DefaultModel Model => defaultModel ?? throw new InvalidOperationException($"{Name} has no default model to wear accessories.");

    private static Prefab? LoadWeapon(string path)
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(path);
        if (template == null) Debug.LogError(NoWeaponMessage);
        return template;
    }

    private GameObject PlaceWeapon(Prefab template)
    {
        var weapon = Instantiate(template, weaponTransform);
        // The box belongs to the template's volume; a weapon in the hand must neither be hit nor block anything.
        if (weapon.GetComponentInChildren<BoxCollider>(includeInactive: true) is { } box) Destroy(box);
        weapon.Transform.LocalRotation = WeaponRotation;
        weapon.Transform.LocalPosition = Vector3.Zero;
        return weapon;
    }

    private static string? DirectionPath(GameDefine.EActorType? inType) => inType switch
    {
        GameDefine.EActorType.Hero => HeroDirectionPath,
        GameDefine.EActorType.Monster or GameDefine.EActorType.Summon => NormalDirectionPath,
        GameDefine.EActorType.Elite or GameDefine.EActorType.Curse => EliteDirectionPath,
        GameDefine.EActorType.Boss => BossDirectionPath,
        _ => null,
    };

    private Transform Pivot(Transform? pivot, string what) =>
        pivot ?? throw new InvalidOperationException($"{Name}: the body template {DefaultModelPath} has no {what} pivot.");
}
