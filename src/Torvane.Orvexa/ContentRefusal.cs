namespace Torvane;

/// <summary>Why a stored or received map made no server content.</summary>
internal enum ContentRefusal
{
    None,
    NoType,
    UnknownType,
    NoTextNameAndValue,
    TooLong,
}
