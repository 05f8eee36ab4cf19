namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    public sealed partial class Board
    {
        /// <summary>Spin rating shown on the bikes screen.</summary>
        public enum Spin
        {
            VeryLow = 0,
            Low = 1,
            Normal = 2,
            High = 3,
            VeryHigh = 4,
        }
    }
}
