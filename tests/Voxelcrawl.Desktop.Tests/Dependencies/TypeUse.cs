namespace Voxelcrawl.Desktop.Tests.Dependencies;

/// <summary>
/// One type of an assembly naming another type: in its base type, interfaces, members' signatures, attributes or the
/// instructions of its method bodies. Nested and compiler-generated types (closures, iterators) count as their
/// outermost type, so a lambda's references belong to the class that wrote it.
/// </summary>
public sealed record TypeUse(string FromNamespace, string FromType, string ToNamespace, string ToType, string ToAssembly)
{
    public override string ToString() => $"{FromType} uses {ToType}";
}
