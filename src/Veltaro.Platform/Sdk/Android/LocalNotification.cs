namespace Veltaro.Platform.Sdk;

/// <summary>
/// A local notification request: shown by the device <see cref="DelaySeconds"/> after scheduling, also when the
/// app is not running. <see cref="Icon"/> names a drawable resource of the app.
/// </summary>
public sealed record LocalNotification(int Id, string Title, string Text, string Icon, long DelaySeconds);
