/// <summary>Adds and removes handlers of a hand-written event with compare-and-swap, safe from any thread.</summary>
internal static class EventCas
{
    public static void Add<T>(ref T? field, T? handler) where T : Delegate
    {
        T? seen = field, before;
        do
        {
            before = seen;
            var combined = (T?)Delegate.Combine(before, handler);
            // Stores the new list only if the field still holds the one it was built from;
            // otherwise another thread got in first and the loop retries from its value.
            seen = Interlocked.CompareExchange(ref field, combined, before);
        }
        while (!ReferenceEquals(seen, before));
    }

    public static void Remove<T>(ref T? field, T? handler) where T : Delegate
    {
        T? seen = field, before;
        do
        {
            before = seen;
            // Drops the last matching handler; removing the only one stores null.
            var reduced = (T?)Delegate.Remove(before, handler);
            seen = Interlocked.CompareExchange(ref field, reduced, before);
        }
        while (!ReferenceEquals(seen, before));
    }
}
