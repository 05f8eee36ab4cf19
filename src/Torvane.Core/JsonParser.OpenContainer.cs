namespace Torvane.Core;

internal ref partial struct JsonParser
{
    /// <summary>An object or array the reader is inside: where its members or elements start on the shared stacks.</summary>
    private struct OpenContainer
    {
        public bool IsObject;

        /// <summary>Where its members or elements start on the stack shared by the text.</summary>
        public int Start;

        /// <summary>An object made at its expected size and filled as read; null once it outgrows it, or when none was expected.</summary>
        public Dictionary<string, object?>? Map;

        public int Capacity;

        /// <summary>An object's member whose value, a container, is being read.</summary>
        public string? Name;

        /// <summary>An array's most members of an object element so far.</summary>
        public int SiblingMembers;
    }
}
