/*
 * Exposes the run's figures through explicit interface members, so they are reachable only via an
 * IRunResults reference, not on Board itself; each getter reads its value anew, so a figure read
 * mid-run can still change.
 */
using Veltaro.Analytics;

namespace Veltaro.Riding;

/// <summary>The run's results as the reporter reads them.</summary>
public sealed partial class Board : IRunResults
{
    float IRunResults.TotalPlayTime => totalPlayTime;

    int IRunResults.SaveMeCount => saveMeCount;

    int IRunResults.Pickups => pickups;

    int IRunResults.JumpCount => jumpCount;

    int IRunResults.FlipCount => flipCount;

    int IRunResults.LongestStreak => longestStreak;

    float IRunResults.MaxHeight => maxHeight;

    int IRunResults.Score => score;

    bool IRunResults.DoubledUp => gDoubledUp;

    bool IRunResults.PinataAvailable => gPinataAvailable;

    bool IRunResults.PinataCaught => gPinataCaught;
}
