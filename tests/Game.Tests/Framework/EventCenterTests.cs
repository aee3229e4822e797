/*
 * Checks EventCenter, which keeps callbacks by event type and calls them in the order they were
 * added, inside the TriggerEvent call. The tests subscribe either with local functions or through
 * a small component that follows its own enabled state. Two private records serve as event types,
 * so no other code can listen to them.
 */
using Game.Framework;
using Platform;
using TestSupport;

namespace Game.Tests.Framework;

public sealed class EventCenterTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed record Ping(int N);

    /// <summary>
    /// Must stay without listeners: a subscription to it would make a channel and break the
    /// HasChannel check.
    /// </summary>
    private sealed record Unheard;

    private sealed class Listener : Component
    {
        public List<int> Heard { get; } = new();

        /// <summary>
        /// OnEnable and OnDisable must stay a pair. Both name the same method on the same object,
        /// which makes the delegates equal, so the removal finds what was added.
        /// </summary>
        protected override void OnEnable() => EventCenter.StartListenToEvent<Ping>(OnPing);

        protected override void OnDisable() => EventCenter.StopListenToEvent<Ping>(OnPing);

        private void OnPing(Ping p) => Heard.Add(p.N);
    }

    [Fact]
    public void Triggering_an_event_nobody_listens_to_does_nothing_and_makes_no_channel()
    {
        EventCenter.TriggerEvent(new Unheard());
        Assert.False(EventCenter.HasChannel<Unheard>());
    }

    [Fact]
    public void A_component_enabled_disabled_and_enabled_again_hears_each_later_event_once()
    {
        var l = new SceneObject("l").AddComponent<Listener>();
        l.Enabled = false;
        l.Enabled = true;
        EventCenter.TriggerEvent(new Ping(1));
        // The first round switched the component itself; this one switches its owner, which must
        // lead to the same two calls.
        l.Owner.SetActive(false);
        EventCenter.TriggerEvent(new Ping(2));
        l.Owner.SetActive(true);
        EventCenter.TriggerEvent(new Ping(3));
        Assert.Equal(new[] { 1, 3 }, l.Heard);
    }

    [Fact]
    public void A_callback_added_twice_is_called_twice_and_needs_two_removals()
    {
        var calls = 0;
        void Handler(Ping _) => calls++;
        EventCenter.StartListenToEvent<Ping>(Handler);
        EventCenter.StartListenToEvent<Ping>(Handler);
        EventCenter.TriggerEvent(new Ping(0));
        EventCenter.StopListenToEvent<Ping>(Handler);
        EventCenter.TriggerEvent(new Ping(0));
        EventCenter.StopListenToEvent<Ping>(Handler);
        EventCenter.TriggerEvent(new Ping(0));
        // The three triggers make 2, 1 and 0 calls, as each removal takes away one of the two
        // entries.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Changes_made_during_a_dispatch_count_from_the_next_trigger()
    {
        var log = new List<string>();
        void Late(Ping _) => log.Add("late");
        void Self(Ping _)
        {
            log.Add("self");
            EventCenter.StopListenToEvent<Ping>(Self);
            EventCenter.StartListenToEvent<Ping>(Late);
        }

        void Other(Ping _)
        {
            log.Add("other");
        }

        EventCenter.StartListenToEvent<Ping>(Self);
        EventCenter.StartListenToEvent<Ping>(Other);
        EventCenter.TriggerEvent(new Ping(0));
        EventCenter.TriggerEvent(new Ping(0));
        // The first trigger gives self and other, the second other and late. Other is not skipped
        // when Self leaves the list ahead of it, and Late waits for the next trigger.
        Assert.Equal(new[] { "self", "other", "other", "late" }, log);
    }

    [Fact]
    public void A_failing_callback_ends_the_dispatch_and_the_error_reaches_the_trigger()
    {
        var after = 0;
        EventCenter.StartListenToEvent<Ping>(_ => throw new InvalidOperationException("bad"));
        EventCenter.StartListenToEvent<Ping>(_ => after++);
        // Assert.Throws wants this exact type, so an error wrapped in another exception would fail
        // the test.
        Assert.Throws<InvalidOperationException>(() => EventCenter.TriggerEvent(new Ping(0)));
        Assert.Equal(0, after);
    }
}
