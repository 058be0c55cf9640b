using System.Text.Json.Serialization;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Base of every animation-event record: when the event fires and which kind of record the text holds. A record
/// travels as its JSON text on the clip's event (<see cref="AnimEventJson"/>) and is parsed again each time it fires.
/// </summary>
public class AnimEvent
{
    /// <summary>Seconds into the clip.</summary>
    [JsonPropertyOrder(-2)]
    public float time;

    /// <summary>Selects the record class the text is read as.</summary>
    [JsonPropertyOrder(-1)]
    public GameDefine.AnimEventType type;
}
