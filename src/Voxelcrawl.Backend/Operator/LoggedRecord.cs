using System.Text.Json.Nodes;

namespace Voxelcrawl.Backend.Operator;

/// <summary>One record of the write-only game log as the operator reads it: its name, the writer's player key and its typed cells in the order written.</summary>
public sealed record LoggedRecord(string Name, string? PlayerKey, JsonObject Parameters);
