using Veltaro.Core.State;

namespace Veltaro.Headless.Riding;

/// <summary>
/// What the ride's announcements have told so far: the last news, whether the rider waits at the top (from a
/// run's set-up to its drop-in) and whether it lies crashed (from the crash to a revive or the next set-up).
/// Before the first announcement the rider waits at the top, as the game starts.
/// </summary>
internal sealed class RideWatch
{
    private RideChannel? heard;
    private RideNews news;

    /// <summary>The last announcement's news: the ride as it then stood.</summary>
    public ref readonly RideNews News => ref news;

    public bool Waiting { get; private set; } = true;

    public bool Crashed { get; private set; }

    /// <summary>Observes the ride's channel from the first call on; a later call does nothing.</summary>
    public void Hear(RideChannel channel)
    {
        if (heard is not null)
        {
            return;
        }
        heard = channel;
        foreach (RideEvent kind in Enum.GetValues<RideEvent>())
        {
            channel.AddObserver(kind, kind switch
            {
                RideEvent.RunSetUp => SetUp,
                RideEvent.RunStarted => Started,
                RideEvent.Crashed => CrashCame,
                RideEvent.Revived => Revived,
                _ => Stands,
            });
        }
    }

    private void Stands(in RideNews told) => news = told;

    private void SetUp(in RideNews told) => (news, Waiting, Crashed) = (told, true, false);

    private void Started(in RideNews told) => (news, Waiting) = (told, false);

    private void CrashCame(in RideNews told) => (news, Crashed) = (told, true);

    private void Revived(in RideNews told) => (news, Crashed) = (told, false);
}
