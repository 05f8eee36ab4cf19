namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>The news board's callbacks, in the order their setters are registered.</summary>
public enum NewsfeedCallback
{
    BoardWillAppear,
    BoardDidAppear,
    BoardWillDisappear,
    BoardDidDisappear,
    AvailabilityChanged,
    UnreadMessagesCountChanged,
    ValidAction,
    PerformAction,
    BoardWillShowVideo,
    BoardFinishedShowingVideo,
}
