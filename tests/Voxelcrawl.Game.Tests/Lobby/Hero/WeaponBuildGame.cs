using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

/// <summary>
/// The hero screen on its weapon menu, and the weapon builder's volume seen through its build camera, which looks
/// along +Z at the weapon's front (cell z 0 faces the camera). A cell's screen point is where a tap edits it.
/// </summary>
internal sealed class WeaponBuildGame : IDisposable
{
    public const string MenuPath = "WorldUI/MyHeroRoot/WeaponModelRoot/WeaponMenu/";

    public HeroScreenGame Hero { get; } = new();

    public LobbyGame Lobby => Hero.Lobby;

    public UIWorldWeaponModelManager Menu => Hero.Screen.weaponModelManager;

    public UIWorldWeaponBuild Builder => Menu.weaponBuild;

    public Volume Volume => Builder.buildVolume!;

    public AHeroActor Actor => Hero.Hero;

    /// <summary>The weapon the hero holds.</summary>
    public static WeaponData Held => UIWorldWeaponModelManager.CurrentWeapon()!;

    public static string SlotFile(int inSlot) => BuildManager.CustomWeaponPath(inSlot);

    /// <summary>Opens the hero screen and its weapon menu.</summary>
    public void Open()
    {
        Hero.Open();
        Lobby.Ui.Click("MyHeroWeaponButton");
    }

    /// <summary>Opens the weapon menu and, from its pencil button, the builder.</summary>
    public void OpenBuilder()
    {
        Open();
        Lobby.Ui.Click(MenuPath + "WeaponBuildButton");
    }

    public void ClickMenu(string inButton) => Lobby.Ui.Click(MenuPath + inButton);

    /// <summary>Empties the volume and makes the given cells Active in colour 2, without meshing.</summary>
    public void Shape(params (int X, int Y, int Z)[] inCells)
    {
        var voxels = Volume.GetCurrentFrame()!.Voxels!;
        Array.Clear(voxels);
        foreach (var (x, y, z) in inCells) Volume.SetVoxelAtArrayPosition(x, y, z, new Voxel(VoxelState.Active, 0, Colour(2)));
    }

    public Voxel Cell(int x, int y, int z) => Volume.GetVoxelAtArrayPosition(x, y, z)!.Value;

    public int ActiveCount() => Volume.GetCurrentFrame()!.Voxels!.Count(v => v.Active);

    public static Color32 Colour(int inID) => LocalPlayer.TableManager.colorDic[inID];

    /// <summary>Where the middle of a cell shows in the window.</summary>
    public Vector2 ScreenOf(int x, int y, int z)
    {
        var screen = Builder.buildCamera.WorldToScreenPoint(Volume.GetVoxelWorldPosition(x, y, z));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Taps the build view over a cell: press and release, stepping the two frames that takes.</summary>
    public void Tap(int x, int y, int z)
    {
        Lobby.Input.Click(ScreenOf(x, y, z));
        Lobby.Host.Step(2);
    }

    /// <summary>Presses over a cell and keeps the pointer down for <paramref name="inFrames"/> frames, then lets go.</summary>
    public void Hold(int x, int y, int z, int inFrames, Action? inEachFrame = null)
    {
        var at = ScreenOf(x, y, z);
        Lobby.Input.At(Lobby.Input.NextFrame, s =>
        {
            s.SetPointerPosition(at);
            s.SetPointerButton(0, true);
        });
        for (int i = 0; i < inFrames; i++)
        {
            Lobby.Host.Step();
            inEachFrame?.Invoke();
        }
        Lobby.Input.At(Lobby.Input.NextFrame, s => s.SetPointerButton(0, false));
        Lobby.Host.Step();
    }

    public void Dispose() => Hero.Dispose();
}
