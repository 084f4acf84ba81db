using System;

namespace Farhold.States.Gameplay.Json;

/// <summary>
/// The last few records read of one kind, by asset folder and key: walking back and forth across a room's
/// edge reads its tile map and tile set once, not at every crossing. The records are only read after loading.
/// </summary>
internal sealed class RecentRecords<T> where T : class
{
    private readonly string?[] keys;
    private readonly T?[] records;
    private int next;

    public RecentRecords(int capacity)
    {
        keys = new string?[capacity];
        records = new T?[capacity];
    }

    /// <summary>The record of that key, read through the loader the first time; a missing one is not kept.</summary>
    public T? Get(string key, Func<string, T?> load)
    {
        string full = Engine.AssetStore.root + "|" + key;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == full)
            {
                return records[i];
            }
        }
        T? record = load(key);
        if (record != null)
        {
            keys[next] = full;
            records[next] = record;
            next = (next + 1) % keys.Length;
        }
        return record;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(records);
        next = 0;
    }
}
