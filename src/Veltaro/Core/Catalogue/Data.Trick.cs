namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>A trick record.</summary>
    public sealed class Trick
    {
        public int id;
        public string trickName = "";
        public string item_key = "";

        /// <summary>0 "Common", 1 "Special".</summary>
        public int type;

        /// <summary>0 "Easy", 1 "Medium", 2 "Hard".</summary>
        public int difficulty;

        /// <summary>Points shown on the tricks screen.</summary>
        public int points;

        public bool unlocked;
        public string icon_name = "";

        /// <summary>The rider animator's "trick" value that poses the trick in menus.</summary>
        public int animation_id;

        /// <summary>Switched on for riding.</summary>
        public bool activated;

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
