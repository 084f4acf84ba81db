using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Farhold.States.Gameplay.Json;

/// <summary>
/// The last few records read of one kind, by asset folder and key: walking back and forth across a room's
/// edge reads its tile map and tile set once, not at every crossing. The records are only read after loading.
/// A record can be asked for ahead: it is read on a worker thread and taken when the room needs it.
/// </summary>
internal sealed class RecentRecords<T> where T : class
{
    private readonly string?[] keys;
    private readonly T?[] records;
    private readonly Dictionary<string, Task<T?>> ahead = new();
    private int next;

    public RecentRecords(int capacity)
    {
        keys = new string?[capacity];
        records = new T?[capacity];
    }

    private static string FullKey(string key) => Engine.AssetStore.root + "|" + key;

    private int IndexOf(string full)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == full)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The record of that key, read through the loader the first time; a missing one is not kept.</summary>
    public T? Get(string key, Func<string, T?> load)
    {
        string full = FullKey(key);
        int index = IndexOf(full);
        if (index >= 0)
        {
            return records[index];
        }
        T? record = ahead.Remove(full, out Task<T?>? reading) ? Take(reading, key, load) : load(key);
        if (record != null)
        {
            keys[next] = full;
            records[next] = record;
            next = (next + 1) % keys.Length;
        }
        return record;
    }

    /// <summary>Starts reading a record that is not kept yet on a worker thread, for a room the player may go to next.</summary>
    public void ReadAhead(string key, Func<string, T?> load)
    {
        string full = FullKey(key);
        if (IndexOf(full) >= 0 || ahead.ContainsKey(full))
        {
            return;
        }
        ahead[full] = Task.Run(() => load(key));
    }

    private static T? Take(Task<T?> reading, string key, Func<string, T?> load)
    {
        try
        {
            return reading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // What failed on the worker is tried once more here, where a failure is reported as always.
            return load(key);
        }
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(records);
        // Reads still running finish on their own; nothing takes them.
        ahead.Clear();
        next = 0;
    }
}
