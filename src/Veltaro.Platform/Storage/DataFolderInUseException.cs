namespace Veltaro.Platform;

/// <summary>The data folder is held by another process, or by another holder in this one.</summary>
public sealed class DataFolderInUseException : IOException
{
    internal DataFolderInUseException(string folder, Exception inner)
        : base($"The data folder {folder} is in use by another running host.", inner)
    {
    }
}
