using Veltaro.Core;

namespace Veltaro.Screens.Menus;

/// <summary>One toggle row of the tuning panel: the scene name of its toggle and the tunable it writes.</summary>
internal sealed record TuningToggle(string Toggle, Func<GameState, bool> Read, Action<GameState, bool> Write);
