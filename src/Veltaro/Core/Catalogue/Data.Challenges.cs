using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

// The daily challenges: progress by kind, the completion check, the daily draw and the replacement draw.
public sealed partial class Data
{
    /// <summary>Challenges in play after every draw, each of its own kind.</summary>
    public const int DailyChallengeCount = 3;

    /// <summary>Finished runs from which the challenges exist.</summary>
    public const int GamesBeforeChallenges = 4;

    /// <summary>Coins the challenges screen grants for collecting a completed challenge.</summary>
    public const int ChallengeRewardCoins = 50;

    private const string ChallengeCompleteTerm = "Daily challenge Make It Rain is complete.";
    private const string NewChallengesTerm = "New challenges now available";
    private const string ChallengeRewardType = "coin";
    private const string ChallengesTimeKey = "challengesTime";

    /// <summary>The notification type of the two challenge reminders, 21 and 24 hours after a draw.</summary>
    private const int ChallengeRemindersNotification = 4;

    private static readonly TimeSpan DrawPeriod = TimeSpan.FromHours(24);

    /// <summary>
    /// The game's side of the challenges; the game state hands itself over right after building the catalogue.
    /// Without it no run counts as played, so nothing completes and no saved challenge loads; the draws, which
    /// need its shuffle, throw.
    /// </summary>
    internal IChallengeHost? challengeHost;

    /// <summary>
    /// Progress of a kind: applied by the kind's rule to every active challenge of it, completed ones included,
    /// then the completion check runs. <paramref name="ruleValue"/> counts for kind 13 only (a run's score).
    /// </summary>
    public void AddChallengeValue(int kind, float value, float ruleValue = 0f)
    {
        if (GetChallengeKind(kind) is { } rules)
        {
            foreach (Challenge challenge in activeChallenges)
            {
                if (challenge.id == kind)
                {
                    ApplyProgress(rules.Rule, challenge, value, ruleValue);
                }
            }
        }
        CheckChallenges();
    }

    /// <summary>
    /// Marks every active challenge that reached its target, from the fourth finished run on: badge, banner and
    /// report once per challenge; completion is never undone. Nothing is saved here.
    /// </summary>
    public void CheckChallenges()
    {
        if (challengeHost is not { GamesPlayed: >= GamesBeforeChallenges } host)
        {
            return;
        }
        // Plain loops: the check runs at every take-off, landing and coin, and a query would allocate each time.
        int counter = 0;
        foreach (Challenge challenge in activeChallenges)
        {
            if (challenge.completed)
            {
                counter++;
            }
        }
        foreach (Challenge challenge in activeChallenges)
        {
            if (challenge.completed || !(challenge.currentValue >= challenge.targetValue))
            {
                continue;
            }
            challenge.completed = true;
            challenge.rewardClaimed = false;
            host.ChallengesBadgeOn = true;
            host.ShowChallengeFinishedNotification(ChallengeCompleteTerm, challenge.title);
            counter++;
            host.SendDailyMissionComplete(challenge.description, challenge.targetValue, challenge.ruleValue, counter,
                ChallengeRewardType, ChallengeRewardCoins);
        }
    }

    /// <summary>
    /// The daily draw: three new challenges of distinct kinds, the next draw 24 hours after
    /// <paramref name="nowUtc"/> (written at once under "challengesTime"), and the reminders. The challenges
    /// themselves reach the store with the next save.
    /// </summary>
    public void GetNewChallenges(CheckedPrefs prefs, DateTime nowUtc)
    {
        RequireUtc(nowUtc);
        IChallengeHost host = RequireHost();
        activeChallenges.Clear();
        foreach (Challenge definition in host.Randomize(challenges.ToArray()).Take(DailyChallengeCount))
        {
            activeChallenges.Add(NewChallenge(definition));
        }
        host.ChallengesTime = nowUtc + DrawPeriod;
        prefs.SetTimestamp(ChallengesTimeKey, host.ChallengesTime);
        host.ChallengesClaimed = false;
        host.ChallengesBadgeOn = true;
        host.ChallengesWillArriveShown = false;
        if (host.BaseLoaded)
        {
            host.ShowChallengeFinishedNotification(NewChallengesTerm, "");
        }
        host.SetUpNotification(ChallengeRemindersNotification, 0);
    }

    /// <summary>
    /// A new challenge, with fresh target and rule value and no progress, of a kind neither in play nor that of
    /// <paramref name="replaced"/>; the active list is not changed. Null only when every kind is taken.
    /// </summary>
    public Challenge? ReplaceChallenge(Challenge replaced)
    {
        IChallengeHost host = RequireHost();
        Challenge[] free = challenges
            .Where(definition => definition.id != replaced.id && !activeChallenges.Exists(active => active.id == definition.id))
            .ToArray();
        return free.Length == 0 ? null : NewChallenge(host.Randomize(free)[0]);
    }

    /// <summary>The definition of a kind; null when there is none.</summary>
    public Challenge? GetChallenge(int id) => challenges.Find(definition => definition.id == id);

    /// <summary>A fresh target of a kind: a whole number in its bounds, both included, or tenths for kind 2; 0 for an unknown kind.</summary>
    public float GetChallengeTargetValue(int kind) => GetChallengeKind(kind) switch
    {
        null => 0f,
        { TenthsTarget: true } tenths => MathF.Floor(random.Range((float)tenths.MinTarget, tenths.MaxTarget) * 10f) / 10f,
        var whole => random.Range(whole.MinTarget, whole.MaxTarget + 1),
    };

    /// <summary>A fresh rule value of a kind: the minimum score 7500 to 10000 in steps of 100 for kind 13, else 0.</summary>
    public float GetChallengeRuleValue(int kind) =>
        GetChallengeKind(kind) is { Rule: ProgressRule.AddIfRule }
            ? ScoreStep * random.Range(MinScoreHundreds, MaxScoreHundreds + 1)
            : 0f;

    private static void ApplyProgress(ProgressRule rule, Challenge challenge, float value, float ruleValue)
    {
        switch (rule)
        {
            case ProgressRule.Add:
                challenge.currentValue += value;
                break;
            case ProgressRule.Set:
                challenge.currentValue = value;
                break;
            case ProgressRule.AddIfRule when ruleValue >= challenge.ruleValue:
                challenge.currentValue += value;
                break;
        }
    }

    /// <summary>A copy of a definition with a fresh target and rule value, drawn in that order.</summary>
    private Challenge NewChallenge(Challenge definition)
    {
        Challenge challenge = definition.CopyDefinition();
        challenge.targetValue = GetChallengeTargetValue(definition.id);
        challenge.ruleValue = GetChallengeRuleValue(definition.id);
        return challenge;
    }

    private IChallengeHost RequireHost() => challengeHost
        ?? throw new InvalidOperationException("The challenge draws need the game's side: set challengeHost after building the catalogue.");
}
