using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>A bike record (not the rider controller).</summary>
    public sealed partial class Board : Trainee
    {
        /// <summary>Top-speed stat, 0 to 10; skill 0.</summary>
        internal int height;

        /// <summary>Acceleration stat, 0 to 10; the other skill.</summary>
        internal int acceleration;

        internal Spin spin;

        /// <summary>Bike class; decides the prize-machine odds.</summary>
        internal Type type;

        /// <summary>Id of the location where the bike gets its boosts; -1 for none.</summary>
        internal int exclusive_location_id;

        internal int location_height_boost;
        internal int location_acceleration_boost;

        /// <summary>Pitch of the bike's rolling sound.</summary>
        internal float basePitch;

        internal Board(Data catalogue, DateTime builtAtUtc)
            : base(catalogue, builtAtUtc)
        {
        }

        public override TrainingRules Training => TrainingRules.Bikes;

        public override ref int SkillLevel(int skill) => ref skill == 0 ? ref height : ref acceleration;

        public override void SaveList(CheckedPrefs prefs) => Catalogue.SaveBoards(prefs);

        /// <summary>The run's top board speed.</summary>
        public float GetMaxSpeed() =>
            CurveValue(TopSpeedCurve, height + (AtExclusiveLocation ? location_height_boost : 0) + Catalogue.BoostLevels);

        public float GetAcceleration() =>
            CurveValue(AccelerationCurve, acceleration + (AtExclusiveLocation ? location_acceleration_boost : 0) + Catalogue.BoostLevels);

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
        public string? GetLocationBoostString() => Catalogue.GetLocation(exclusive_location_id)?.name;

        /// <summary>The selected location exists and is this bike's exclusive one.</summary>
        private bool AtExclusiveLocation =>
            Catalogue.GetLocation(Catalogue.selectedLocationId) is { } selected && selected.id == exclusive_location_id;
    }
}
