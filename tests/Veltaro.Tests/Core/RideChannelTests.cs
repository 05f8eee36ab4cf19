/*
 * Drives a RideChannel by adding and removing observers and emitting news, then compares what was
 * heard. First and Second each append their name, the grade and the lane to one shared list, so a
 * single comparison covers order, recipients and values. Each test starts with an empty channel
 * and list.
 */
using Veltaro.Core.State;

namespace Veltaro.Tests.Core;

/// <summary>The ride's channel: each kind reaches its own observers in the order added; a wrong add or remove is refused.</summary>
public sealed class RideChannelTests
{
    private readonly RideChannel channel = new();
    private readonly List<string> heard = [];

    [Fact]
    public void An_announcement_reaches_the_observers_of_its_kind_in_the_order_added_with_its_value()
    {
        channel.AddObserver(RideEvent.Landed, First);
        channel.AddObserver(RideEvent.Landed, Second);
        channel.AddObserver(RideEvent.Crashed, First);

        channel.Emit(RideEvent.Landed, new RideNews { Grade = Grade.Epic, Lane = 2 });
        channel.RemoveObserver(RideEvent.Landed, First);
        // Only Second is left for Landed, and the unset Lane arrives as 0.
        channel.Emit(RideEvent.Landed, new RideNews { Grade = Grade.Meh });
        // Nobody observes TookOff, so this must pass without adding a line.
        channel.Emit(RideEvent.TookOff, default);

        Assert.Equal(["first Epic 2", "second Epic 2", "second Meh 0"], heard);
    }

    [Fact]
    public void A_second_add_of_one_observer_and_the_removal_of_one_never_added_are_refused()
    {
        channel.AddObserver(RideEvent.Landed, First);

        Assert.Throws<InvalidOperationException>(() => channel.AddObserver(RideEvent.Landed, First));
        Assert.Throws<InvalidOperationException>(() => channel.RemoveObserver(RideEvent.Landed, Second));
        // First observes Landed only, so removal has to match the kind as well as the observer.
        Assert.Throws<InvalidOperationException>(() => channel.RemoveObserver(RideEvent.Crashed, First));
        channel.AddObserver(RideEvent.Crashed, First);
    }

    [Fact]
    public void Observers_cannot_change_while_an_announcement_goes_out_and_may_change_after_it()
    {
        Exception? refused = null;
        // The exception is caught inside the observer, which keeps it from passing through Emit.
        void AddsAnother(in RideNews news) => refused = Record.Exception(() => channel.AddObserver(RideEvent.Landed, Second));
        channel.AddObserver(RideEvent.Landed, AddsAnother);

        channel.Emit(RideEvent.Landed, default);
        channel.AddObserver(RideEvent.Landed, Second);

        Assert.IsType<InvalidOperationException>(refused);
    }

    private void First(in RideNews news) => heard.Add($"first {news.Grade} {news.Lane}");

    private void Second(in RideNews news) => heard.Add($"second {news.Grade} {news.Lane}");
}
