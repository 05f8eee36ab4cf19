namespace Veltaro.Platform;

/// <summary>The data folder is held by another process, or by another holder in this one.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"The data folder {folder} is in use by another running host.", inner);
