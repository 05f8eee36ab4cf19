namespace Veltaro.Core.State;

/// <summary>
/// What a scene holds besides the game state. The game's own scene holds it all; a scene for trying the screens
/// holds no course, and one for trying the state's rules holds neither, so neither needs their references.
/// </summary>
[Flags]
public enum SceneParts
{
    /// <summary>The game state alone.</summary>
    State = 0,

    /// <summary>The screen root and its screens.</summary>
    Screens = 1,

    /// <summary>The course: the rider and the camera that follows it.</summary>
    Course = 2,

    /// <summary>The game's own scene, the only one that boots.</summary>
    Game = Screens | Course,
}
