/*
 * Walks every type definition in an assembly file and collects a TypeUse for each other type it
 * mentions. Read creates one Visitor per type, all adding to the same set. The visitor passes the
 * type's declarations, signatures, attributes and IL tokens to Visit, which follows a metadata
 * handle until it reaches a type definition or reference and records it through Use. Signatures
 * come back round: the visitor is also the decoder's type provider, so types found inside a
 * signature return to Visit as callbacks. The decoded values themselves are all null and are
 * ignored.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Voxelcrawl.Desktop.Tests.Dependencies;

/// <summary>
/// Reads, from an assembly's metadata and IL without loading it, which types each of its types names. Only what the
/// compiled code names counts: a call's declaring type and the types of its signature, a field's type, a local's type,
/// a cast, a <c>typeof</c>, a caught exception.
/// </summary>
public static class TypeUseReader
{
    /// <summary>
    /// Maps each opcode to the kind of operand that follows it, taken by reflection from the static
    /// fields of OpCodes. OpCode.Value is a signed short, so the cast to ushort turns two-byte
    /// codes into keys such as 0xFE01, the form VisitInstructions builds.
    /// </summary>
    private static readonly Dictionary<ushort, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => (ushort)op.Value, op => op.OperandType);

    public static IReadOnlyCollection<TypeUse> Read(string assemblyPath)
    {
        // The metadata reader and the method bodies read from memory that this PEReader owns, so
        // it must stay open until the last type is visited. The results hold plain strings and
        // outlive it.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var reader = pe.GetMetadataReader();
        // TypeUse is a record and compares by value, so a type mentioned many times by the same
        // type is kept once.
        var uses = new HashSet<TypeUse>();
        // Nested types have definitions of their own and are visited here too; their uses are
        // filed under their outermost type.
        foreach (var handle in reader.TypeDefinitions)
        {
            new Visitor(pe, reader, handle, uses).VisitType();
        }
        return uses;
    }

    /// <summary>
    /// Visits one type definition. The generic arguments are object because no decoded value or
    /// generic context is needed; the work happens as a side effect of the provider callbacks.
    /// </summary>
    private sealed class Visitor : ISignatureTypeProvider<object?, object?>
    {
        private readonly PEReader pe;
        private readonly MetadataReader reader;
        private readonly TypeDefinitionHandle self;
        private readonly HashSet<TypeUse> uses;
        private readonly (string Namespace, string Name) from;
        private readonly string assemblyName;

        public Visitor(PEReader pe, MetadataReader reader, TypeDefinitionHandle self, HashSet<TypeUse> uses)
        {
            this.pe = pe;
            this.reader = reader;
            this.self = self;
            this.uses = uses;
            assemblyName = reader.GetString(reader.GetAssemblyDefinition().Name);
            // Comes after the reader is assigned, because Outermost reads through it.
            from = Outermost(self);
        }

        public void VisitType()
        {
            var type = reader.GetTypeDefinition(self);
            // Nil for interfaces, which have no base type; Visit ignores nil handles.
            Visit(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Visit(reader.GetInterfaceImplementation(i).Interface);
            VisitGenericParameters(type.GetGenericParameters());
            VisitAttributes(type.GetCustomAttributes());
            foreach (var f in type.GetFields())
            {
                var field = reader.GetFieldDefinition(f);
                // The result is dropped on purpose: decoding calls back into this visitor for each
                // type in the signature.
                field.DecodeSignature(this, null);
                VisitAttributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = reader.GetPropertyDefinition(p);
                property.DecodeSignature(this, null);
                VisitAttributes(property.GetCustomAttributes());
            }
            foreach (var e in type.GetEvents()) Visit(reader.GetEventDefinition(e).Type);
            foreach (var m in type.GetMethods()) VisitMethod(reader.GetMethodDefinition(m));
        }

        private void VisitMethod(MethodDefinition method)
        {
            method.DecodeSignature(this, null);
            VisitGenericParameters(method.GetGenericParameters());
            VisitAttributes(method.GetCustomAttributes());
            foreach (var p in method.GetParameters()) VisitAttributes(reader.GetParameter(p).GetCustomAttributes());
            // A zero address means there is no IL body, as with abstract, interface and extern
            // methods. Their signature and attributes have been visited by now.
            if (method.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            // Nil when the method declares no locals.
            if (!body.LocalSignature.IsNil) Visit(body.LocalSignature);
            // Only a typed catch has a catch type; finally, fault and filter regions give nil,
            // which Visit skips.
            foreach (var region in body.ExceptionRegions) Visit(region.CatchType);
            VisitInstructions(body.GetILReader());
        }

        /// <summary>
        /// Steps through the IL one instruction at a time. Each operand must be consumed at its
        /// exact size, or the following bytes would be read as opcodes and every later token would
        /// be wrong.
        /// </summary>
        private void VisitInstructions(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                ushort code = il.ReadByte();
                // 0xFE is the prefix of the two-byte opcodes: the bytes FE 01 combine to 0xFE01,
                // matching the key in Operands.
                if (code == 0xFE) code = (ushort)(0xFE00 | il.ReadByte());
                // Instructions without an operand match no case, and the loop simply goes on to
                // the next opcode.
                switch (Operands[code])
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                    case OperandType.InlineSig:
                        // The operand is a four-byte metadata token naming a type, field, method
                        // or call-site signature.
                        Visit(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSwitch:
                        int targets = il.ReadInt32();
                        // The count is followed by that many four-byte jump offsets, so a switch
                        // with 3 targets skips 12 more bytes.
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    case OperandType.InlineBrTarget:
                    case OperandType.InlineI:
                    // A string's token points into the user-string heap and names no type, so it
                    // is skipped like the plain four-byte operands.
                    case OperandType.InlineString:
                    case OperandType.ShortInlineR:
                        il.Offset += 4;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                }
            }
        }

        private void VisitGenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (var p in parameters)
            {
                foreach (var c in reader.GetGenericParameter(p).GetConstraints()) Visit(reader.GetGenericParameterConstraint(c).Type);
            }
        }

        private void VisitAttributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute is stored as a reference to its constructor, whose declaring type is
            // the attribute class.
            foreach (var a in attributes) Visit(reader.GetCustomAttribute(a).Constructor);
        }

        /// <summary>
        /// Follows a handle to the types behind it. Members lead to their declaring type and
        /// signature but not to their body, so a call does not pull in what the called method uses.
        /// </summary>
        private void Visit(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Use(Outermost((TypeDefinitionHandle)handle), assemblyName);
                    break;
                case HandleKind.TypeReference:
                    UseReference((TypeReferenceHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    // A constructed type such as an array or a generic instance is stored as a
                    // signature, so its parts arrive through the callbacks.
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    var method = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                    Visit(method.GetDeclaringType());
                    method.DecodeSignature(this, null);
                    break;
                case HandleKind.FieldDefinition:
                    var field = reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                    Visit(field.GetDeclaringType());
                    field.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent is often a type specification, as for a method called on
                    // List<Complex>, and then goes through Visit again to yield the type
                    // arguments.
                    Visit(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.MethodSpecification:
                    var specification = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // The generic method itself comes first; decoding the specification then
                    // yields its type arguments.
                    Visit(specification.Method);
                    specification.DecodeSignature(this, null);
                    break;
                case HandleKind.StandaloneSignature:
                    var signature = reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // A method signature here comes from an indirect call, and the other kind from
                    // a method's locals.
                    if (signature.GetKind() == StandaloneSignatureKind.Method) signature.DecodeMethodSignature(this, null);
                    else signature.DecodeLocalSignature(this, null);
                    break;
            }
        }

        /// <summary>
        /// Records a type reference, writing nested types as Outer+Inner.
        /// </summary>
        private void UseReference(TypeReferenceHandle handle)
        {
            var type = reader.GetTypeReference(handle);
            var name = reader.GetString(type.Name);
            // A nested reference has its enclosing type as scope. Climbing until the scope is
            // something else also leaves type at the outermost reference, which carries the
            // namespace and the assembly.
            while (type.ResolutionScope.Kind == HandleKind.TypeReference)
            {
                type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
                name = reader.GetString(type.Name) + "+" + name;
            }
            var assembly = type.ResolutionScope.Kind == HandleKind.AssemblyReference
                ? reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name)
                : assemblyName;
            var ns = reader.GetString(type.Namespace);
            Use((ns, Qualified(ns, name)), assembly);
        }

        /// <summary>
        /// Climbs to the top-level type, so closures and iterator classes count as the class that
        /// contains them.
        /// </summary>
        private (string Namespace, string Name) Outermost(TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
            var ns = reader.GetString(type.Namespace);
            return (ns, Qualified(ns, reader.GetString(type.Name)));
        }

        private static string Qualified(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;

        private void Use((string Namespace, string Name) to, string assembly)
        {
            // Drops a type's uses of itself, including those between it and its nested types,
            // since both ends carry the outermost name.
            if (to.Name == from.Name) return;
            uses.Add(new TypeUse(from.Namespace, from.Name, to.Namespace, to.Name, assembly));
        }

        public object? GetTypeFromDefinition(MetadataReader _, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Visit(handle);
            return null;
        }

        public object? GetTypeFromReference(MetadataReader _, TypeReferenceHandle handle, byte rawTypeKind)
        {
            Visit(handle);
            return null;
        }

        public object? GetTypeFromSpecification(MetadataReader _, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            Visit(handle);
            return null;
        }

        /// <summary>
        /// By the time the decoder calls these methods it has already reported the inner types. For
        /// List&lt;Complex&gt; it asks for List and Complex through GetTypeFromReference before
        /// GetGenericInstantiation, so nothing is left to record.
        /// </summary>
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetPinnedType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        /// <summary>
        /// Built-in types such as int and string are encoded in signatures as codes, not handles,
        /// so they leave no use here.
        /// </summary>
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public object? GetSZArrayType(object? elementType) => null;
    }
}
