/*
 * Fixes the publishing contract of the Events hub: handler order, arguments, duplicates, changes
 * made during a publish, failures and isolation between hosts. Most tests subscribe handlers of a
 * Recorder to Events.PlayerDied, publish with Call and compare the recorded names. The hub's
 * fields are static, so handlers are removed after each test, before the host is disposed. The
 * last test inspects the hub's fields by reflection.
 */
using System.Reflection;
using Siege.Kits.Events;
using Siege.Testing;

namespace Siege.Game.Tests.Foundation;

public sealed class EventHubTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly Recorder _recorder = new();

    public void Dispose()
    {
        _recorder.UnsubscribeAll();
        _host.Dispose();
    }

    [Fact]
    public void Publish_runs_handlers_from_the_last_subscribed_to_the_first()
    {
        Events.PlayerDied += _recorder.A;
        Events.PlayerDied += _recorder.B;

        Events.PlayerDied.Call();

        Assert.Equal(["B", "A"], _recorder.Calls);
    }

    /// <summary>
    /// Both threads use the same static field, yet each Call must reach only the handlers
    /// subscribed under its own thread's host.
    /// </summary>
    [Fact]
    public void A_host_on_another_thread_publishes_to_its_own_handlers_only()
    {
        Events.PlayerDied += _recorder.A;
        var other = new Recorder();
        var thread = new Thread(() =>
        {
            using var host = new TestHost();
            Events.PlayerDied += other.B;
            Events.PlayerDied.Call();
            // Cleanup has to happen on this thread, while its host is alive, because the main
            // thread sees a different set of subscribers.
            other.UnsubscribeAll();
        });
        thread.Start();
        // Waiting for the thread to finish makes its recorded calls complete before they are read.
        thread.Join();

        Assert.Equal(["B"], other.Calls);
        Assert.Empty(_recorder.Calls);
        Events.PlayerDied.Call();
        Assert.Equal(["A"], _recorder.Calls);
    }

    [Fact]
    public void Handlers_receive_the_arguments_of_the_call_in_order()
    {
        var received = new List<string>();
        // A local event outside the hub, so its lambdas need no tracking for cleanup.
        var e = new Event<int, string, bool>("Local");
        e += (n, text, flag) => received.Add($"first {n} {text} {flag}");
        e += (n, text, flag) => received.Add($"second {n} {text} {flag}");

        e.Call(3, "x", true);

        Assert.Equal(["second 3 x True", "first 3 x True"], received);
    }

    [Fact]
    public void Duplicate_subscription_is_reported_by_name_runs_twice_and_one_unsubscribe_leaves_one_copy()
    {
        // The duplicate is reported as an exception collected by the host, so the test announces
        // it beforehand. The subscription is still added, as the two calls below show.
        _host.ExpectExceptions = true;
        Events.PlayerDied += _recorder.A;
        Events.PlayerDied += _recorder.A;

        var report = Assert.Single(_host.Exceptions);
        Assert.Equal("Event duplicate subscription detected: PlayerDied", report.Message);

        Events.PlayerDied.Call();
        Assert.Equal(["A", "A"], _recorder.Calls);

        Events.PlayerDied -= _recorder.A;
        _recorder.Calls.Clear();
        Events.PlayerDied.Call();
        Assert.Equal(["A"], _recorder.Calls);
    }

    [Fact]
    public void Subscribe_and_unsubscribe_return_the_same_event_and_removing_an_absent_handler_is_silent()
    {
        var original = Events.PlayerDied;

        // The compound operators assign their result back to the static field. Returning another
        // instance would replace the hub's event, so the same object must come back even when
        // there was nothing to remove.
        Events.PlayerDied -= _recorder.A;
        Assert.Same(original, Events.PlayerDied);
        Events.PlayerDied += _recorder.A;
        Assert.Same(original, Events.PlayerDied);

        Assert.Empty(_host.Log.Entries);
    }

    /// <summary>
    /// Covers removal at the first, middle and last subscribed place. With position 1, the first
    /// publish still gives C, B, A and the second gives C, A.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_handler_that_unsubscribes_itself_leaves_the_others_of_that_publish_to_run_once_each(int position)
    {
        var names = new[] { "A", "B", "C" };
        var handlers = new Action[3];
        for (var i = 0; i < handlers.Length; i++)
        {
            // Copied per iteration because a for loop has a single i, which the lambdas would
            // otherwise all read after the loop has ended.
            var name = names[i];
            var self = i == position;
            handlers[i] = () =>
            {
                _recorder.Calls.Add(name);
                if (self)
                {
                    Events.PlayerDied -= handlers[position];
                }
            };
            Events.PlayerDied += handlers[i];
            // These lambdas are not Recorder methods, so UnsubscribeAll can only find them through
            // Track.
            _recorder.Track(Events.PlayerDied, handlers[i]);
        }

        Events.PlayerDied.Call();
        Assert.Equal(["C", "B", "A"], _recorder.Calls);

        _recorder.Calls.Clear();
        Events.PlayerDied.Call();
        Assert.Equal(new[] { "C", "B", "A" }.Where(n => n != names[position]), _recorder.Calls);
    }

    [Fact]
    public void A_handler_subscribed_during_a_publish_runs_from_the_next_publish_on()
    {
        // Makes the handler subscribe B only once; without it the second publish would add a
        // duplicate.
        var added = false;
        Action subscriber = () =>
        {
            _recorder.Calls.Add("subscriber");
            if (!added)
            {
                added = true;
                Events.PlayerDied += _recorder.B;
            }
        };
        Events.PlayerDied += subscriber;
        _recorder.Track(Events.PlayerDied, subscriber);

        Events.PlayerDied.Call();
        Assert.Equal(["subscriber"], _recorder.Calls);

        Events.PlayerDied.Call();
        // The list was not cleared: the first entry is from the first publish. In the second, B
        // runs ahead of the subscriber because it was added later.
        Assert.Equal(["subscriber", "B", "subscriber"], _recorder.Calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_rest_of_that_publish()
    {
        Events.PlayerDied += _recorder.A;
        Events.PlayerDied += _recorder.Fail;

        // The exception leaves Call unwrapped. Fail was subscribed last and so runs first, which
        // means A is never reached.
        Assert.Throws<InvalidOperationException>(() => Events.PlayerDied.Call());

        Assert.Equal(["Fail"], _recorder.Calls);
    }

    /// <summary>
    /// Guards against a copied declaration: a wrong name, a missing event or one instance shared by
    /// two fields fails here. Adding or removing a hub field means updating the counts.
    /// </summary>
    [Fact]
    public void Every_hub_field_holds_its_own_event_named_after_the_field()
    {
        var fields = typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static);
        var events = fields.Select(f => (Field: f, Event: f.GetValue(null) as IEvent)).ToList();

        Assert.Equal(60, events.Count);
        Assert.All(events, e => Assert.Equal(e.Field.Name, e.Event?.Name));
        Assert.Equal(60, events.Select(e => e.Event).Distinct().Count());
        Assert.Equal(11, fields.Count(f => f.FieldType.IsGenericType));
        // These names are checked exactly as spelled, so respelling either field fails the test.
        Assert.Contains(fields, f => f.Name == "ZobmieKilled");
        Assert.Contains(fields, f => f.Name == "PlayerFinishGreandeThrow");
    }

    /// <summary>Handlers with a stable target, as subscribers' own methods are; removes whatever it left behind.</summary>
    private sealed class Recorder
    {
        private readonly List<(Event Event, Action Handler)> _tracked = [];

        public List<string> Calls { get; } = [];

        public void A() => Calls.Add("A");

        public void B() => Calls.Add("B");

        public void Fail()
        {
            Calls.Add("Fail");
            throw new InvalidOperationException("handler failed");
        }

        public void Track(Event e, Action handler) => _tracked.Add((e, handler));

        public void UnsubscribeAll()
        {
            Remove(Events.PlayerDied, A);
            Remove(Events.PlayerDied, B);
            Remove(Events.PlayerDied, Fail);
            foreach (var (e, handler) in _tracked)
            {
                Remove(e, handler);
            }
        }

        /// <summary>
        /// Loops because one subtraction removes a single copy and a test may have subscribed
        /// twice. Delegates compare by target and method, so a fresh method group still matches.
        /// </summary>
        private static void Remove(Event e, Action handler)
        {
            while (e.Subscribers.Contains(handler))
            {
                // Subtraction changes the event in place and returns the same object, so the
                // result can be dropped.
                _ = e - handler;
            }
        }
    }
}
