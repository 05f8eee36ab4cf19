namespace Veltaro.Platform;

/// <summary>A language of the localisation tables: its name, code ("en", "pt-BR") and whether it is offered.</summary>
public sealed record Language(string Name, string Code, bool Enabled = true);
