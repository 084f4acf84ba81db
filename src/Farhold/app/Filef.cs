using System.Collections.Generic;
using System.Text;
using Engine;

namespace Farhold;

/// <summary>The file service for settings, language and save slots: one file each, or all in one combined file.</summary>
public sealed class Filef : Component
{
    public bool bUnmount = true;
    public readonly Dictionary<string, string> strings = new();
    public static readonly string saveFileCombinedLocalUrl = "SaveData.txt";
    public static bool bCombineSaveFiles = false;
    private static Filef? instance;

    /// <summary>
    /// Asks without creating the service, which Instance would do.
    /// </summary>
    public static bool HasInstance() => instance != null;

    public static Filef Instance()
    {
        if (instance == null)
        {
            SceneObject obj = new("Farhold.Filef") { survivesSceneLoad = true };
            instance = obj.AddComponent<Filef>();
            Application.Quitting += instance.GenericUnmount;
        }
        return instance;
    }


    public override void OnDisable()
    {
        bUnmount = false;
    }

    public override void OnDestroy()
    {
        // Guards against an older component clearing the field after a newer one has taken its
        // place.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Stores the text; false (and one line on the error output) when the file could not be written.</summary>
    public bool WriteString(string localUrl, string value)
    {
        if (!bCombineSaveFiles)
        {
            return Write(localUrl, Encoding.UTF8.GetBytes(value));
        }
        strings[localUrl] = value;
        CombinedFile combined = new();
        foreach (KeyValuePair<string, string> pair in strings)
        {
            combined.strings.Add(new CombinedFile.Entry { key = pair.Key, value = pair.Value });
        }
        return Write(saveFileCombinedLocalUrl, Encoding.UTF8.GetBytes(JsonRecords.Write(combined)));
    }

    private static bool Write(string localUrl, byte[] bytes)
    {
        if (Osprel.Filef.TryWriteFileInData(localUrl, bytes, out string error))
        {
            return true;
        }
        // The menus tell the player; this line is for whoever reads the log.
        System.Console.Error.WriteLine("farhold: could not write " + localUrl + ": " + error);
        return false;
    }

    /// <summary>The file's bytes: empty when a separate file is missing; null in combined mode when there is no entry.</summary>
    public byte[]? LoadBytes(string localUrl)
    {
        if (!bCombineSaveFiles)
        {
            return Osprel.Filef.LoadFileFromDataAsBytes(localUrl);
        }
        byte[] bytes = Osprel.Filef.LoadFileFromDataAsBytes(saveFileCombinedLocalUrl);
        if (bytes.Length == 0)
        {
            return null;
        }
        CombinedFile? combined = JsonRecords.Read<CombinedFile>(Encoding.UTF8.GetString(bytes));
        if (combined == null || combined.strings.Count == 0)
        {
            return null;
        }
        // Entries from the file replace those of the same key in memory, and keys known only in
        // memory stay. JSON can put null into either field despite the declared types, hence both
        // checks.
        foreach (CombinedFile.Entry entry in combined.strings)
        {
            if (entry.key != null)
            {
                strings[entry.key] = entry.value ?? "";
            }
        }
        return strings.TryGetValue(localUrl, out string? text) ? Encoding.UTF8.GetBytes(text) : null;
    }

    public bool Exists(string localUrl)
    {
        if (!bCombineSaveFiles)
        {
            return Osprel.Filef.ExistsInData(localUrl);
        }
        // Called for its merge into the dictionary, not for its result. An entry with empty text
        // then counts as absent, although LoadBytes would return an empty array for it.
        LoadBytes(localUrl);
        return strings.TryGetValue(localUrl, out string? text) && text.Length > 0;
    }

    public void InitializeSaveData()
    {
    }

    public void GenericUnmount()
    {
        bUnmount = false;
    }

    /// <summary>
    /// The dictionary belongs to the instance, so letting go of the instance also drops the
    /// combined entries from use.
    /// </summary>
    internal static void ResetStatics()
    {
        instance = null;
        bCombineSaveFiles = false;
    }

    /// <summary>The combined file: every local file as a key and its whole text.</summary>
    internal sealed class CombinedFile
    {
        public List<Entry> strings = new();

        internal sealed class Entry
        {
            public string key = "";
            public string value = "";
        }
    }
}
