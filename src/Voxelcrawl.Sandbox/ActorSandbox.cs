using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The actor sandbox's controller: readies the game as every scene does, sets up a hero through the actor set-up
/// sequence, dresses it with body, weapon and hat, and walks it to wherever the floor is clicked.
/// </summary>
internal sealed class ActorSandbox : GameSandbox
{
    private const int HeroUnitID = 1;

    /// <summary>The wizard hat, a Head accessory of the shipped tables.</summary>
    private const int WizardHatAccID = 1003;
    private const int MarkCount = 3;
    private static readonly Color MarkColour = new(1f, 0.55f, 0.1f);

    public Camera view = null!;
    public FontSet? fonts;

    /// <summary>Half the side of the walkable square around the origin.</summary>
    public float floorHalf;

    private readonly Queue<GameObject> marks = new();
    private AAnimActor? hero;
    private LineRenderer? route;

    protected override IEnumerator Cor_Ready()
    {
        hero = BuildHero();
        route = new GameObject("Route").AddComponent<LineRenderer>();
        route.StartWidth = route.EndWidth = 0.06f;
        route.StartColor = route.EndColor = MarkColour;
        status = "Click the floor: the hero walks there.";
        yield break;
    }

    private static AAnimActor BuildHero()
    {
        var go = new GameObject("Hero");
        // Face the camera until the first click sends it somewhere.
        go.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.AngularSpeed = 720f;
        agent.Acceleration = 24f;
        agent.StoppingDistance = 0.1f;
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        model.AddComponent<AnimEventController>();
        var actor = go.AddComponent<AAnimActor>();

        actor.Init();
        actor.Init_UnitSetting(new UnitData(HeroUnitID));
        actor.After_UnitSetting();
        actor.ChangeParts(HeroUnitID);
        actor.MakeWeapon(actor.unitData.weaponData!);
        actor.ChangeAcc(new AccData { id = WizardHatAccID });
        actor.myMovement.UpdateMoveSpeed();
        // The AI switches the agent on when it starts; the sandbox has no AI.
        agent.Enabled = true;
        go.AddComponent<WalkClips>().actor = actor;
        return actor;
    }

    protected override void Update()
    {
        if (hero is null || !GameInput.GetPointerButtonDown(0)) return;
        var ray = view.ScreenPointToRay(GameInput.PointerPosition);
        if (ray.Direction.Y > -1e-4f) return;
        var point = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        if (MathF.Abs(point.X) > floorHalf || MathF.Abs(point.Z) > floorHalf) return;
        hero.MoveToPosition(point);
        PlaceMark(point);
    }

    private void PlaceMark(Vector3 point)
    {
        if (marks.Count == MarkCount) Destroy(marks.Dequeue());
        var mark = new GameObject("ClickMark");
        mark.AddComponent<MeshFilter>().SharedMesh = MarkMesh();
        mark.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, "ClickMark") { Color = MarkColour };
        mark.Transform.Position = point + new Vector3(0f, 0.02f, 0f);
        marks.Enqueue(mark);
    }

    /// <summary>The rest of the hero's walk, just above the floor; nothing while it stands.</summary>
    private void DrawRoute()
    {
        if (hero is null || route is null) return;
        var agent = hero.myMovement.MoveAgent;
        if (!agent.HasPath || agent.RemainingDistance <= agent.StoppingDistance + 0.05f)
        {
            route.PositionCount = 0;
            return;
        }
        var lift = new Vector3(0f, 0.03f, 0f);
        route.SetPositions([hero.Transform.Position + lift, agent.Destination + lift]);
    }

    /// <summary>A flat diamond of 0.5 across, facing up.</summary>
    private static Mesh MarkMesh() => new("ClickMark")
    {
        Vertices = [new(0f, 0f, -0.25f), new(-0.25f, 0f, 0f), new(0f, 0f, 0.25f), new(0.25f, 0f, 0f)],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Colors32 = [new(255, 255, 255), new(255, 255, 255), new(255, 255, 255), new(255, 255, 255)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    protected override void LateUpdate()
    {
        DrawRoute();
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        overlay.DrawText(TextRun.Create(fonts, "Voxelcrawl · ActorTest · " + status, 22f, new Vector2(TestSceneHud.Margin, 9f), Color.White));
        if (hero is null) return;
        var agent = hero.myMovement.MoveAgent;
        string state = string.Create(CultureInfo.InvariantCulture,
            $"actor {hero.actorIdx} · {hero.actorType} · speed {hero.myMovement.moveSpeed:0.0} · {(hero.IsDestination() ? "arrived" : "walking")} · avoidance {agent.AvoidancePriority}");
        overlay.DrawText(TextRun.Create(fonts, state, 18f, new Vector2(TestSceneHud.Margin, Screen.Height - 34f), TestSceneHud.FrameColor));
    }
}
