/*
 * Gives a cloned component its own field values in two steps: ShallowCopy duplicates the
 * component, then RemapFields walks the copy's fields and replaces what must not be shared with
 * the template. CopyValue decides by the value's run-time type and calls itself for array and list
 * elements and, through RemapRecord, for record fields. The map must be complete before
 * RemapFields runs, since an object missing from it counts as outside the tree and keeps its
 * reference. Reflection results are cached per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Objects;

/// <summary>
/// Copies component fields for cloning: references into the cloned tree are redirected to the
/// clone's counterparts, references outside stay, data records marked [Serializable] are deep
/// copied, and delegates (listeners added in code) are not carried over.
/// </summary>
internal static class FieldCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RemapCache = new();
    private static readonly ConcurrentDictionary<Type, bool> DataRecordCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// No constructor runs, and base class state such as the owner and the awake flag is copied
    /// too. RemapFields does not visit those fields; Component.ResetEngineState clears them.
    /// </summary>
    public static Component ShallowCopy(Component component) => (Component)MemberwiseCloneMethod.Invoke(component, null)!;

    public static void RemapFields(object target, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsToRemap(target.GetType()))
        {
            var value = field.GetValue(target);
            var copy = CopyValue(value, field.FieldType, map, depth: 0);
            // Unchanged references need no write; a copied struct arrives in a new box, so it is
            // always written back.
            if (!ReferenceEquals(copy, value))
            {
                field.SetValue(target, copy);
            }
        }
    }

    private static object? CopyValue(object? value, Type declared, IReadOnlyDictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : value;
            // A transform is not a key in the map, so it is found through its owning object.
            case Transform transform:
                return map.TryGetValue(transform.SceneObject, out var owner) ? ((SceneObject)owner).Transform : value;
            case Delegate:
                // A kept delegate would make the clone share the template's listeners.
                return null;
            case ICloneRemappable remappable:
                return remappable.CloneRemapped(map);
        }

        // Stops endless recursion on records that refer to each other in a circle. A record
        // pointing to itself is copied at depths 0 to 8, and the ninth copy then refers to the
        // template's record. Engine references are handled above and so are remapped at any depth.
        if (depth > 8)
        {
            return value;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }

        if (value is Array array)
        {
            var element = type.GetElementType()!;
            // Elements that need no remapping allow a plain shallow copy, without boxing each one.
            if (!NeedsCopy(element))
            {
                return array.Clone();
            }

            var copy = Array.CreateInstance(element, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), element, map, depth + 1), i);
            }

            return copy;
        }

        // Matches List<T> itself only; a class derived from it falls through to the record test.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                copy.Add(NeedsCopy(element) ? CopyValue(item, element, map, depth + 1) : item);
            }

            return copy;
        }

        if (IsDataRecord(type))
        {
            // A value type holding references, or a [Serializable] record of our own: copy it and its fields.
            var copy = type.IsValueType ? value : MemberwiseCloneMethod.Invoke(value, null)!;
            if (type.IsValueType)
            {
                // Reflection writes into the box it is given, so the fields are changed on a
                // separate box and the template's value stays untouched.
                var boxed = RuntimeHelpers.GetObjectValue(copy)!;
                RemapRecord(boxed, map, depth);
                return boxed;
            }

            RemapRecord(copy, map, depth);
            return copy;
        }

        return value;
    }

    private static void RemapRecord(object record, IReadOnlyDictionary<EngineObject, EngineObject> map, int depth)
    {
        foreach (var field in FieldsToRemap(record.GetType()))
        {
            var value = field.GetValue(record);
            var copy = CopyValue(value, field.FieldType, map, depth + 1);
            if (!ReferenceEquals(copy, value))
            {
                field.SetValue(record, copy);
            }
        }
    }

    /// <summary>
    /// Works from the declared element type. Object, interface and abstract elements count as
    /// needing a copy because only the run-time value shows what they hold; a List&lt;int&gt; is
    /// copied item by item without CopyValue.
    /// </summary>
    private static bool NeedsCopy(Type element) =>
        !(element.IsPrimitive || element.IsEnum || element == typeof(string)) &&
        (typeof(EngineObject).IsAssignableFrom(element) || element == typeof(Transform) || element == typeof(object) ||
         typeof(ICloneRemappable).IsAssignableFrom(element) || IsDataRecord(element) || element.IsInterface || element.IsAbstract);

    private static bool IsDataRecord(Type type) => DataRecordCache.GetOrAdd(type, static t => IsDataRecordUncached(t));

    private static bool IsDataRecordUncached(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type))
        {
            return false;
        }

        // Framework types are never walked field by field, so apart from the arrays and lists
        // handled earlier they stay shared.
        var assembly = type.Assembly.GetName().Name ?? string.Empty;
        if (assembly.StartsWith("System", StringComparison.Ordinal) || assembly.StartsWith("Microsoft", StringComparison.Ordinal) || assembly == "netstandard")
        {
            return false;
        }

        if (type.IsValueType)
        {
            // Plain math structs copy by value; only structs with reference fields need a walk.
            return Array.Exists(FieldsOf(type), f => !f.FieldType.IsValueType || IsDataRecord(f.FieldType));
        }

        // The attribute is not inherited: a subclass of a marked record must carry it too, or its
        // instances are shared with the template.
        return type.IsDefined(typeof(SerializableAttribute), inherit: false);
    }

    /// <summary>
    /// The fields whose copies may differ from the shallow copy: strings and value types without
    /// references (numbers, vectors, colours) come through the shallow copy as they are, so they
    /// are neither read nor boxed.
    /// </summary>
    private static FieldInfo[] FieldsToRemap(Type type) => RemapCache.GetOrAdd(type, static t =>
        Array.FindAll(FieldsOf(t), static f => f.FieldType != typeof(string) && !(f.FieldType.IsValueType && !IsDataRecord(Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType))));

    /// <summary>
    /// Climbs the base classes one level at a time, because reflection does not return private base
    /// fields from a derived type; DeclaredOnly keeps inherited fields from appearing twice. The
    /// climb ends at Component, which leaves engine state out.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(EngineObject) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields keep their shallow copy, but readonly references are
                // included, since a readonly list would otherwise be shared with the template.
                if (!field.IsInitOnly || !field.FieldType.IsValueType)
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
