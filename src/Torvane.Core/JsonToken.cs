namespace Torvane.Core;

/// <summary>What the JSON reader sees next, after skipping white space.</summary>
internal enum JsonToken
{
    End,
    ObjectStart,
    ObjectEnd,
    ArrayStart,
    ArrayEnd,
    Colon,
    Comma,
    String,
    Number,
    True,
    False,
    Null,
    UnrecognisedWord,
}
