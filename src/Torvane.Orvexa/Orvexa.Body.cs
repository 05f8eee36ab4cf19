using Torvane.Core;

namespace Torvane;

public sealed partial class Orvexa
{
    private const long TicksPerWireUnit = 10000;

    /// <summary>
    /// The request body, without white space: the package's global parameters led by "timestamp", then one array
    /// per event type in package order, each event led by "timestamp" and "event_age". Times are milliseconds
    /// since 0001-01-01 UTC (ticks / 10000). The package must be sorted by type. The body is written as the UTF-8
    /// that goes on the wire; give <paramref name="text"/> the estimated size.
    /// </summary>
    internal static void WriteBody(ref JsonWriter text, IReadOnlyList<Event> package, long nowTicks)
    {
        if (package.Count == 0)
        {
            text.WriteRaw("{}"u8);
            return;
        }
        text.WriteRaw("{\"global_parameters\":{\"timestamp\":"u8);
        text.WriteNumber(nowTicks / TicksPerWireUnit);
        string global = package[0].globalParametersJson;
        AppendMembers(ref text, global, global.IndexOf('{'));
        text.WriteRaw(",\"events\":{"u8);
        for (int i = 0; i < package.Count; i++)
        {
            Event item = package[i];
            if (i == 0 || item.type != package[i - 1].type)
            {
                if (i > 0)
                {
                    text.WriteRaw("],"u8);
                }
                text.WriteText(item.type);
                text.WriteRaw(":["u8);
            }
            else
            {
                text.WriteRaw(","u8);
            }
            text.WriteRaw("{\"timestamp\":"u8);
            text.WriteNumber(item.timeCreated / TicksPerWireUnit);
            text.WriteRaw(",\"event_age\":"u8);
            text.WriteNumber((nowTicks - item.timeCreated) / TicksPerWireUnit);
            AppendMembers(ref text, item.json, item.brace);
        }
        text.WriteRaw("]}}"u8);
    }

    /// <summary>Only the initial capacity of the body's buffer, in bytes.</summary>
    internal static int EstimateJSONSize(IReadOnlyList<Event> package)
    {
        if (package.Count == 0)
        {
            return 0;
        }
        int size = package[0].globalParametersJson.Length + 128;
        for (int i = 0; i < package.Count; i++)
        {
            size += 128 + package[i].json.Length;
            if (i == 0 || package[i].type != package[i - 1].type)
            {
                size += 128;
            }
        }
        return size;
    }

    /// <summary>
    /// Continues an object already opened in <paramref name="text"/> with the members of the object text that
    /// opens at <paramref name="brace"/>, copied unchanged with its closing brace; an empty object only closes it.
    /// </summary>
    private static void AppendMembers(ref JsonWriter text, string json, int brace)
    {
        int next = brace + 1;
        while (next < json.Length && char.IsWhiteSpace(json[next]))
        {
            next++;
        }
        if (brace < 0 || next >= json.Length || json[next] == '}')
        {
            text.WriteRaw("}"u8);
            return;
        }
        text.WriteRaw(","u8);
        text.WriteRaw(json.AsSpan(brace + 1));
    }
}
