namespace Veltaro.Core;

public sealed partial class Data
{
    /// <summary>A rider record.</summary>
    public sealed class Character
    {
        public int id;
        public string name = "";
        public string asset_name = "";
        public string item_key = "";

        /// <summary>Score stat, 0 to 10.</summary>
        public int technique;

        /// <summary>Coin stat, 0 to 10.</summary>
        public int coincentration;

        public bool unlocked;
        public bool trainingOn;

        /// <summary>End of the running training (UTC); the time of building when none runs.</summary>
        public DateTime trainingTime;

        /// <summary>Stat being trained: 0 <see cref="technique"/>, any other value <see cref="coincentration"/>.</summary>
        public int trainedSkill;

        /// <summary>Copies won while already owned; a training spends one instead of coins.</summary>
        public int duplicates;

        /// <summary>Completed trainings.</summary>
        public int upgrades;

        public bool female;
        public float menuOffset;

        /// <summary>Chosen skin, 0-based; its material is <see cref="skinName"/> + "_" + (activeSkin + 1).</summary>
        public int activeSkin;

        public string skinName = "";

        private readonly Data catalogue;

        internal Character(Data catalogue, DateTime builtAtUtc)
        {
            this.catalogue = catalogue;
            trainingTime = builtAtUtc;
        }

        /// <summary>Seconds that must pass before the next coin is spawned.</summary>
        public float GetPickupDelay() => CurveValue(CoinDelayCurve, coincentration + catalogue.BoostLevels);

        /// <summary>Factor on every jump score.</summary>
        public float GetScoreMultiplier() => CurveValue(ScoreMultiplierCurve, technique + catalogue.BoostLevels);
    }
}
