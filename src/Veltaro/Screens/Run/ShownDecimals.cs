using Veltaro.Core.State;

namespace Veltaro.Screens.Run;

/// <summary>
/// One-decimal texts of the values shown, each made once and kept: a run shows few distinct speeds and
/// multipliers, so showing one again makes no new string.
/// </summary>
internal sealed class ShownDecimals
{
    private readonly Dictionary<float, string> made = new();

    public string For(float value)
    {
        if (!made.TryGetValue(value, out string? text))
        {
            text = ShownNumber.OneDecimal(value);
            made.Add(value, text);
        }
        return text;
    }
}
