namespace Veltaro.Platform;

/// <summary>Keeps a damaged file of the app's data aside, so a reader that gets over the damage loses nothing of it.</summary>
internal static class DamagedFile
{
    /// <summary>
    /// Keeps the damaged file under the first free "&lt;path&gt;.corrupt-N". An unreadable one is moved there; a
    /// damaged one is copied and stays, so a launch that never replaces it reads it again.
    /// </summary>
    public static void KeepAside(string path, bool move)
    {
        try
        {
            var n = 1;
            while (File.Exists($"{path}.corrupt-{n}"))
            {
                n++;
            }
            if (move)
            {
                File.Move(path, $"{path}.corrupt-{n}");
            }
            else
            {
                File.Copy(path, $"{path}.corrupt-{n}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the next write replaces it, and the reader starts with what could be read.
        }
    }
}
