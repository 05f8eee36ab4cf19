using Veltaro.Core.Storage;
using static Veltaro.Core.Storage.StoredKinds;

namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>One saved field of a record's slot: every save writes it, and a load reads it as its factory says.</summary>
    private sealed class SlotField<TRecord>(Action<TRecord, Slot> write, Action<TRecord, Slot, DateTime> read)
    {
        public void Write(TRecord record, Slot slot) => write(record, slot);

        /// <param name="nowUtc">What a time that is missing or fails its check reads as.</param>
        public void Read(TRecord record, Slot slot, DateTime nowUtc) => read(record, slot, nowUtc);
    }

    /// <summary>Read only when the entry exists, so the record otherwise keeps its built-in value; a failed check reads 0 or false.</summary>
    private static SlotField<TRecord> Stored<TRecord, T>(string name, StoredKind<T> kind, SavedField<TRecord, T> field) =>
        new((record, slot) => slot.Write(name, kind, field(record)), (record, slot, _) => field(record) = slot.ReadIfStored(name, kind, field(record)));

    /// <summary>A flag the built-in table already sets stays set: its stored value is not read.</summary>
    private static SlotField<TRecord> StoredUnlessSet<TRecord>(string name, SavedField<TRecord, bool> field) =>
        new((record, slot) => slot.Write(name, CheckedBool, field(record)),
            (record, slot, _) => field(record) = field(record) || slot.ReadIfStored(name, CheckedBool, false));

    /// <summary>Read at every load: a missing or failed entry gives 0 or false.</summary>
    private static SlotField<TRecord> Always<TRecord, T>(string name, StoredKind<T> kind, SavedField<TRecord, T> field) =>
        new((record, slot) => slot.Write(name, kind, field(record)), (record, slot, _) => field(record) = slot.Read(name, kind, default(T)!));

    /// <summary>Read at every load through a property whose setter must hear it: a missing or failed entry gives 0 or false.</summary>
    private static SlotField<TRecord> Always<TRecord, T>(string name, StoredKind<T> kind, Func<TRecord, T> get, Action<TRecord, T> set) =>
        new((record, slot) => slot.Write(name, kind, get(record)), (record, slot, _) => set(record, slot.Read(name, kind, default(T)!)));

    /// <summary>A time read at every load, through the record's setter: a missing or failed entry gives the load's time.</summary>
    private static SlotField<TRecord> AlwaysTime<TRecord>(string name, Func<TRecord, DateTime> get, Action<TRecord, DateTime> set) =>
        new((record, slot) => slot.Write(name, Timestamp, get(record)), (record, slot, nowUtc) => set(record, slot.Read(name, Timestamp, nowUtc)));

    /// <summary>
    /// How one list is saved: its key prefix, the id that matches a slot to its record (written first), and the
    /// other fields in write order. The fields are an array: walking a list through its interface makes an
    /// enumerator, once per record at every save.
    /// </summary>
    private sealed class SlotLayout<T>(string prefix, Func<T, int> idOf, SlotField<T>[] fields)
        where T : class
    {
        private readonly SlotKeys keys = new(prefix);

        public Func<T, int> IdOf => idOf;

        public Slot SlotAt(CheckedPrefs prefs, int index) => new(prefs, keys, index);

        public void Write(T record, Slot slot)
        {
            slot.WriteId(idOf(record));
            foreach (SlotField<T> field in fields)
            {
                field.Write(record, slot);
            }
        }

        public T Read(T record, Slot slot, DateTime nowUtc)
        {
            foreach (SlotField<T> field in fields)
            {
                field.Read(record, slot, nowUtc);
            }
            return record;
        }
    }
}
