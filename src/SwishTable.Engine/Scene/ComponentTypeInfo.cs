using System.Collections.Concurrent;
using System.Reflection;

namespace SwishTable.Engine;

/// <summary>What a component type overrides and which of its fields hold scene references; read once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public bool hasUpdate;
    public bool hasFixedUpdate;
    public bool hasLateUpdate;

    /// <summary>Hears trigger or collision stays; the contact dispatch hands stays only to objects holding one.</summary>
    public bool hearsStays;

    /// <summary>Instance fields, declared by the type or its bases below <see cref="Component"/>.</summary>
    public FieldInfo[] fields = [];

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private ComponentTypeInfo(Type type)
    {
        hasUpdate = Overrides(type, "Update");
        hasFixedUpdate = Overrides(type, "FixedUpdate");
        hasLateUpdate = Overrides(type, "LateUpdate");
        hearsStays = typeof(IOnTriggerStay).IsAssignableFrom(type) || typeof(IOnCollisionStay).IsAssignableFrom(type);
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        fields = [.. list];
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
