using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Core;

/// <summary>The game hub that every part reaches the long-lived services through; here only the table manager and the runtime state.</summary>
public class LocalPlayer : Behaviour
{
    public TableManager? gametableManager;
    public GamePlayInfo? gamePlayInfo;

    public static TableManager TableManager => Instance.gametableManager ?? throw new InvalidOperationException("The hub holds no table manager yet.");

    public static GamePlayInfo GamePlayInfo => Instance.gamePlayInfo ?? throw new InvalidOperationException("The hub holds no runtime state yet.");

    private static LocalPlayer Instance =>
        FindObjectOfType<LocalPlayer>(includeInactive: true) ?? new GameObject(nameof(LocalPlayer)).AddComponent<LocalPlayer>();
}
