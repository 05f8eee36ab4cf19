namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>A challenge definition, or a daily challenge in play.</summary>
    public sealed class Challenge
    {
        /// <summary>Challenge kind, 0 to 14.</summary>
        public int id { get; internal set; }

        internal string title = "";

        /// <summary>Localisation term of the text; takes "VALUE" (target) and "VALUE2" (rule value).</summary>
        internal string description = "";

        internal bool completed;
        public bool rewardClaimed;
        public bool skipped;
        internal float targetValue;
        internal float currentValue;

        /// <summary>Minimum score of a counted run (kind 13); 0 for the other kinds.</summary>
        internal float ruleValue;

        /// <summary>Target and progress are shown with one decimal.</summary>
        internal bool isFloat;

        /// <summary>The rule value is shown with one decimal.</summary>
        internal bool isRuleFloat;

        /// <summary>A new challenge in play of this kind: it keeps id, title, description and isFloat, the rest starts at 0.</summary>
        public Challenge CopyDefinition() => new()
        {
            id = id,
            title = title,
            description = description,
            isFloat = isFloat,
        };
    }
}
