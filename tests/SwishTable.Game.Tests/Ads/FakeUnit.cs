/*
 * Plays a rewarded unit under the test's control: Show records the key, calls onShow at once and
 * keeps the other callbacks in fields, so the test ends the break by invoking completed or failed.
 */
using Korvel.Ads;

namespace SwishTable.Game.Tests;

/// <summary>A rewarded unit whose availability the test sets and whose show callbacks it fires.</summary>
internal sealed class FakeUnit(string name, bool available = true) : IRewardedVideo
{
    public readonly string name = name;
    public readonly List<string> shownKeys = [];
    public Action? shown;
    public Action? completed;
    public Action<bool>? failed;
    public int stops;
    public bool throwOnShow;

    public bool isAvailable { get; set; } = available;
    public bool isLoading { get; set; }

    public void Show(string key, Action onShow, Action onShown, Action onCompleted, Action<bool> onFailed, IReadOnlyDictionary<string, object>? analyticsParams)
    {
        shownKeys.Add(key);
        // Throws after the key is recorded but before a callback is called or stored, so the
        // caller has only the exception to go by.
        if (throwOnShow) throw new InvalidOperationException("the unit broke");
        onShow();
        shown = onShown;
        completed = onCompleted;
        failed = onFailed;
    }

    public void Stop() => stops++;

    public void Dispose()
    {
    }
}
