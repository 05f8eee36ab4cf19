namespace Veltaro.Tests.Architecture;

/// <summary>How often one top-level type names another.</summary>
internal readonly record struct TypeEdge(OwnType From, OwnType To, int Count);
