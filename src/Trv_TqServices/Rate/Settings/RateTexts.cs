namespace Trv_TqServices.Rate.Settings;

/// <summary>The rate popup's four texts.</summary>
public readonly record struct RateTexts(string? Title, string? Message, string? LaterButton, string? OkButton);
