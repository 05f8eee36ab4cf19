using System.Runtime.CompilerServices;

namespace Veltaro.Platform.Tests.Api;

/// <summary>
/// The platform's public face is held in PublicApi.txt beside this file, so that widening it (or narrowing it)
/// shows in review as a change of that file. To rewrite it after an intended change:
/// VELTARO_WRITE_API=1 dotnet test tests/Veltaro.Platform.Tests --filter PublicApi
/// </summary>
public sealed class PublicApiTests
{
    private const string ListingFile = "PublicApi.txt";
    private const string RewriteVariable = "VELTARO_WRITE_API";

    [Fact]
    public void The_public_api_is_the_one_listed()
    {
        string actual = ApiListing.Of(typeof(Engine).Assembly);
        string path = ListingPath();
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
        {
            File.WriteAllText(path, actual);
        }
        string expected = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : "";
        if (expected != actual)
        {
            Assert.Fail(Difference(expected, actual));
        }
    }

    private static string Difference(string expected, string actual)
    {
        string[] listed = Qualified(expected).ToArray();
        string[] current = Qualified(actual).ToArray();
        IEnumerable<string> added = current.Except(listed).Select(line => "+ " + line);
        IEnumerable<string> removed = listed.Except(current).Select(line => "- " + line);
        return $"The platform's public API differs from {ListingFile} (+ now public, - no longer):\n"
            + string.Join("\n", added.Concat(removed))
            + $"\nIf the change is meant, rewrite the file and commit it: {RewriteVariable}=1 dotnet test tests/Veltaro.Platform.Tests --filter PublicApi";
    }

    /// <summary>The listing's lines, each member line led by its type's full name so that it reads alone.</summary>
    private static IEnumerable<string> Qualified(string listing)
    {
        string space = "";
        string type = "";
        foreach (string line in listing.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string text = line.Trim();
            if (line.StartsWith("namespace ", StringComparison.Ordinal))
            {
                space = text["namespace ".Length..];
            }
            else if (line.StartsWith("    ", StringComparison.Ordinal))
            {
                yield return space + "." + type + ": " + text;
            }
            else
            {
                type = text.Split(" : ")[0].Split(' ')[^1];
                yield return space + "." + type + " (" + text + ")";
            }
        }
    }

    private static string ListingPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, ListingFile);
}
