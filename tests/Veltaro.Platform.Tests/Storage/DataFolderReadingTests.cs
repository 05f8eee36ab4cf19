/*
 * Checks how an engine reads the end of a file in its data folder. Each case writes raw bytes to a
 * temporary folder, opens an engine on that folder, and compares the returned text and the cut
 * flag together.
 */
namespace Veltaro.Platform.Tests.Storage;

public sealed class DataFolderReadingTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>"héllo" is six bytes: é is two, so a cut inside it leaves the rest of the text.</summary>
    [Theory]
    [InlineData(new byte[] { 0x68, 0xC3, 0xA9, 0x6C, 0x6C, 0x6F }, 6, "héllo", false)]
    [InlineData(new byte[] { 0x68, 0xC3, 0xA9, 0x6C, 0x6C, 0x6F }, 5, "éllo", true)]
    [InlineData(new byte[] { 0x68, 0xC3, 0xA9, 0x6C, 0x6C, 0x6F }, 4, "llo", true)]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x61, 0x62 }, 5, "ab", false)]
    [InlineData(new byte[] { 0xC3, 0xA9 }, 1, "", true)]
    public void The_end_of_a_file_is_read_from_its_first_whole_character(byte[] contents, int maxBytes, string expected, bool expectedCut)
    {
        File.WriteAllBytes(folder.File("data.txt"), contents);
        using var engine = new Engine(new EngineSettings { DataFolder = folder.Path });

        // With a limit of 4 the window starts at 0xA9, the second byte of é, which is skipped to
        // give "llo". The byte order mark counts toward the limit but stays out of the text.
        string text = engine.Files.ReadEndText("data.txt", maxBytes, out bool cut);

        Assert.Equal((expected, expectedCut), (text, cut));
    }
}
