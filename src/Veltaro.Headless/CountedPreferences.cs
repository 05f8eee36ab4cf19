using System.Globalization;
using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>
/// The host's preferences file, counting its commits that failed and those that did not, so the host can say what
/// progress a session that ends now would lose.
/// </summary>
/// <param name="clock">The session's time, at which each commit is made.</param>
internal sealed class CountedPreferences(string path, Log log, Func<double> clock) : FilePreferences(path, log)
{
    private int saved;
    private int failed;
    private int failedSinceSaved;
    private double lastSavedAt;
    private string lastFailure = "";

    /// <summary>
    /// The progress the file does not hold, when the last commit failed: all of the session's, or what came after
    /// the last commit that did not; null when the last commit wrote the file.
    /// </summary>
    public string? Unsaved() => failedSinceSaved == 0 ? null
        : saved == 0 ? string.Create(CultureInfo.InvariantCulture, $"the session's progress: all {failed} saves failed, the last with: {lastFailure}")
        : string.Create(CultureInfo.InvariantCulture,
            $"the progress after the save at {lastSavedAt:F2} s: the {failedSinceSaved} saves since failed, the last with: {lastFailure}");

    public override void Commit()
    {
        try
        {
            base.Commit();
            saved++;
            failedSinceSaved = 0;
            lastSavedAt = clock();
        }
        catch (Exception e)
        {
            failed++;
            failedSinceSaved++;
            lastFailure = e.Message;
            throw;
        }
    }
}
