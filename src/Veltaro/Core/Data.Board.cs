namespace Veltaro.Core;

public sealed partial class Data
{
    /// <summary>A bike record (not the rider controller).</summary>
    public sealed partial class Board
    {
        public int id;
        public string name = "";
        public string asset_name = "";
        public string item_key = "";

        /// <summary>Top-speed stat, 0 to 10.</summary>
        public int height;

        /// <summary>Acceleration stat, 0 to 10.</summary>
        public int acceleration;

        public bool trainingOn;

        /// <summary>End of the running upgrade (UTC); the time of building when none runs.</summary>
        public DateTime trainingTime;

        /// <summary>Stat being upgraded: 0 <see cref="height"/>, any other value <see cref="acceleration"/>.</summary>
        public int trainedSkill;

        public Spin spin;

        /// <summary>Bike class; decides the prize-machine odds.</summary>
        public Type type;

        /// <summary>Id of the location where the bike gets its boosts; -1 for none.</summary>
        public int exclusive_location_id;

        public int location_height_boost;
        public int location_acceleration_boost;
        public bool unlocked;

        /// <summary>Copies won while already owned; an upgrade spends one instead of coins.</summary>
        public int duplicates;

        /// <summary>Completed upgrades.</summary>
        public int upgrades;

        /// <summary>Pitch of the bike's rolling sound.</summary>
        public float basePitch;

        private readonly Data catalogue;

        internal Board(Data catalogue, DateTime builtAtUtc)
        {
            this.catalogue = catalogue;
            trainingTime = builtAtUtc;
        }

        /// <summary>The run's top board speed.</summary>
        public float GetMaxSpeed() =>
            CurveValue(TopSpeedCurve, height + (AtExclusiveLocation ? location_height_boost : 0) + catalogue.BoostLevels);

        public float GetAcceleration() =>
            CurveValue(AccelerationCurve, acceleration + (AtExclusiveLocation ? location_acceleration_boost : 0) + catalogue.BoostLevels);

        public string GetSpinString() => spin switch
        {
            Spin.VeryLow => "Very Low",
            Spin.Low => "Low",
            Spin.Normal => "Normal",
            Spin.High => "High",
            Spin.VeryHigh => "Very High",
            _ => "",
        };

        /// <summary>The name of the bike's exclusive location; null when it has none.</summary>
        public string? GetLocationBoostString() => catalogue.GetLocation(exclusive_location_id)?.name;

        /// <summary>The selected location exists and is this bike's exclusive one.</summary>
        private bool AtExclusiveLocation =>
            catalogue.GetLocation(catalogue.selectedLocationId) is { } selected && selected.id == exclusive_location_id;
    }
}
