namespace Veltaro.Core.Catalogue;

/// <summary>The run just ended, which the match report carries; the rider controller gives its own.</summary>
public interface IRunResults
{
    RunResults Results { get; }
}
