using System.Globalization;
using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>One save slot of a list: the checked entries named prefix + slot number + field name.</summary>
    private readonly struct Slot(CheckedPrefs prefs, string prefix, int index)
    {
        private const string IdField = "id";

        /// <summary>The id the slot names; null when it has no id entry or a negative or failed one.</summary>
        public int? StoredId() => Has(IdField) && prefs.GetInt(Key(IdField), -1) is >= 0 and var id ? id : null;

        public void WriteId(int id) => Write(IdField, id);

        public void Write(string field, int value) => prefs.SetInt(Key(field), value);

        public void Write(string field, bool value) => prefs.SetBool(Key(field), value);

        public void Write(string field, float value) => prefs.SetFloat(Key(field), value);

        public void Write(string field, DateTime utc) => prefs.SetTimestamp(Key(field), utc);

        // Read only when the entry exists, so the record otherwise keeps its value; a failed check reads 0 or false.
        public int ReadIfStored(string field, int current) => Has(field) ? prefs.GetInt(Key(field)) : current;

        public bool ReadIfStored(string field, bool current) => Has(field) ? prefs.GetBool(Key(field)) : current;

        public float ReadIfStored(string field, float current) => Has(field) ? prefs.GetFloat(Key(field)) : current;

        // Always read: a missing or failed entry gives the default.
        public int ReadInt(string field) => prefs.GetInt(Key(field));

        public bool ReadBool(string field) => prefs.GetBool(Key(field));

        public DateTime ReadTimestamp(string field, DateTime defaultUtc) => prefs.GetTimestamp(Key(field), defaultUtc);

        private string Key(string field) => prefix + index.ToString(CultureInfo.InvariantCulture) + field;

        private bool Has(string field) => prefs.Store.HasKey(Key(field));
    }
}
