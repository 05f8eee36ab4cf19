using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>A rider record.</summary>
    public sealed class Character : Trainee
    {
        /// <summary>Score stat, 0 to 10; skill 0.</summary>
        internal int technique;

        /// <summary>Coin stat, 0 to 10; the other skill.</summary>
        internal int coincentration;

        internal bool female;
        internal float menuOffset;

        /// <summary>Chosen skin, 0-based; its material is <see cref="skinName"/> + "_" + (activeSkin + 1).</summary>
        internal int activeSkin;

        internal string skinName = "";

        internal Character(Data catalogue, DateTime builtAtUtc)
            : base(catalogue, builtAtUtc)
        {
        }

        public override TrainingRules Training => TrainingRules.Riders;

        public override ref int SkillLevel(int skill) => ref skill == 0 ? ref technique : ref coincentration;

        public override void SaveList(CheckedPrefs prefs) => Catalogue.SaveCharacters(prefs);

        /// <summary>Seconds that must pass before the next coin is spawned.</summary>
        public float GetPickupDelay() => CurveValue(CoinDelayCurve, coincentration + Catalogue.BoostLevels);

        /// <summary>Factor on every jump score.</summary>
        public float GetScoreMultiplier() => CurveValue(ScoreMultiplierCurve, technique + Catalogue.BoostLevels);
    }
}
