/*
 * Covers Actual, which holds a value, hands it to callbacks registered through Get and calls them
 * again when Set changes it. Callbacks write to the shared list heard, and the tests compare that
 * list to prove who was called, with what and in which order. Several tests destroy a callback's
 * target between two Set calls to show which subscribers are dropped.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class ActualTests : GameTest
{
    /// <summary>
    /// Static because the static callbacks below write to it too. xUnit makes a new instance for
    /// each test, so the constructor empties the list before each one.
    /// </summary>
    private static readonly List<string> heard = [];

    public ActualTests() => heard.Clear();

    /// <summary>
    /// Its OnValue is an instance method, so the delegate's target is a component that can be
    /// destroyed while still subscribed.
    /// </summary>
    private sealed class Listener : Component
    {
        public void OnValue(string? value) => heard.Add($"{name}:{value}");
    }

    private sealed class CounterView : Component, IViewComponent
    {
    }

    private static void StaticListener(string? value) => heard.Add($"static:{value}");

    [Fact]
    public void Setting_null_over_nothing_or_an_equal_value_notifies_no_one()
    {
        var actual = new Actual<string?>();
        actual.Get(v => heard.Add($"got:{v}"));

        // Null over nothing does not count as a first value, so wasInitialized stays false and the
        // waiting callback is not called.
        Assert.Null(actual.Set(null));
        Assert.False(actual.wasInitialized);
        Assert.Equal("a", actual.Set("a"));
        Assert.Equal("a", actual.Set("a"));
        Assert.Equal("b", actual.Set("b"));
        // Null after "b" is a real change. It is heard as "got:" because a null formats as empty
        // text.
        actual.Set(null);

        Assert.Equal(["got:a", "got:b", "got:"], heard);
    }

    [Fact]
    public void A_value_type_default_is_still_a_first_value()
    {
        var actual = new Actual<int>();
        var got = new List<int>();
        actual.Get(got.Add);
        // 0 equals the default of int, yet the first Set notifies because no value was set before.
        // The second is an equal value and stays silent.
        actual.Set(0);
        actual.Set(0);
        Assert.Equal([0], got);
        Assert.True(actual.wasInitialized);
    }

    [Fact]
    public void Get_calls_back_at_once_only_when_a_value_is_set()
    {
        var actual = new Actual<string?>();
        actual.Get(v => heard.Add($"early:{v}"));
        Assert.Empty(heard);

        actual.Set("x");
        actual.Get(v => heard.Add($"late:{v}"));

        Assert.Equal(["early:x", "late:x"], heard);
    }

    [Fact]
    public void Static_and_destroyed_subscribers_are_dropped_and_the_rest_called_in_order()
    {
        var actual = new Actual<string?>();
        var kept = new SceneObject("kept").AddComponent<Listener>();
        var gone = new SceneObject("gone").AddComponent<Listener>();
        var goneObject = new SceneObject("goneObject");
        actual.Get(kept.OnValue);
        actual.Get(gone.OnValue);
        // A delegate to a static method has no target object. It is accepted here, but no
        // "static:" entry ever appears in the result.
        actual.Get(StaticListener);
        actual.Get(v => heard.Add($"lambda:{v}"));
        actual.Get(v => heard.Add($"with object {goneObject.name}:{v}"));
        SceneObject.DestroyImmediate(gone.sceneObject);
        SceneObject.DestroyImmediate(goneObject);

        actual.Set("v");
        // This is a new delegate, not the one given to Get. It still matches, because delegates
        // with the same target and method compare equal.
        actual.Unsubsribe(kept.OnValue);
        actual.Set("w");

        // A closure over a destroyed object still has a live target, so it stays.
        Assert.Equal(["kept:v", "lambda:v", "with object goneObject:v", "lambda:w", "with object goneObject:w"], heard);
    }

    [Fact]
    public void A_destroyed_scene_object_as_target_is_dropped()
    {
        var actual = new Actual<string?>();
        var target = new SceneObject("target");
        // Binds the first parameter of the static Hear to the scene object, so the delegate's
        // Target is the object itself and not a component or a closure.
        var callback = (Action<string?>)Delegate.CreateDelegate(typeof(Action<string?>), target,
            typeof(SceneObjectExtensionsForTest).GetMethod(nameof(SceneObjectExtensionsForTest.Hear))!);
        actual.Get(callback);
        actual.Set("one");
        SceneObject.DestroyImmediate(target);
        actual.Set("two");
        Assert.Equal(["target:one"], heard);
    }

    [Fact]
    public void Forcing_an_update_is_refused_for_a_view()
    {
        var actual = new Actual<string?>();
        actual.Set("v");
        // The value is already set, so Get itself produces the first "got:v". The refused call for
        // the view adds nothing, and the call with the test as sender adds the second.
        actual.Get(v => heard.Add($"got:{v}"));
        var view = new SceneObject("view").AddComponent<CounterView>();

        actual.ForceTriggerSubscribbersToUpdate(view);
        Assert.Equal(["got:v"], heard);
        Assert.True(Logged(LogLevel.Error, "may not force"));

        actual.ForceTriggerSubscribbersToUpdate(this);
        Assert.Equal(["got:v", "got:v"], heard);
    }

    /// <summary>A method bound to a scene object as its target (a delegate over an extension method).</summary>
    public static class SceneObjectExtensionsForTest
    {
        public static void Hear(SceneObject o, string? value) => heard.Add($"{o.name}:{value}");
    }
}
