using Trv_TqServices.Newsfeed;
using Trv_TqServices.Newsfeed.Settings;

namespace Trv_TqServices.Tests;

/// <summary>A news manager that records its hooks, and whether each ran on the thread that built it.</summary>
public sealed class RecordingNewsfeed : NewsfeedManager
{
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public NewsfeedSettings settings = new() { ApplicationId = "com.example.news", MinimumSessionDuration = 300 };

    /// <summary>Main-thread hooks, as "Hook" or "Hook(value)", with "!" added when one ran on another thread.</summary>
    public readonly List<string> hooks = new();

    /// <summary>The answer of both action checks; it sees the action type and parameters.</summary>
    public Func<string?, string?, bool> answer = (_, _) => false;

    /// <summary>The texts and threads of the action checks asked.</summary>
    public readonly List<(string? ActionType, string? Parameters, bool OnMainThread)> asked = new();

    /// <summary>Runs after the availability hook is recorded.</summary>
    public Action<uint>? afterAvailability;

    protected override NewsfeedSettings Game_GetSettings()
    {
        Record("GetSettings");
        return settings;
    }

    protected override void Game_OnBoardWillAppear() => Record("WillAppear");

    protected override void Game_OnBoardDidAppear() => Record("DidAppear");

    protected override void Game_OnBoardWillDisappear() => Record("WillDisappear");

    protected override void Game_OnBoardDidDisappear() => Record("DidDisappear");

    protected override void Game_OnAvailabilityChanged(uint availability)
    {
        Record($"Availability({availability})");
        afterAvailability?.Invoke(availability);
    }

    protected override void Game_OnUnreadMessagesCountChanged(uint currentUnreadMessagesCount) => Record($"Unread({currentUnreadMessagesCount})");

    protected override bool Game_OnValidateActionCheck(string? actionType, string? parameters) => Ask(actionType, parameters);

    protected override bool Game_OnPerformAction(string? actionType, string? parameters) => Ask(actionType, parameters);

    protected override void Game_OnVideoWillStartPlaying() => Record("VideoWillStart");

    protected override void Game_OnVideoFinishedPlaying() => Record("VideoFinished");

    private bool Ask(string? actionType, string? parameters)
    {
        asked.Add((actionType, parameters, Environment.CurrentManagedThreadId == mainThread));
        return answer(actionType, parameters);
    }

    private void Record(string hook) => hooks.Add(Environment.CurrentManagedThreadId == mainThread ? hook : hook + "!");
}
