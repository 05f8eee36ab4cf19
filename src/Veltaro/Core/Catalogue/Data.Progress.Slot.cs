using Veltaro.Core.Storage;
using static Veltaro.Core.Storage.StoredKinds;

namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>One save slot of a list: the checked entries named prefix + slot number + field name.</summary>
    private readonly struct Slot(CheckedPrefs prefs, SlotKeys keys, int index)
    {
        private const string IdField = "id";

        /// <summary>The id the slot names; null when it has no id entry or a negative or failed one.</summary>
        public int? StoredId() => Has(IdField) && prefs.GetInt(Key(IdField), -1) is >= 0 and var id ? id : null;

        public void WriteId(int id) => Write(IdField, CheckedInt, id);

        public void Write<T>(string field, StoredKind<T> kind, T value) => kind.Write(prefs, Key(field), value);

        /// <summary>Read only when the entry exists, so the record otherwise keeps its value; a failed check reads the type's default.</summary>
        public T ReadIfStored<T>(string field, StoredKind<T> kind, T current) => Has(field) ? kind.Read(prefs, Key(field), default!) : current;

        /// <summary>Always read: a missing or failed entry gives <paramref name="standard"/>.</summary>
        public T Read<T>(string field, StoredKind<T> kind, T standard) => kind.Read(prefs, Key(field), standard);

        private string Key(string field) => keys.Of(index, field);

        private bool Has(string field) => prefs.HasKey(Key(field));
    }
}
