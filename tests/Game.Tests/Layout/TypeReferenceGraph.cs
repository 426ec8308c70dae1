/*
 * Opens an assembly's file and collects, as pairs of types, which of its own types use which
 * others. Read hands each type definition to a Walker, whose Visit first fixes the using type in
 * _from and then goes through the type's metadata and IL. Direct handles go through AddToken and
 * AddType, while signatures are decoded with the walker itself as provider, so that its callbacks
 * report the types inside them. Both ways end in AddDefinition, which stores the pair. References
 * turns the stored handles into names at the end, while the file is still open.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace HashrateHustle.Game.Tests.Layout;

/// <summary>One use of a type by another type of the same assembly, by full name and namespace.</summary>
public readonly record struct TypeReference(string FromType, string FromNamespace, string ToType, string ToNamespace);

/// <summary>
/// Reads which of an assembly's own types each of its types uses, from the compiled metadata: base types,
/// interfaces, constraints, attributes, member signatures and method bodies (calls, field and type tokens,
/// locals, catch clauses). Nested and compiler-made types (closures, state machines) count as their outermost type.
/// </summary>
public static class TypeReferenceGraph
{
    /// <summary>
    /// Operand kind by opcode value, built once by reflection; VisitIl needs it to know how many
    /// bytes follow each opcode.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = ReadOperandTypes();

    /// <summary>
    /// The assembly must have been loaded from a file, since its location is opened again here. The
    /// result holds plain strings, so it stays usable after the reader is disposed, which the
    /// metadata handles would not.
    /// </summary>
    public static IReadOnlyList<TypeReference> Read(Assembly assembly)
    {
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();
        var walker = new Walker(md, pe);
        // This table lists nested types too, so closures and state machines get a visit of their
        // own.
        foreach (TypeDefinitionHandle type in md.TypeDefinitions)
            walker.Visit(type);
        return walker.References();
    }

    private static Dictionary<short, OperandType> ReadOperandTypes()
    {
        var table = new Dictionary<short, OperandType>();
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // Two-byte opcodes have 0xFE as their high byte and so are negative as a short: ceq,
            // 0xFE01, is stored under -511. VisitIl has to build its keys the same way.
            table[code.Value] = code.OperandType;
        }
        return table;
    }

    /// <summary>
    /// The bool results mean nothing; the decoder merely demands a result type. What counts is the
    /// side effect of GetTypeFromDefinition, so callers drop what the decode calls return.
    /// </summary>
    private sealed class Walker(MetadataReader md, PEReader pe) : ISignatureTypeProvider<bool, object?>
    {
        /// <summary>
        /// The set swallows repeated uses. Pairs of a type with itself do get in and are left out
        /// by References.
        /// </summary>
        private readonly HashSet<(TypeDefinitionHandle From, TypeDefinitionHandle To)> _edges = [];
        /// <summary>
        /// The outermost type that uses are currently charged to. It must be set before anything is
        /// added, as AddDefinition reads it.
        /// </summary>
        private TypeDefinitionHandle _from;

        public void Visit(TypeDefinitionHandle handle)
        {
            _from = Outermost(handle);
            // Asked of the outermost type, because a nested type has no namespace in its own
            // metadata row. This skips types such as the <Module> entry.
            if (md.GetTypeDefinition(_from).Namespace.IsNil)
                return;
            // Members come from the visited type itself, not from the outermost one: a closure
            // class adds its own fields and methods, charged to the type around it.
            TypeDefinition type = md.GetTypeDefinition(handle);
            AddType(type.BaseType);
            foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
                AddType(md.GetInterfaceImplementation(i).Interface);
            AddGenericParameters(type.GetGenericParameters());
            AddAttributes(type.GetCustomAttributes());
            foreach (FieldDefinitionHandle f in type.GetFields())
            {
                FieldDefinition field = md.GetFieldDefinition(f);
                field.DecodeSignature(this, null);
                AddAttributes(field.GetCustomAttributes());
            }
            foreach (PropertyDefinitionHandle p in type.GetProperties())
            {
                PropertyDefinition property = md.GetPropertyDefinition(p);
                property.DecodeSignature(this, null);
                AddAttributes(property.GetCustomAttributes());
            }
            foreach (EventDefinitionHandle e in type.GetEvents())
                AddType(md.GetEventDefinition(e).Type);
            foreach (MethodDefinitionHandle m in type.GetMethods())
                VisitMethod(md.GetMethodDefinition(m));
        }

        public IReadOnlyList<TypeReference> References()
        {
            var list = new List<TypeReference>(_edges.Count);
            foreach ((TypeDefinitionHandle from, TypeDefinitionHandle to) in _edges)
            {
                if (from != to)
                    list.Add(new TypeReference(FullName(from), Namespace(from), FullName(to), Namespace(to)));
            }
            return list;
        }

        private void VisitMethod(MethodDefinition method)
        {
            method.DecodeSignature(this, null);
            AddGenericParameters(method.GetGenericParameters());
            AddAttributes(method.GetCustomAttributes());
            foreach (ParameterHandle p in method.GetParameters())
                AddAttributes(md.GetParameter(p).GetCustomAttributes());
            // Abstract and extern methods have no body, which metadata marks with address 0.
            if (method.RelativeVirtualAddress == 0)
                return;
            MethodBodyBlock body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            // Finally, fault and filter regions have a nil catch type, which AddType ignores.
            foreach (ExceptionRegion region in body.ExceptionRegions)
                AddType(region.CatchType);
            VisitIl(body.GetILReader());
        }

        /// <summary>
        /// Steps through the instructions one by one. Each case must move past exactly its operand,
        /// otherwise operand bytes would be read as opcodes from there on.
        /// </summary>
        private void VisitIl(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE announces a two-byte opcode. The bytes FE 01 become the short -511, the key
                // under which the table holds ceq.
                if (code == 0xFE)
                    code = unchecked((short)(0xFE00 | il.ReadByte()));
                switch (Operands[code])
                {
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineI8 or OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    // A count comes first, then four bytes per target: three targets make 4 + 12 =
                    // 16 bytes, of which ReadInt32 has already consumed the first four.
                    case OperandType.InlineSwitch:
                        int targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    // These operands are metadata tokens that can lead to a type; reading the
                    // integer also moves past them.
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok
                        or OperandType.InlineType or OperandType.InlineSig:
                        AddToken(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    // Long branches, 32-bit integers and floats, and string tokens take four bytes
                    // and name no type.
                    default:
                        il.Offset += 4;
                        break;
                }
            }
        }

        private void AddToken(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.FieldDefinition:
                    AddDefinition(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                // Records the declaring type alone. The types in the called method's signature are
                // charged to its declarer when that type is visited.
                case HandleKind.MethodDefinition:
                    AddDefinition(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                // Covers members of other assemblies and of constructed generic types. For new
                // List<Beacon>() the parent is a type specification, and decoding it finds Beacon
                // although List itself is foreign.
                case HandleKind.MemberReference:
                    MemberReference member = md.GetMemberReference((MemberReferenceHandle)handle);
                    AddToken(member.Parent);
                    // Field and method signatures have different layouts, so the kind has to be
                    // known before decoding.
                    if (member.GetKind() == MemberReferenceKind.Method)
                        member.DecodeMethodSignature(this, null);
                    else
                        member.DecodeFieldSignature(this, null);
                    break;
                // A generic call is split into the method and its type arguments; an own type may
                // appear in the arguments alone.
                case HandleKind.MethodSpecification:
                    MethodSpecification generic = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    AddToken(generic.Method);
                    generic.DecodeSignature(this, null);
                    break;
                // The signature operand of an indirect call through a function pointer.
                case HandleKind.StandaloneSignature:
                    md.GetStandaloneSignature((StandaloneSignatureHandle)handle).DecodeMethodSignature(this, null);
                    break;
                default:
                    AddType(handle);
                    break;
            }
        }

        /// <summary>
        /// Accepts nil, as for an interface's base type. A type reference matches neither branch
        /// and adds nothing, since it stands for a type outside this assembly's definitions.
        /// </summary>
        private void AddType(EntityHandle handle)
        {
            if (handle.IsNil)
                return;
            if (handle.Kind == HandleKind.TypeDefinition)
                AddDefinition((TypeDefinitionHandle)handle);
            else if (handle.Kind == HandleKind.TypeSpecification)
                md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
        }

        private void AddGenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (GenericParameterHandle p in parameters)
            {
                foreach (GenericParameterConstraintHandle c in md.GetGenericParameter(p).GetConstraints())
                    AddType(md.GetGenericParameterConstraint(c).Type);
            }
        }

        private void AddAttributes(CustomAttributeHandleCollection attributes)
        {
            // The constructor leads to the attribute's type: [Mark] ends at MarkAttribute.
            foreach (CustomAttributeHandle a in attributes)
                AddToken(md.GetCustomAttribute(a).Constructor);
        }

        /// <summary>
        /// Where every pair is stored. The target is lifted to its outermost type first, and
        /// targets without a namespace are left out just as sources are in Visit.
        /// </summary>
        private void AddDefinition(TypeDefinitionHandle to)
        {
            TypeDefinitionHandle outer = Outermost(to);
            if (!md.GetTypeDefinition(outer).Namespace.IsNil)
                _edges.Add((_from, outer));
        }

        /// <summary>
        /// Recursive because nesting can be several levels deep, such as a state machine inside a
        /// closure class.
        /// </summary>
        private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
        {
            TypeDefinitionHandle declaring = md.GetTypeDefinition(handle).GetDeclaringType();
            return declaring.IsNil ? handle : Outermost(declaring);
        }

        private string Namespace(TypeDefinitionHandle handle) => md.GetString(md.GetTypeDefinition(handle).Namespace);

        /// <summary>
        /// Expects an outermost type; a nested one has an empty namespace and would lose the names
        /// around it.
        /// </summary>
        private string FullName(TypeDefinitionHandle handle)
        {
            TypeDefinition type = md.GetTypeDefinition(handle);
            return Namespace(handle) + "." + md.GetString(type.Name);
        }

        /// <summary>
        /// The callback that turns a type inside a signature into a stored use.
        /// </summary>
        public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            AddDefinition(handle);
            return false;
        }

        public bool GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
            return false;
        }

        /// <summary>
        /// Nothing is left to do from here on. The decoder reports the parts of a type before the
        /// whole, so for Beacon[] the definition callback has run before GetSZArrayType is called.
        /// </summary>
        public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => false;
        public bool GetArrayType(bool elementType, ArrayShape shape) => false;
        public bool GetByReferenceType(bool elementType) => false;
        public bool GetFunctionPointerType(MethodSignature<bool> signature) => false;
        public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) => false;
        public bool GetGenericMethodParameter(object? genericContext, int index) => false;
        public bool GetGenericTypeParameter(object? genericContext, int index) => false;
        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => false;
        public bool GetPinnedType(bool elementType) => false;
        public bool GetPointerType(bool elementType) => false;
        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => false;
        public bool GetSZArrayType(bool elementType) => false;
    }
}
