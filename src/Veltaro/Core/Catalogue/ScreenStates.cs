namespace Veltaro.Core.Catalogue;

/// <summary>The screens of the game; the numbers are saved and reported, so they never change.</summary>
public enum gameState
{
    None = 0,
    Debug = 1,
    Game = 2,
    GameOver = 3,
    MainMenu = 4,
    Character = 5,
    Trick = 6,
    Board = 7,
    Vending = 8,
    Map = 9,
    Settings = 11,
    Other = 12,
    SaveMe = 13,
    Pinata = 14,
    Challenges = 15,
    Language = 16,
}
