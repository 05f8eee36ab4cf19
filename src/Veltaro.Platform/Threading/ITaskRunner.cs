namespace Veltaro.Platform;

/// <summary>Runs work on a worker thread; a test's runner holds it until the test runs it.</summary>
public interface ITaskRunner
{
    /// <summary>Starts <paramref name="work"/>; the task ends when it has run, failed or not.</summary>
    Task Run(Action work);
}
