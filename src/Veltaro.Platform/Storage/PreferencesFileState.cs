namespace Veltaro.Platform;

/// <summary>How much of a preferences file could be read.</summary>
internal enum PreferencesFileState
{
    /// <summary>Every entry was read.</summary>
    Whole,

    /// <summary>Some entries were skipped, or the file breaks off after some were read.</summary>
    Damaged,

    /// <summary>Nothing could be read: not XML, not a map, or not readable.</summary>
    Unreadable,
}
