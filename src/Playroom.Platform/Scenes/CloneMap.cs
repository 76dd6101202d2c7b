using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Playroom.Platform.Scenes;

/// <summary>
/// Maps the objects and components of a template to those of its clone, so that references inside the
/// template point inside the clone. Lists and arrays are copied, their elements remapped.
/// </summary>
public sealed class CloneMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object clone) => _map[original] = clone;

    /// <summary>The clone of <paramref name="original"/> when it lies inside the template, else the original.</summary>
    public T Remap<T>(T original)
        where T : class => original is not null && _map.TryGetValue(original, out var c) ? (T)c : original!;

    /// <summary>A delegate bound to a component inside the template is rebound to the clone's component.</summary>
    public TDelegate RemapDelegate<TDelegate>(TDelegate original)
        where TDelegate : Delegate
    {
        if (original.Target is { } target && _map.TryGetValue(target, out var newTarget) && original.GetInvocationList().Length == 1)
        {
            return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), newTarget, original.Method);
        }

        return original;
    }

    /// <summary>Rewrites every field of <paramref name="copy"/> (a memberwise copy) that refers into the template.</summary>
    internal void RemapFields(object copy)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var mapped = MapValue(value);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(copy, mapped);
            }
        }
    }

    private object MapValue(object value)
    {
        switch (value)
        {
            case SceneObject or Component or Transform:
                return Remap(value);
            case IFieldCloneable cloneable:
                return cloneable.CloneFor(this);
            case Delegate d:
                return RemapDelegate(d);
            case string:
                return value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is { } element)
                        {
                            copy.SetValue(MapValue(element), i);
                        }
                    }

                    return copy;
                }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = NewList(value.GetType());
                    foreach (var element in list)
                    {
                        copy.Add(element is null ? null : MapValue(element));
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    // A list in a component's field is a List<T> the program itself made, so a native build has the type and its
    // code; the dependency keeps its constructor callable by reflection.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only List<T> of types the program constructs; its constructor is kept above.")]
    private static IList NewList(Type type) => (IList)Activator.CreateInstance(type)!;

    // The game's own assemblies are never trimmed (only the framework's are), so their fields stay visible.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types live in untrimmed assemblies.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component types live in untrimmed assemblies.")]
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
        {
            fields.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType || f.FieldType.IsGenericType));
        }

        return [.. fields];
    });
}
