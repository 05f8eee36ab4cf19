namespace Veltaro.Core.State;

/// <summary>
/// A reference that the scene must set. Its component checks it once when the scene loads and names it in an
/// error when it is left unset, so the code that uses it need not skip its work when it is missing.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetInSceneAttribute : Attribute;
