using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>The host's preferences file, counting its commits that failed and those that did not.</summary>
internal sealed class CountedPreferences(string path, Log log) : FilePreferences(path, log)
{
    public int Saved { get; private set; }

    public int Failed { get; private set; }

    /// <summary>Whether the session tried to save and never managed to.</summary>
    public bool EverySaveFailed => Failed > 0 && Saved == 0;

    public override void Commit()
    {
        try
        {
            base.Commit();
            Saved++;
        }
        catch
        {
            Failed++;
            throw;
        }
    }
}
