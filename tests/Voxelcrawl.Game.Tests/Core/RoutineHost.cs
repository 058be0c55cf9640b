using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>A component of a scene that starts routines, such as a scene controller waiting for the initialisation.</summary>
internal sealed class RoutineHost : Behaviour
{
}
