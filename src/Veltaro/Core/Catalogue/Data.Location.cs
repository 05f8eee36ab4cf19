namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>A location record.</summary>
    public sealed class Location
    {
        /// <summary>Location id; also the index of its ramp set.</summary>
        public int id { get; internal set; }

        public string name { get; internal set; } = "";

        /// <summary>Name of the environment object loaded for the location.</summary>
        internal string asset_name = "";

        internal string item_key = "";
        public bool unlocked;

        /// <summary>Best score ridden here.</summary>
        internal int highscore;

        /// <summary>Most flips in one run here.</summary>
        internal int flips;

        /// <summary>Highest jump here.</summary>
        internal float highestVert;

        /// <summary>
        /// A run here of <paramref name="score"/> points, <paramref name="runFlips"/> flips and a highest jump of
        /// <paramref name="height"/> raises each record it beats; true when the score beat the best.
        /// </summary>
        internal bool Record(int score, int runFlips, float height)
        {
            flips = Math.Max(flips, runFlips);
            highestVert = MathF.Max(highestVert, height);
            if (score <= highscore)
            {
                return false;
            }
            highscore = score;
            return true;
        }
    }
}
