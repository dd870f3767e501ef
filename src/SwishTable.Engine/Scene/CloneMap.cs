using System.Collections;

namespace SwishTable.Engine;

/// <summary>Original-to-copy pairs of one <c>Instantiate</c>: objects, transforms and components.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> pairs = new(ReferenceEqualityComparer.Instance);

    public T Get<T>(T original) where T : class =>
        pairs.TryGetValue(original, out var copy) ? (T)copy : throw new KeyNotFoundException($"{original} was not copied");

    public bool TryGet<T>(T original, out T copy) where T : class
    {
        if (pairs.TryGetValue(original, out var c))
        {
            copy = (T)c;
            return true;
        }
        copy = null!;
        return false;
    }

    /// <summary>
    /// The value a copied field should hold: scene references into the copied tree point at their copies,
    /// references outside it stay; arrays and lists get their own (remapped) copy.
    /// </summary>
    public object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return pairs.TryGetValue(value, out var copy) ? copy : value;
            case Array array:
            {
                var result = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < result.Length; i++) result.SetValue(Remap(result.GetValue(i)), i);
                return result;
            }
            case IList list when IsList(list.GetType()):
            {
                var result = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list) result.Add(Remap(item));
                return result;
            }
            default:
                return value;
        }
    }

    internal void Add(object original, object copy) => pairs[original] = copy;

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
