/*
 * Names the four classes a bike record's type can hold.
 */
namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    public sealed partial class Board
    {
        /// <summary>Bike class.</summary>
        public enum Type
        {
            /// <summary>
            /// Zero, so a type never set reads as this.
            /// </summary>
            Standard = 0,
            Pro = 1,
            Champion = 2,
            Legend = 3,
        }
    }
}
