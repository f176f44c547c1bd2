/*
 * Pins down how the static events of EventManager deliver a raise: which handlers run, in what
 * order, and what happens when one is removed, throws or is missing. Handlers write to a shared
 * list of strings, and the tests compare that list with the expected calls after a raise. The
 * lists of handlers are static, so each test opens a GameHarness first, which resets the game's
 * statics.
 */
namespace Game.Tests;

public class EventHubTests
{
    /// <summary>
    /// Records each call as name:id. A delegate made from OnSlot equals another only when both
    /// point at the same Listener object, so -= with a fresh b.OnSlot still finds the earlier
    /// registration.
    /// </summary>
    sealed class Listener(string name, List<string> calls)
    {
        public void OnSlot(int id) => calls.Add($"{name}:{id}");
    }

    [Fact]
    public void A_raise_runs_the_handlers_subscribed_when_it_began()
    {
        using var h = new GameHarness();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        var late = new Listener("late", calls);

        // a removes b and adds late during the raise: b still runs, late waits for the next raise.
        EventManager.onCustomerPayEvent += id =>
        {
            // This lambda was subscribed first, so it changes the list before a and b have had
            // their turn in the same raise.
            EventManager.onCustomerPayEvent -= b.OnSlot;
            EventManager.onCustomerPayEvent += late.OnSlot;
        };
        EventManager.onCustomerPayEvent += a.OnSlot;
        EventManager.onCustomerPayEvent += b.OnSlot;

        EventManager.CustomerPayMethod(1);
        Assert.Equal(new[] { "a:1", "b:1" }, calls);

        calls.Clear();
        // The lambda runs again here and adds late a second time, but that registration counts
        // only from the following raise. So late:2 appears once.
        EventManager.CustomerPayMethod(2);
        Assert.Equal(new[] { "a:2", "late:2" }, calls);
    }

    [Fact]
    public void Unsubscribe_removes_the_last_registration_only()
    {
        using var h = new GameHarness();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        // The same name and list as a, so object identity is the only difference left for the
        // unsubscribe to go by.
        var stranger = new Listener("a", calls);

        EventManager.onUpdateStageButtonEvent += a.OnSlot;
        EventManager.onUpdateStageButtonEvent += b.OnSlot;
        EventManager.onUpdateStageButtonEvent += a.OnSlot;
        // Same method on another object is another handler: nothing changes.
        EventManager.onUpdateStageButtonEvent -= stranger.OnSlot;
        EventManager.UpdateStageButtonMethod(0);
        Assert.Equal(new[] { "a:0", "b:0", "a:0" }, calls);

        calls.Clear();
        // The list is a, b, a. Taking out the last a leaves a, b, while taking out the first would
        // leave b, a.
        EventManager.onUpdateStageButtonEvent -= a.OnSlot;
        EventManager.UpdateStageButtonMethod(0);
        Assert.Equal(new[] { "a:0", "b:0" }, calls);

        // The event-stage list shares the signature but not the list.
        calls.Clear();
        EventManager.UpdateStageEventButtonMethod(5);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_throwing_handler_ends_the_raise_and_reaches_the_raiser()
    {
        using var h = new GameHarness();
        var calls = new List<string>();
        var after = new Listener("after", calls);
        // The throwing handler is subscribed first, so an empty call list proves that the raise
        // stopped before reaching the next one.
        EventManager.onServeItemDeskEvent += _ => throw new InvalidOperationException("boom");
        EventManager.onServeItemDeskEvent += after.OnSlot;

        Assert.Throws<InvalidOperationException>(() => EventManager.ServeItemDeskMethod(1));
        Assert.Empty(calls);
        // The list itself is unharmed.
        Assert.Throws<InvalidOperationException>(() => EventManager.ServeItemDeskMethod(1));
    }

    [Fact]
    public void Raising_without_subscribers_does_nothing()
    {
        using var h = new GameHarness();
        // The raise operations are found by reflection through their Method suffix, so a new one
        // is covered without touching this test. The count check below keeps the loop from passing
        // on an almost empty list.
        var raises = typeof(EventManager).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(m => m.Name.EndsWith("Method", StringComparison.Ordinal)).ToList();
        Assert.True(raises.Count > 20, $"only {raises.Count} raise operations found");
        var scene = (GameController.CurScene, GameController.CurPopupDialog);

        var failed = new List<string>();
        foreach (var raise in raises)
        {
            // Each argument gets its type's default: 0 for an int, the zero value for an enum,
            // null for a reference type.
            var args = raise.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
            // Invoke wraps an exception from the raise in TargetInvocationException. The inner one
            // is collected instead of rethrown, so a single run names every operation that fails.
            try { raise.Invoke(null, args); }
            catch (System.Reflection.TargetInvocationException e) { failed.Add($"{raise.Name}: {e.InnerException}"); }
        }

        Assert.Empty(failed);
        Assert.Empty(h.Errors);
        Assert.Equal(scene, (GameController.CurScene, GameController.CurPopupDialog));
    }
}
