namespace Veltaro.Screens.Menus;

/// <summary>The localisation terms of a training countdown: under an hour left, and an hour or more.</summary>
internal readonly record struct CountdownTerms(string UnderAnHour, string WithHours);
