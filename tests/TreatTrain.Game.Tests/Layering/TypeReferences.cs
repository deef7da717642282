/*
 * Reads a compiled assembly's metadata and IL to list which outermost types refer to which. Of
 * goes through the type definitions; for each, Visit hands bases, interfaces, constraints,
 * attributes and signatures to a fresh Collector, and Body hands it the tokens found in method
 * bodies. Collector turns tokens into names and is also the provider the signature decoders call
 * back into, so the result is what gathers in its Types, not what the decoders return. Names folds
 * nested types into their outermost one, and OpCodeTable tells Body how far to step past each
 * operand.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace TreatTrain.Game.Tests.Layering;

/// <summary>
/// Which types each type of a compiled assembly refers to, read from its metadata: base types,
/// interfaces, constraints, attributes, field and method signatures, locals, and every type, method
/// and field its method bodies name. Nested types (closures, iterators, lambdas) count for the type
/// they are written in. Constants are copied into the code that uses them, so a constant of another
/// type is not seen.
/// </summary>
public static class TypeReferences
{
    /// <summary>One reference: the outermost type that refers and the outermost type referred to, each by namespace and name.</summary>
    public readonly record struct Reference(string FromNamespace, string From, string ToNamespace, string To);

    /// <summary>Every type-to-type reference of the assembly at this path, once each, self-references left out.</summary>
    public static IReadOnlyList<Reference> Of(string assemblyPath)
    {
        using var file = File.OpenRead(assemblyPath);
        // The metadata reader looks into memory this object owns, so all reading must finish
        // before it is disposed; the references returned hold only strings.
        using var pe = new PEReader(file);
        var reader = pe.GetMetadataReader();
        var found = new HashSet<Reference>();
        var names = new Names(reader);
        foreach (var handle in reader.TypeDefinitions)
        {
            var from = names.Outermost(handle);
            // A new collector for each definition keeps one type's references from being credited
            // to the next. A nested type has its own definition and is visited separately, under
            // the same outermost name; the set merges what repeats.
            var seen = new Collector(reader, names);
            Visit(reader, pe, handle, seen);
            foreach (var to in seen.Types)
                if (to != from) found.Add(new Reference(from.Namespace, from.Name, to.Namespace, to.Name));
        }
        return [.. found];
    }

    private static void Visit(MetadataReader reader, PEReader pe, TypeDefinitionHandle handle, Collector seen)
    {
        var type = reader.GetTypeDefinition(handle);
        // Interfaces and the module's own pseudo-type have no base, which shows as a nil handle.
        if (!type.BaseType.IsNil) seen.Entity(type.BaseType);
        foreach (var i in type.GetInterfaceImplementations()) seen.Entity(reader.GetInterfaceImplementation(i).Interface);
        Constraints(reader, type.GetGenericParameters(), seen);
        seen.Attributes(type.GetCustomAttributes());
        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            // The decoded value is dropped: decoding is done for its callbacks, which add the
            // types to the collector.
            field.DecodeSignature(seen, null);
            seen.Attributes(field.GetCustomAttributes());
        }
        // Only attributes are read here, since a property's type already appears in the signatures
        // of its accessors, visited with the methods below.
        foreach (var p in type.GetProperties()) seen.Attributes(reader.GetPropertyDefinition(p).GetCustomAttributes());
        foreach (var m in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(m);
            method.DecodeSignature(seen, null);
            Constraints(reader, method.GetGenericParameters(), seen);
            seen.Attributes(method.GetCustomAttributes());
            // An address of zero means there is no IL to read, as for abstract and interface
            // methods.
            if (method.RelativeVirtualAddress != 0) Body(reader, pe.GetMethodBody(method.RelativeVirtualAddress), seen);
        }
    }

    private static void Constraints(MetadataReader reader, GenericParameterHandleCollection parameters, Collector seen)
    {
        foreach (var p in parameters)
            foreach (var c in reader.GetGenericParameter(p).GetConstraints())
                seen.Entity(reader.GetGenericParameterConstraint(c).Type);
    }

    private static void Body(MetadataReader reader, MethodBodyBlock body, Collector seen)
    {
        if (!body.LocalSignature.IsNil) reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(seen, null);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            // 0xFE starts a two-byte instruction: the bytes FE 01 become 0xFE01, the form the
            // table's keys have.
            if (code == 0xFE) code = 0xFE00 | il.ReadByte();
            switch (OpCodeTable.Operand(code))
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // Reading the four-byte token also moves past it, so this case needs no
                    // further step.
                    seen.Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    // A switch holds a count and then that many four-byte targets: with 3 targets,
                    // 4 bytes are read and 12 skipped. A wrong step here would make the loop take
                    // operand bytes for instructions.
                    il.Offset += 4 * targets;
                    break;
                case var operand:
                    il.Offset += OpCodeTable.Size(operand);
                    break;
            }
        }
    }

    /// <summary>Namespace and name of the outermost type around a definition or a reference.</summary>
    private readonly record struct TypeName(string Namespace, string Name);

    private sealed class Names(MetadataReader reader)
    {
        public TypeName Outermost(TypeDefinitionHandle handle)
        {
            // A nested definition carries no namespace of its own, so the walk outward is needed
            // for the namespace as well as the name.
            var type = reader.GetTypeDefinition(handle);
            while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
            return new TypeName(reader.GetString(type.Namespace), reader.GetString(type.Name));
        }

        public TypeName Outermost(TypeReferenceHandle handle)
        {
            // The scope of a nested type's reference is the reference to the type around it; the
            // outermost one's scope is something else, such as an assembly, which ends the loop.
            var type = reader.GetTypeReference(handle);
            while (type.ResolutionScope.Kind == HandleKind.TypeReference) type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            return new TypeName(reader.GetString(type.Namespace), reader.GetString(type.Name));
        }
    }

    /// <summary>Gathers the named types met while decoding signatures and resolving tokens.</summary>
    private sealed class Collector(MetadataReader reader, Names names) : ISignatureTypeProvider<object?, object?>
    {
        public HashSet<TypeName> Types { get; } = [];

        /// <summary>
        /// Adds the types a token leads to, calling itself for the owner of a member. Kinds not
        /// listed add nothing.
        /// </summary>
        public void Entity(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition: Types.Add(names.Outermost((TypeDefinitionHandle)handle)); break;
                case HandleKind.TypeReference: Types.Add(names.Outermost((TypeReferenceHandle)handle)); break;
                case HandleKind.TypeSpecification: reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null); break;
                case HandleKind.MethodDefinition:
                    var method = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                    Entity(method.GetDeclaringType());
                    // A call counts the types in the called method's signature too, so using a
                    // method that returns a store's type is a reference to that store even if the
                    // method is declared elsewhere.
                    method.DecodeSignature(this, null);
                    break;
                case HandleKind.FieldDefinition:
                    var field = reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                    Entity(field.GetDeclaringType());
                    field.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // A parent can also be a module, which names no type and is passed over.
                    if (member.Parent.Kind is HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification or HandleKind.MethodDefinition)
                        Entity(member.Parent);
                    // Fields and methods share this token kind but have different signature
                    // formats, so the kind must be checked before decoding.
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.MethodSpecification:
                    var generic = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Entity(generic.Method);
                    // This decodes the type arguments of the call, which the generic method's own
                    // signature knows only as parameters.
                    generic.DecodeSignature(this, null);
                    break;
            }
        }

        public void Attributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute is stored as a call of its constructor, whose declaring type is the
            // attribute class.
            foreach (var a in attributes) Entity(reader.GetCustomAttribute(a).Constructor);
        }

        /// <summary>
        /// Adding the name is the real work; null is returned because no caller uses a decoded
        /// type.
        /// </summary>
        public object? GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) { Types.Add(names.Outermost(handle)); return null; }
        public object? GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) { Types.Add(names.Outermost(handle)); return null; }
        public object? GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) => r.GetTypeSpecification(handle).DecodeSignature(this, context);
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public object? GetSZArrayType(object? elementType) => null;
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        public object? GetPinnedType(object? elementType) => null;
        /// <summary>
        /// The decoder has already called back for the generic type and each argument, so
        /// List&lt;WaffleIron&gt; has added both List and WaffleIron by now. The same holds for the
        /// arrays, pointers and other wrappers here, which is why they only return null.
        /// </summary>
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
    }

    /// <summary>The operand kind of every IL instruction, taken from the runtime's own list of op codes.</summary>
    private static class OpCodeTable
    {
        /// <summary>
        /// Op code values are signed 16-bit numbers, so the two-byte ones are negative: 0xFE01 is
        /// stored as -511. Going through ushort gives 65025, the same number Body builds; without
        /// it those lookups would fail.
        /// </summary>
        private static readonly Dictionary<int, OperandType> operands = typeof(OpCodes).GetFields()
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => (int)(ushort)o.Value, o => o.OperandType);

        /// <summary>
        /// An unknown code has no known operand length, so reading on would misread the rest of the
        /// body; throwing stops the whole scan instead.
        /// </summary>
        public static OperandType Operand(int code) =>
            operands.TryGetValue(code, out var operand) ? operand : throw new BadImageFormatException($"unknown IL op code 0x{code:X}");

        /// <summary>
        /// Operand length in bytes. The default of 4 covers tokens, long branch targets, 32-bit
        /// integers and short floats; a switch varies in length and is handled in Body before this
        /// is asked.
        /// </summary>
        public static int Size(OperandType operand) => operand switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            _ => 4,
        };
    }
}
