using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

// The saved form of the daily challenges in play: slots 0 to 2, matched to their definitions by kind id.
public sealed partial class Data
{
    /// <summary>Slots beyond the current count keep whatever they held before.</summary>
    private void SaveActiveChallenges(CheckedPrefs prefs)
    {
        if (loaded)
        {
            SaveSlots(prefs, ActiveChallengePrefix, activeChallenges, WriteChallenge);
        }
    }

    /// <summary>
    /// Rebuilds the active list from the stored slots, each as a copy of its kind's definition, then runs the
    /// completion check. Before the fourth finished run the list stays empty and nothing else happens.
    /// </summary>
    private void LoadActiveChallenges(CheckedPrefs prefs)
    {
        activeChallenges.Clear();
        if (challengeHost is not { GamesPlayed: >= GamesBeforeChallenges })
        {
            return;
        }
        for (int i = 0; i < DailyChallengeCount; i++)
        {
            var slot = new Slot(prefs, ActiveChallengePrefix, i);
            if (slot.StoredId() is int id && GetChallenge(id) is { } definition)
            {
                activeChallenges.Add(ReadChallenge(definition.CopyDefinition(), slot));
            }
        }
        CheckChallenges();
    }

    private static void WriteChallenge(Challenge challenge, Slot slot)
    {
        slot.WriteId(challenge.id);
        slot.Write("completed", challenge.completed);
        slot.Write("rewardClaimed", challenge.rewardClaimed);
        slot.Write("skipped", challenge.skipped);
        slot.Write("targetValue", challenge.targetValue);
        slot.Write("currentValue", challenge.currentValue);
        slot.Write("ruleValue", challenge.ruleValue);
    }

    private static Challenge ReadChallenge(Challenge challenge, Slot slot)
    {
        challenge.completed = slot.ReadIfStored("completed", challenge.completed);
        challenge.rewardClaimed = slot.ReadIfStored("rewardClaimed", challenge.rewardClaimed);
        challenge.skipped = slot.ReadIfStored("skipped", challenge.skipped);
        challenge.targetValue = slot.ReadIfStored("targetValue", challenge.targetValue);
        challenge.currentValue = slot.ReadIfStored("currentValue", challenge.currentValue);
        challenge.ruleValue = slot.ReadIfStored("ruleValue", challenge.ruleValue);
        return challenge;
    }
}
