namespace Veltaro.Core.Storage;

/// <summary>The owner's field that holds a saved value, so one accessor both reads and writes it.</summary>
internal delegate ref T SavedField<in TOwner, T>(TOwner owner);
