using System.Globalization;
using System.Runtime.InteropServices;
using Torvane.Core;

namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>
    /// The most events the unsent-events file keeps: those of some three thousand runs played offline. Beyond it
    /// the oldest are dropped, so a device that never gets online does not rewrite an ever longer file at each stop.
    /// The queue keeps the same bound: queued, one of the game's events holds about 500 bytes, so a session
    /// offline holds some 5 MB of them at most.
    /// </summary>
    public const int MaxUnsentEvents = 10_000;

    /// <summary>
    /// The most of the unsent-events file read, from its end, where its newest records are: the bound's events at
    /// three times the size of the game's largest, so a file the client wrote is read whole and a longer one does
    /// not fill memory before the bound cuts it.
    /// </summary>
    public const int MaxUnsentEventsFileBytes = 16 * 1024 * 1024;

    /// <summary>Orders events by creation time and place in their list, the newest first.</summary>
    private static readonly Comparer<(long Time, int Index)> NewestFirst = Comparer<(long Time, int Index)>.Create((a, b) => b.CompareTo(a));

    /// <summary>How the error line of a failed write of the unsent-events file begins; the events stay queued in memory.</summary>
    public const string UnsentEventsNotWritten = "The unsent events could not be written";

    /// <summary>
    /// Writes the packages still in flight and the whole queue to the unsent-events file and empties the queue: a
    /// package sent but not answered is kept, since the app may end before its answer comes. Beyond the bound the oldest
    /// events go, by creation time: a failed package re-enters the front of the queue and a package sent alone is
    /// in flight from the start, so the file's order is not their age. The file is replaced atomically; when
    /// writing fails, the queued events within the bound stay in memory.
    /// </summary>
    private void Serialize()
    {
        List<Event> unsent;
        int inFlight;
        int droppedFromQueue;
        lock (events)
        {
            unsent = new List<Event>(events.Count + packagesInFlight.Count * eventsPerPackage);
            foreach (List<Event> package in packagesInFlight)
            {
                unsent.AddRange(package);
            }
            inFlight = unsent.Count;
            unsent.AddRange(events);
            events.Clear();
            droppedFromQueue = droppedBeyondBound;
            droppedBeyondBound = 0;
        }
        bool[] dropped = OldestBeyondBound(unsent, droppedFromQueue);
        try
        {
            engine.Files.WriteAllText(UnsentEventsFileName, UnsentEventsText(Kept(unsent, dropped, 0).ToList()));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            logger.Error($"{UnsentEventsNotWritten} ({exception.GetType().Name}); they stay queued.");
            lock (events)
            {
                events.AddRange(Kept(unsent, dropped, inFlight));
                DropOldestBeyondBound();
            }
        }
    }

    /// <summary>
    /// Marks the events beyond <see cref="MaxUnsentEvents"/> that were made first; of equal times, the first in the
    /// list. The warning counts them with those the queue dropped since the last stop.
    /// </summary>
    private bool[] OldestBeyondBound(List<Event> unsent, int droppedFromQueue)
    {
        var dropped = new bool[unsent.Count];
        int excess = Math.Max(0, unsent.Count - MaxUnsentEvents);
        foreach (int index in OldestIndices(unsent, excess))
        {
            dropped[index] = true;
        }
        if (excess + droppedFromQueue > 0)
        {
            logger.Warning($"The {excess + droppedFromQueue} oldest unsent events were dropped: the file keeps at most {MaxUnsentEvents}.");
        }
        return dropped;
    }

    /// <summary>
    /// Keeps the queue within <see cref="MaxUnsentEvents"/>, so a session that never gets online holds no more
    /// than the file keeps: the events made first go, as when the file is written, and the stop tells how many.
    /// Under the lock.
    /// </summary>
    private void DropOldestBeyondBound()
    {
        int excess = events.Count - MaxUnsentEvents;
        if (excess <= 0)
        {
            return;
        }
        droppedBeyondBound += excess;
        int[] oldest = OldestIndices(events, excess);
        int kept = 0;
        for (int i = 0, next = 0; i < events.Count; i++)
        {
            if (next < oldest.Length && oldest[next] == i)
            {
                next++;
            }
            else
            {
                events[kept++] = events[i];
            }
        }
        events.RemoveRange(kept, events.Count - kept);
    }

    /// <summary>
    /// The indices, ascending, of the <paramref name="count"/> events of <paramref name="list"/> made first; of
    /// equal times, the first in the list. One pass keeping the oldest so far, so one event over the bound costs
    /// no sort of the whole queue.
    /// </summary>
    private static int[] OldestIndices(IReadOnlyList<Event> list, int count)
    {
        if (count <= 0)
        {
            return [];
        }
        var oldest = new PriorityQueue<int, (long Time, int Index)>(count + 1, NewestFirst);
        for (int i = 0; i < list.Count; i++)
        {
            (long, int) age = (list[i].timeCreated, i);
            if (oldest.Count < count)
            {
                oldest.Enqueue(i, age);
            }
            else if (oldest.TryPeek(out _, out (long, int) newest) && NewestFirst.Compare(age, newest) > 0)
            {
                oldest.EnqueueDequeue(i, age);
            }
        }
        int[] indices = new int[oldest.Count];
        for (int n = 0; oldest.TryDequeue(out int index, out _); n++)
        {
            indices[n] = index;
        }
        Array.Sort(indices);
        return indices;
    }

    private static IEnumerable<Event> Kept(List<Event> unsent, bool[] dropped, int from) =>
        Enumerable.Range(from, unsent.Count - from).Where(i => !dropped[i]).Select(i => unsent[i]);

    /// <summary>
    /// Queues the events of the unsent-events file again, record by record: a damaged record costs only itself. A
    /// record of an event the client still holds, queued again or still in flight since the last stop, is not
    /// queued twice. The file stays as it is until the next <see cref="Stop"/> replaces it: a crash before then may
    /// send an event twice, but loses none. A damaged file is kept aside, as the preferences store keeps its own,
    /// so the records that could not be read are not lost with it. Of a file longer than any stop writes only the
    /// end is read, and the queue then keeps its bound.
    /// </summary>
    private void Deserialize()
    {
        if (!engine.Files.Exists(UnsentEventsFileName))
        {
            if (!firstRunOnCurrentDevice)
            {
                logger.Warning("There is no unsent-events file.");
            }
            return;
        }
        string text;
        bool cut;
        try
        {
            text = engine.Files.ReadEndText(UnsentEventsFileName, MaxUnsentEventsFileBytes, out cut);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            logger.Error($"The unsent-events file could not be read ({exception.GetType().Name}); it is kept aside.");
            KeepUnsentEventsAside(move: true);
            return;
        }
        if (cut)
        {
            logger.Warning($"The unsent-events file is longer than {MaxUnsentEventsFileBytes} bytes: its last ones are read, and the oldest events before them are dropped.");
        }
        Dictionary<EventIdentity, int> held = HeldEvents();
        int usable = 0;
        bool damaged = false;
        bool readable = UnsentRecords.Read(
            text,
            cut,
            (index, record) =>
            {
                bool used = QueueUnsent(record, index, held);
                usable += used ? 1 : 0;
                damaged |= !used;
            },
            recordsBefore =>
            {
                logger.Error($"The unsent-events file is damaged after {recordsBefore} records; records there are lost.");
                damaged = true;
            });
        lock (events)
        {
            DropOldestBeyondBound();
        }
        if (!readable)
        {
            logger.Error("The unsent-events file holds no records; it is kept aside.");
            KeepUnsentEventsAside(move: true);
        }
        else if (damaged)
        {
            logger.Warning($"The unsent-events file is damaged; {usable} records were read and the file is kept aside.");
            KeepUnsentEventsAside(move: usable == 0);
        }
    }

    /// <summary>A file nothing could be read from is moved aside; one that gave records is copied and stays.</summary>
    private void KeepUnsentEventsAside(bool move) => engine.Files.KeepAside(UnsentEventsFileName, move);

    /// <summary>How many of each event the client holds: twins made in one frame are told apart by count alone.</summary>
    private Dictionary<EventIdentity, int> HeldEvents()
    {
        lock (events)
        {
            var held = new Dictionary<EventIdentity, int>();
            foreach (Event item in events)
            {
                Hold(held, item);
            }
            foreach (List<Event> package in packagesInFlight)
            {
                foreach (Event item in package)
                {
                    Hold(held, item);
                }
            }
            return held;
        }
    }

    private static void Hold(Dictionary<EventIdentity, int> held, Event item) =>
        CollectionsMarshal.GetValueRefOrAddDefault(held, EventIdentity.Of(item), out _)++;

    /// <summary>Whether a held event matches the record; each held event matches one record.</summary>
    private static bool MatchHeld(Dictionary<EventIdentity, int> held, Event restored)
    {
        EventIdentity identity = EventIdentity.Of(restored);
        if (!held.TryGetValue(identity, out int count))
        {
            return false;
        }
        if (count == 1)
        {
            held.Remove(identity);
        }
        else
        {
            held[identity] = count - 1;
        }
        return true;
    }

    /// <summary>Queues a record's event unless it matches one of <paramref name="held"/>; false when the record is unusable.</summary>
    private bool QueueUnsent(object? record, int index, Dictionary<EventIdentity, int> held)
    {
        if (record is not Dictionary<string, object?> fields)
        {
            logger.Error($"Unsent event {index} dropped: its record is damaged.");
            return false;
        }
        if (CreateEventFromDictionary(fields, index) is not { } restored)
        {
            return false;
        }
        if (!MatchHeld(held, restored))
        {
            lock (events)
            {
                events.Add(restored);
            }
        }
        return true;
    }

    /// <summary>The file's form: one array of records; keys are never written.</summary>
    internal static string UnsentEventsText(IReadOnlyList<Event> unsent)
    {
        var records = new List<object?>(unsent.Count);
        foreach (Event item in unsent)
        {
            records.Add(new OrderedDictionary<string, object?>
            {
                ["globalParametersJson"] = item.globalParametersJson,
                ["type"] = item.type,
                ["json"] = item.json,
                ["timeCreated"] = item.timeCreated,
            });
        }
        return Json.Serialize(records);
    }

    /// <summary>
    /// One record of the file as an event, or none when a member is missing or unusable: the body and the global
    /// parameters must each be a JSON object, or the package they are sent in would not be JSON. Keys from the
    /// file are taken only as a pair whose API key has the shape of one, since it becomes part of a host name.
    /// </summary>
    private Event? CreateEventFromDictionary(Dictionary<string, object?> record, int index)
    {
        if (TextOf(record, "globalParametersJson") is not { } global
            || TextOf(record, "type") is not { } type
            || TextOf(record, "json") is not { } json)
        {
            logger.Error($"Unsent event {index} dropped: a member is missing.");
            return null;
        }
        if (!record.TryGetValue("timeCreated", out object? time) || TicksOf(time) is not { } timeCreated)
        {
            logger.Error($"Unsent event {index} dropped: its time is unusable.");
            return null;
        }
        string? notAnObject = !JsonObjectText.IsObject(json) ? "its body" : !JsonObjectText.IsObject(global) ? "its global parameters" : null;
        if (notAnObject is not null)
        {
            logger.Error($"Unsent event {index} dropped: {notAnObject} is not a JSON object.");
            return null;
        }
        EnvironmentProperties? env = environmentProperties;
        string apiKey = env?.ApiKey ?? "";
        string hmacKey = env?.HmacKey ?? "";
        if (TextOf(record, "apiKey") is { } storedApiKey && TextOf(record, "hmacKey") is { } storedHmacKey)
        {
            if (IsApiKeyShape(storedApiKey))
            {
                apiKey = storedApiKey;
                hmacKey = storedHmacKey;
            }
            else
            {
                logger.Warning($"Unsent event {index} has a malformed API key; it is sent with the current environment's keys.");
            }
        }
        return new Event(global, type, json, apiKey, hmacKey, json.IndexOf('{'), timeCreated);
    }

    /// <summary>An API key is a GUID text in lower-case hexadecimal, in groups of 8, 4, 4, 4 and 12 joined by hyphens.</summary>
    internal static bool IsApiKeyShape(string key)
    {
        if (key.Length != 36)
        {
            return false;
        }
        for (int i = 0; i < key.Length; i++)
        {
            bool valid = i is 8 or 13 or 18 or 23 ? key[i] == '-' : char.IsAsciiHexDigitLower(key[i]) || char.IsAsciiDigit(key[i]);
            if (!valid)
            {
                return false;
            }
        }
        return true;
    }

    private static string? TextOf(Dictionary<string, object?> record, string key) =>
        record.TryGetValue(key, out object? value) ? value as string : null;

    /// <summary>
    /// A record's creation time in ticks, or none. The JSON reader reads a number it cannot read (a flipped bit
    /// in its digits) as 0, and no event was made at or before the start of year 1, so such a time is damage.
    /// </summary>
    private static long? TicksOf(object? value) => value switch
    {
        int number => number,
        long number => number,
        double number when double.IsFinite(number) && number >= long.MinValue && number < long.MaxValue => (long)number,
        string text when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number) => number,
        _ => (long?)null,
    } is > 0 and long ticks ? ticks : null;
}
