using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The pool of floating cubes: a cube is placed well behind a point and above it, and a touch whose ray from the
/// main camera hits one near enough collects it. Nothing in the game makes cubes yet, so the touch check finds none.
/// </summary>
public class CraftCubePool : Behaviour
{
    public const float MinBehind = 15f, MaxBehind = 20f;
    public const float MinUp = 2f, MaxUp = 4f;
    public const float TouchReach = 20f;

    public GameObject cubeObject = null!;
    public Camera? mainCamera;
    public readonly List<CraftCubeObject> activeList = new();
    public readonly List<CraftCubeObject> deactiveList = new();

    public CraftCubeObject MakeCube(Vector3 inPos)
    {
        var cube = StaticFunction.SetClassPool(activeList, deactiveList, cubeObject, GameObject);
        cube.GameObject.SetActive(true);
        cube.cubeCollider.Enabled = true;
        cube.Transform.Position = inPos + Vector3.UnitZ * RandomValues.Range(MinBehind, MaxBehind) + Vector3.UnitY * RandomValues.Range(MinUp, MaxUp);
        return cube;
    }

    /// <summary>Collider off, back to the idle list.</summary>
    public void GetCube(CraftCubeObject inCube)
    {
        inCube.cubeCollider.Enabled = false;
        inCube.GameObject.SetActive(false);
        activeList.Remove(inCube);
        deactiveList.Add(inCube);
    }

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (mainCamera == null || !input.GetPointerButtonDown(0)) return;
        if (!PhysicsQueries.Raycast(mainCamera.ScreenPointToRay(input.PointerPosition), out var hit, TouchReach)) return;
        if (hit.Collider.GetComponent<CraftCubeObject>() is { } cube && activeList.Contains(cube)) GetCube(cube);
    }
}
