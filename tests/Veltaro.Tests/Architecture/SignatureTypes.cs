/*
 * Turns metadata signatures into flat lists of type handles. The metadata decoder calls one method
 * for each part of a signature, inner parts first, and each method joins the lists already built
 * for its parts. GetTypeFromDefinition is where handles enter; references, primitives and generic
 * parameters give empty lists, and arrays, pointers and the like pass their element's list on.
 * TypeReferences decodes its signatures with it and also calls Outermost directly.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Veltaro.Tests.Architecture;

/// <summary>Decodes a signature into the assembly's own outermost types it names; other assemblies' types name none.</summary>
internal sealed class SignatureTypes(MetadataReader reader) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
{
    public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind) =>
        [Outermost(handle)];

    /// <summary>
    /// Empty rather than default, because the joining methods call AddRange on these lists and a
    /// default ImmutableArray would throw.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind) => [];

    public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader metadata, object? genericContext,
        TypeSpecificationHandle handle, byte rawTypeKind) =>
        metadata.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    /// <summary>
    /// Duplicates stay, so that each mention counts. For an own Box over a foreign List of an own
    /// Item, the inner call gives [Item] and the outer one [Box, Item].
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
        genericType.AddRange(typeArguments.SelectMany(argument => argument));

    public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
        signature.ReturnType.AddRange(signature.ParameterTypes.SelectMany(parameter => parameter));

    public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) =>
        unmodifiedType.AddRange(modifier);

    public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => [];

    public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => [];

    public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

    /// <summary>A nested type (closures and state machines included) counts as the type it is nested in.</summary>
    public TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        // Climbs one level per turn: for C nested in B nested in A, it goes from C to B to A and
        // stops there.
        while (reader.GetTypeDefinition(handle).IsNested)
            handle = reader.GetTypeDefinition(handle).GetDeclaringType();
        return handle;
    }
}
