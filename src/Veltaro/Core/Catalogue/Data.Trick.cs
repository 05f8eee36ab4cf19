namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>A trick record.</summary>
    public sealed class Trick
    {
        internal int id;
        internal string trickName = "";
        internal string item_key = "";

        /// <summary>0 "Common", 1 "Special".</summary>
        internal int type;

        /// <summary>0 "Easy", 1 "Medium", 2 "Hard".</summary>
        internal int difficulty;

        /// <summary>Points shown on the tricks screen.</summary>
        internal int points;

        internal bool unlocked;
        internal string icon_name = "";

        /// <summary>The rider animator's "trick" value that poses the trick in menus.</summary>
        internal int animation_id;

        /// <summary>Switched on for riding.</summary>
        internal bool activated;

        /// <summary>Localisation term of the difficulty; empty outside 0 to 2.</summary>
        public string GetDifficultyString() => difficulty switch
        {
            0 => "Easy",
            1 => "Medium",
            2 => "Hard",
            _ => "",
        };

        /// <summary>Localisation term of the type; empty outside 0 to 1.</summary>
        public string GetTypeString() => type switch
        {
            0 => "Common",
            1 => "Special",
            _ => "",
        };
    }
}
