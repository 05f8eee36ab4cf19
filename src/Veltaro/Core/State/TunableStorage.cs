namespace Veltaro.Core.State;

/// <summary>What a save and a load do with a tunable; its key is always its field name.</summary>
internal enum TunableStorage
{
    /// <summary>Saved and read back.</summary>
    Kept,

    /// <summary>Saved, but every load sets the default again.</summary>
    DefaultOnLoad,

    /// <summary>Neither saved nor read.</summary>
    Unsaved,
}
