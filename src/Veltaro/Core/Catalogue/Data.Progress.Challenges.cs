using Veltaro.Core.Storage;
using static Veltaro.Core.Storage.StoredKinds;

namespace Veltaro.Core.Catalogue;

// The saved form of the daily challenges in play: slots 0 to 2, matched to their definitions by kind id.
public sealed partial class Data
{
    private static readonly SlotLayout<Challenge> ChallengeSlots = new("ach", static challenge => challenge.id,
    [
        Stored("completed", CheckedBool, static (Challenge challenge) => ref challenge.completed),
        Stored("rewardClaimed", CheckedBool, static (Challenge challenge) => ref challenge.rewardClaimed),
        Stored("skipped", CheckedBool, static (Challenge challenge) => ref challenge.skipped),
        Stored("targetValue", CheckedFloat, static (Challenge challenge) => ref challenge.targetValue),
        Stored("currentValue", CheckedFloat, static (Challenge challenge) => ref challenge.currentValue),
        Stored("ruleValue", CheckedFloat, static (Challenge challenge) => ref challenge.ruleValue),
    ]);

    /// <summary>Slots beyond the current count keep whatever they held before.</summary>
    private void SaveActiveChallenges(CheckedPrefs prefs)
    {
        if (loaded)
        {
            SaveSlots(prefs, activeChallenges, ChallengeSlots);
        }
    }

    /// <summary>
    /// Rebuilds the active list from the stored slots, each as a copy of its kind's definition, then runs the
    /// completion check. Before the fourth finished run the list stays empty and nothing else happens.
    /// </summary>
    private void LoadActiveChallenges(CheckedPrefs prefs, DateTime nowUtc)
    {
        activeChallenges.Clear();
        if (challengeHost is not { GamesPlayed: >= GamesBeforeChallenges })
        {
            return;
        }
        for (int i = 0; i < DailyChallengeCount; i++)
        {
            Slot slot = ChallengeSlots.SlotAt(prefs, i);
            if (slot.StoredId() is int id && GetChallenge(id) is { } definition)
            {
                activeChallenges.Add(ChallengeSlots.Read(definition.CopyDefinition(), slot, nowUtc));
            }
        }
        CheckChallenges();
    }
}
