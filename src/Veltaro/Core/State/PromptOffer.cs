using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>
/// The rate or the share prompt's offer: taken for good once the player rated or shared, at most once per launch,
/// and after each dismissal offered again now, or in 7 days after the third.
/// </summary>
internal sealed class PromptOffer(string dateKey)
{
    private const int DismissalsBeforeBackOff = 3;
    private const int BackOffDays = 7;

    /// <summary>The dismissals a prompt may have had and still be offered.</summary>
    private const int MaxDismissals = 2;

    /// <summary>The player rated, or shared; saved.</summary>
    public bool taken;

    /// <summary>Dismissals since the last back-off; saved.</summary>
    public int dismissedCount;

    /// <summary>Not offered before this time (UTC); saved under the prompt's date key.</summary>
    public DateTime nextOffer;

    /// <summary>Shown in this launch; never saved.</summary>
    public bool shown;

    /// <summary>
    /// Not taken, not shown in this launch, past its date and within its dismissals: the prompt's own rules, before
    /// those of the game's progress.
    /// </summary>
    public bool Offerable(DateTime now) => !taken && nextOffer <= now && dismissedCount <= MaxDismissals && !shown;

    /// <summary>A decline or a close: the next offer now, or in 7 days after the third; stored at once.</summary>
    public void Dismissed(DateTime now, CheckedPrefs prefs)
    {
        dismissedCount++;
        nextOffer = now;
        if (dismissedCount >= DismissalsBeforeBackOff)
        {
            nextOffer = now.AddDays(BackOffDays);
            dismissedCount = 0;
        }
        prefs.SetTimestamp(dateKey, nextOffer);
    }

    /// <summary>A first launch or an app update offers the prompt afresh; in memory only, until the next save.</summary>
    public void Forget(DateTime now)
    {
        taken = false;
        dismissedCount = 0;
        nextOffer = now;
    }
}
