using System.Collections.Concurrent;
using System.Globalization;

namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>
    /// The entry names of one list's slots (prefix + slot number + field name), each made once and kept, so a
    /// save that rewrites every slot, as a training completing mid-ride does, makes no name again. The layouts
    /// are shared by every scene, so the names are too.
    /// </summary>
    private sealed class SlotKeys(string prefix)
    {
        private readonly ConcurrentDictionary<(int Index, string Field), string> made = new();

        public string Of(int index, string field) =>
            made.GetOrAdd((index, field), static (slot, prefix) => prefix + slot.Index.ToString(CultureInfo.InvariantCulture) + slot.Field, prefix);
    }
}
