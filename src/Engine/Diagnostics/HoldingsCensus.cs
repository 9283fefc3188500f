using System.Collections;
using System.Reflection;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Diagnostics;

/// <summary>
/// What the long-lived parts of a run hold on to, by field: the size of every collection and the number of
/// subscribers of every event and callback that the static fields of the given assemblies, the engine, its systems
/// and services and the components of the persistent scene reach within a few steps. Taken now and then in a long
/// run, a field whose count keeps growing names a leak: a subscription to a process-wide event never removed, a cache
/// keyed by destroyed objects, a list that is only ever added to.
/// </summary>
/// <remarks>
/// Main thread only; it reads fields by reflection, so it is for samples. Scene content (game objects and
/// components) is not walked into, except the persistent scene's components, which live as long as the run; a
/// collection is counted, not walked into; a buffer marked <see cref="ScratchAttribute"/> is left out. Reading a type's static fields runs its static initialiser if it has not
/// run yet. The preference store (the player's saved progress) is not walked into.
/// </remarks>
public static class HoldingsCensus
{
    /// <summary>How many steps from a root the walk goes.</summary>
    public const int Depth = 3;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> fieldsOf = [];
    private static readonly Dictionary<Type, PropertyInfo?> countOf = [];

    /// <summary>Counts what <paramref name="engine"/> and the static fields of <paramref name="assemblies"/> hold, by path ("Type.field.field").</summary>
    public static SortedDictionary<string, int> Take(GameEngine engine, IEnumerable<Assembly> assemblies)
    {
        var walk = new Walk(assemblies);
        // The engine first, so its parts are named from it and not from the static field that holds the running engine.
        walk.Visit(engine, nameof(GameEngine), 0);
        foreach (var service in engine.ServiceObjects)
            walk.Visit(service, Name(service.GetType()), 0);
        foreach (var root in engine.Scenes.Persistent.roots)
        {
            foreach (var component in root.GetComponentsInChildren<Component>(true))
                walk.Visit(component, $"{EngineCensus.PersistentScene} {component.gameObject.name}/{Name(component.GetType())}", 0, root: true);
        }
        foreach (var assembly in walk.Assemblies)
        {
            foreach (var type in SafeTypes(assembly))
            {
                if (type.IsGenericTypeDefinition || type.Name.StartsWith('<') || type.IsEnum || type == typeof(HoldingsCensus))
                    continue;
                foreach (var field in type.GetFields(Static))
                {
                    if (field.IsLiteral || field.FieldType.IsPrimitive || field.FieldType == typeof(string) || IsScratch(field))
                        continue;
                    object? value;
                    try
                    {
                        value = field.GetValue(null);
                    }
                    catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or NotSupportedException)
                    {
                        continue;
                    }
                    walk.Visit(value, Name(type) + "." + FieldName(field), 1);
                }
            }
        }
        return walk.Counts;
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static string Name(Type type) => type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(",", type.GetGenericArguments().Select(Name)) + ">" : type.Name;

    /// <summary>A field's name as the code reads it: a property's backing field is named after the property.</summary>
    private static string FieldName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.IndexOf(">k__BackingField", StringComparison.Ordinal) is > 1 and int end
            ? field.Name[1..end]
            : field.Name;

    private static bool IsScratch(FieldInfo field) => field.IsDefined(typeof(ScratchAttribute), inherit: false);

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldsOf.TryGetValue(type, out var known))
            return known;
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(Instance).Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string) && !IsScratch(f)));
        return fieldsOf[type] = fields.ToArray();
    }

    // The Count of a generic collection that is not an ICollection (a HashSet, a read-only collection).
    private static PropertyInfo? CountOf(Type type)
    {
        if (countOf.TryGetValue(type, out var known))
            return known;
        var collection = type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IReadOnlyCollection<>));
        return countOf[type] = collection?.GetProperty(nameof(IReadOnlyCollection<int>.Count));
    }

    private sealed class Walk(IEnumerable<Assembly> assemblies)
    {
        private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

        public HashSet<Assembly> Assemblies { get; } = [.. assemblies, typeof(GameEngine).Assembly];

        public SortedDictionary<string, int> Counts { get; } = new(StringComparer.Ordinal);

        public void Visit(object? value, string path, int depth, bool root = false)
        {
            if (value is null || value is string || value.GetType().IsPrimitive)
                return;
            switch (value)
            {
                case Delegate callback:
                    Counts[path] = callback.GetInvocationList().Length;
                    return;
                case Array array:
                    if (!array.GetType().GetElementType()!.IsValueType)
                        Counts[path] = array.Length;
                    return;
                case ICollection collection:
                    Counts[path] = collection.Count;
                    return;
            }
            var type = value.GetType();
            if (CountOf(type) is { } count)
            {
                Counts[path] = (int)count.GetValue(value)!;
                return;
            }
            // Scene content is counted by the scenes' census; only the persistent scene's components are roots here.
            if (!root && value is GameObject or Component)
                return;
            // The preference store is the player's saved progress, not something the run holds on to; the census's own
            // caches are the census's.
            if (depth >= Depth || type.IsValueType || !Assemblies.Contains(type.Assembly) || value is Storage.PreferenceStore
                || type == typeof(HoldingsCensus) || !seen.Add(value))
                return;
            foreach (var field in FieldsOf(type))
                Visit(field.GetValue(value), path + "." + FieldName(field), depth + 1);
        }
    }
}
