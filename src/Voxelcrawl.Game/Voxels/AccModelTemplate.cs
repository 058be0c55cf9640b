using System.Numerics;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// The costume templates "Acc/" + a costume's model name, worn in the sockets of the body: one volume without a
/// collider (a worn costume must not be hit or push anything), filled from the model table of the same path under
/// "Table/Model/". Its 32³ box is centred on the socket, so a costume's cell c lands on the body's cell
/// c − (16, 16, 16) + the socket's point (<see cref="DefaultModelTemplate.SocketPoints"/>).
/// </summary>
public static class AccModelTemplate
{
    public const string Folder = "Acc/";

    public static readonly ModelVolumeShape Shape = new(32, 32, 32, new Vector3(16f, 16f, 16f));

    /// <summary>A costume object from the model table "Table/Model/" + <paramref name="inPath"/>.</summary>
    public static Tessadine.Volume Build(string inPath) => Shape.Build(inPath, inHitbox: false, inObjectName: inPath);
}
