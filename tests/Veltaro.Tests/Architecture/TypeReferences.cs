/*
 * Builds a weighted graph of which types in an assembly use which others, straight from its
 * metadata and IL. Read opens the image and sends each type definition through ReadType, which
 * calls ReadMethod for the methods, and that in turn ReadInstructions for their bodies. What they
 * find ends in the Count overloads: a handle is resolved to types, a list is spread out, and a
 * pair is tallied in counts. Nested types are folded into their outermost type on both sides.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Veltaro.Tests.Architecture;

/// <summary>
/// How often each type of a built assembly names another of its own: in base types and interfaces, field, method
/// and local signatures, generic constraints, attributes, and every type, method and field a method body uses.
/// </summary>
internal sealed class TypeReferences
{
    /// <summary>
    /// Maps opcode values to operand kinds, so that ReadInstructions knows what follows each
    /// opcode. Two-byte opcodes have negative keys: ceq, 0xFE01, is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(opCode => opCode.Value, opCode => opCode.OperandType);

    private readonly MetadataReader reader;
    private readonly SignatureTypes signatures;
    /// <summary>
    /// Read owns and disposes the image. The metadata reader and the method bodies point into its
    /// memory, so neither may be used after that.
    /// </summary>
    private readonly PEReader image;
    /// <summary>
    /// Also holds pairs of a type with itself, which Read drops at the end.
    /// </summary>
    private readonly Dictionary<(TypeDefinitionHandle From, TypeDefinitionHandle To), int> counts = [];

    private TypeReferences(PEReader image)
    {
        this.image = image;
        reader = image.GetMetadataReader();
        signatures = new SignatureTypes(reader);
    }

    /// <summary>Every pair of distinct top-level types where the first names the second.</summary>
    public static IReadOnlyList<TypeEdge> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var image = new PEReader(stream);
        var references = new TypeReferences(image);
        // TypeDefinitions lists nested types too, so ReadType need not descend into them; their
        // uses are booked to the outermost type.
        foreach (var handle in references.reader.TypeDefinitions)
            references.ReadType(references.signatures.Outermost(handle), handle);
        // ToList runs the query before the image is disposed; a lazy result would look up names
        // too late.
        return references.counts
            .Where(edge => edge.Key.From != edge.Key.To)
            .Select(edge => new TypeEdge(references.Named(edge.Key.From), references.Named(edge.Key.To), edge.Value))
            .ToList();
    }

    private OwnType Named(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        return new OwnType(reader.GetString(type.Namespace), reader.GetString(type.Name));
    }

    private void ReadType(TypeDefinitionHandle from, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        if (!type.BaseType.IsNil)
            Count(from, type.BaseType);
        foreach (var implementation in type.GetInterfaceImplementations())
            Count(from, reader.GetInterfaceImplementation(implementation).Interface);
        CountConstraints(from, type.GetGenericParameters());
        CountAttributes(from, type.GetCustomAttributes());
        foreach (var fieldHandle in type.GetFields())
        {
            var field = reader.GetFieldDefinition(fieldHandle);
            Count(from, field.DecodeSignature(signatures, null));
            CountAttributes(from, field.GetCustomAttributes());
        }
        // The accessors are methods whose signatures already name the property's type, so only the
        // attributes are read here.
        foreach (var propertyHandle in type.GetProperties())
            CountAttributes(from, reader.GetPropertyDefinition(propertyHandle).GetCustomAttributes());
        foreach (var methodHandle in type.GetMethods())
            ReadMethod(from, reader.GetMethodDefinition(methodHandle));
    }

    private void ReadMethod(TypeDefinitionHandle from, MethodDefinition method)
    {
        CountSignature(from, method.DecodeSignature(signatures, null));
        CountConstraints(from, method.GetGenericParameters());
        CountAttributes(from, method.GetCustomAttributes());
        foreach (var parameter in method.GetParameters())
            CountAttributes(from, reader.GetParameter(parameter).GetCustomAttributes());
        // A method without a body, such as an abstract one, has address zero and no IL to read.
        if (method.RelativeVirtualAddress == 0)
            return;
        var body = image.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
            foreach (var local in reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(signatures, null))
                Count(from, local);
        ReadInstructions(from, body.GetILReader());
    }

    private void ReadInstructions(TypeDefinitionHandle from, BlobReader il)
    {
        // Each operand must be consumed at its exact length, or its remaining bytes would be read
        // as opcodes.
        while (il.RemainingBytes > 0)
        {
            short value = il.ReadByte();
            // 0xFE introduces a two-byte opcode. The unchecked cast gives the same negative short
            // as OpCode.Value, so 0xFE then 0x01 becomes -511.
            if (value == 0xFE)
                value = unchecked((short)(0xFE00 | il.ReadByte()));
            switch (OperandTypes[value])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    Count(from, MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                // A calli instruction carries a signature instead of a method, so its return and
                // parameter types are counted.
                case OperandType.InlineSig:
                    var signature = reader.GetStandaloneSignature(MetadataTokens.StandaloneSignatureHandle(il.ReadInt32()));
                    CountSignature(from, signature.DecodeMethodSignature(signatures, null));
                    break;
                case OperandType.InlineSwitch:
                    // The target count is followed by four bytes per target: with three targets,
                    // 12 more bytes are skipped.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case var operand:
                    il.Offset += OperandSize(operand);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the length in bytes of operands that name no type. The default of four covers long
    /// branches, 32-bit integers and floats, and string tokens; a switch varies in length, so the
    /// caller handles it.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private void CountConstraints(TypeDefinitionHandle from, GenericParameterHandleCollection parameters)
    {
        foreach (var parameter in parameters)
            foreach (var constraint in reader.GetGenericParameter(parameter).GetConstraints())
                Count(from, reader.GetGenericParameterConstraint(constraint).Type);
    }

    private void CountAttributes(TypeDefinitionHandle from, CustomAttributeHandleCollection attributes)
    {
        // The constructor leads to the attribute's type. A foreign attribute's constructor is a
        // member reference whose parent is a type reference, which adds nothing.
        foreach (var attribute in attributes)
            Count(from, reader.GetCustomAttribute(attribute).Constructor);
    }

    private void CountSignature(TypeDefinitionHandle from, MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature)
    {
        Count(from, signature.ReturnType);
        foreach (var parameter in signature.ParameterTypes)
            Count(from, parameter);
    }

    /// <summary>A member counts for the type that declares it; a generic instantiation also for its type arguments.</summary>
    private void Count(TypeDefinitionHandle from, EntityHandle handle)
    {
        // Kinds without a case add nothing; among them are type references, which point to other
        // assemblies.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Count(from, signatures.Outermost((TypeDefinitionHandle)handle));
                break;
            case HandleKind.TypeSpecification:
                Count(from, reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(signatures, null));
                break;
            case HandleKind.MethodDefinition:
                Count(from, signatures.Outermost(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()));
                break;
            case HandleKind.FieldDefinition:
                Count(from, signatures.Outermost(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()));
                break;
            // The parent may be a type specification, as for a method called on an own generic
            // type, so it is resolved in turn.
            case HandleKind.MemberReference:
                Count(from, reader.GetMemberReference((MemberReferenceHandle)handle).Parent);
                break;
            case HandleKind.MethodSpecification:
                // Calling Box's generic method with type argument Item adds one for Box and one
                // for Item.
                var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                Count(from, instantiation.Method);
                Count(from, instantiation.DecodeSignature(signatures, null).SelectMany(argument => argument).ToImmutableArray());
                break;
        }
    }

    private void Count(TypeDefinitionHandle from, ImmutableArray<TypeDefinitionHandle> types)
    {
        foreach (var to in types)
            Count(from, to);
    }

    private void Count(TypeDefinitionHandle from, TypeDefinitionHandle to) =>
        counts[(from, to)] = counts.GetValueOrDefault((from, to)) + 1;
}
