namespace Veltaro.Core.Catalogue;

/// <summary>The kind of a prize.</summary>
public enum prizeType
{
    Skateboard = 0,
    Character = 1,
    Trick = 2,
    Location = 3,
    Coins = 4,
    Gems = 5,
}
