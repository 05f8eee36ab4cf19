namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>A location record.</summary>
    public sealed class Location
    {
        /// <summary>Location id; also the index of its ramp set.</summary>
        public int id;

        public string name = "";

        /// <summary>Name of the environment object loaded for the location.</summary>
        public string asset_name = "";

        public string item_key = "";
        public bool unlocked;

        /// <summary>Best score ridden here.</summary>
        public int highscore;

        /// <summary>Most flips in one run here.</summary>
        public int flips;

        /// <summary>Highest jump here.</summary>
        public float highestVert;
    }
}
