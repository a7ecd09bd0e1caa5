using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// The game's typed way into the save store: <see cref="From"/> finds or creates a named entry,
/// <see cref="Get{T}"/> reads a value with a default, <see cref="Set{T}"/> writes one. Each change arms
/// the store's save delay. Before the store has loaded every call is refused with a warning and
/// returns a harmless fallback. Main thread only.
/// </summary>
public static class Extensions
{
    /// <summary>The save store's start hook: creates the persistent store when none is alive.</summary>
    public static void InitInRuntime()
    {
        if (EngineObject.IsAlive(SaveSystem.instance))
        {
            return;
        }

        var manager = new SceneObject("Save System Manager");
        var store = manager.AddComponent<SaveSystem>();
        SaveSystem.instance = store;
        SceneObject.KeepAcrossLoads(manager);
    }

    /// <summary>The first entry named <paramref name="key"/>, created at the end of the list when there is none.</summary>
    public static SaveSystem.Data From(this SaveSystem save, string key)
    {
        try
        {
            CheckIsInitialized();
        }
        catch (SaveSystemNotInitializedException refusal)
        {
            Log.Warning(refusal.Message);
            return new SaveSystem.Data { key = "null" };
        }

        foreach (var entry in save.data)
        {
            if (string.Equals(entry.key, key, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        var created = new SaveSystem.Data { key = key };
        save.data.Add(created);
        return created;
    }

    /// <summary>
    /// Reads the value named <paramref name="key"/> as <typeparamref name="T"/>. An absent value is stored as
    /// <paramref name="defaultObject"/>; a stored object is first brought to the shape of the default.
    /// </summary>
    public static T Get<T>(this SaveSystem.Data data, string key, T defaultObject)
    {
        try
        {
            CheckIsInitialized();
        }
        catch (SaveSystemNotInitializedException refusal)
        {
            Log.Warning(refusal.Message);
            return defaultObject;
        }

        if (!data.value.TryGetValue(key, out var stored))
        {
            stored = defaultObject;
            data.value[key] = stored;
            ArmSave();
        }

        if (stored is JsonObject jobject)
        {
            var result = UpdateStructure(jobject, defaultObject, out var isDifferent);
            if (isDifferent)
            {
                data.value[key] = result;
                ArmSave();
            }

            return result;
        }

        return SaveValueConversion.To<T>(stored);
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and arms the save delay, also when nothing changed.</summary>
    public static void Set<T>(this SaveSystem.Data data, string key, T value)
    {
        try
        {
            CheckIsInitialized();
        }
        catch (SaveSystemNotInitializedException refusal)
        {
            Log.Warning(refusal.Message);
            return;
        }

        data.value[key] = value;
        ArmSave();
    }

    /// <summary>
    /// Brings <paramref name="jobject"/> to the shape of <paramref name="defaultObject"/> in place: members the
    /// default has are added in its order, members it lacks are removed, nested objects likewise.
    /// </summary>
    private static T UpdateStructure<T>(JsonObject jobject, T defaultObject, out bool isDifferent)
    {
        isDifferent = false;
        var template = JsonSerializer.SerializeToNode(defaultObject, SaveJson.SerializerOptions) as JsonObject
            ?? throw new InvalidOperationException("A stored object cannot be read as " + typeof(T).Name + ", which is not an object type.");
        UpdateStructure(jobject, template, ref isDifferent);
        return jobject.Deserialize<T>(SaveJson.SerializerOptions)!;
    }

    private static void UpdateStructure(JsonObject stored, JsonObject template, ref bool isDifferent)
    {
        foreach (var (name, templateValue) in template)
        {
            if (!stored.TryGetPropertyValue(name, out var storedValue))
            {
                stored.Add(name, templateValue?.DeepClone());
                isDifferent = true;
            }
            else if (storedValue is JsonObject storedObject && templateValue is JsonObject templateObject)
            {
                UpdateStructure(storedObject, templateObject, ref isDifferent);
            }
        }

        List<string>? extra = null;
        foreach (var (name, _) in stored)
        {
            if (!template.ContainsKey(name))
            {
                (extra ??= []).Add(name);
                isDifferent = true;
            }
        }

        if (extra is not null)
        {
            foreach (var name in extra)
            {
                stored.Remove(name);
            }
        }
    }

    private static void CheckIsInitialized()
    {
        if (!SaveSystem.isInitialized)
        {
            throw new SaveSystemNotInitializedException();
        }
    }

    private static void ArmSave() => SaveSystem.instance?.DelaySave();
}
