using TreatTrain.Platform.Diagnostics;

namespace TreatTrain.Platform.Persistence;

/// <summary>
/// A small store of named integers kept on disk between runs. Every change is written
/// through at once and atomically, so pulling the plug loses at most the change being written.
/// Keys named as progress are never lowered by a write: a higher value found on disk (a hand
/// edit, another run) is kept, unless the game itself lowered or deleted the key.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> neverLowered = new(StringComparer.Ordinal);
    private readonly HashSet<string> loweredOnPurpose = new(StringComparer.Ordinal);
    private readonly PreferencesFile? file;
    private bool unsaved;

    private Preferences(PreferencesFile? file, IEnumerable<string>? progressKeys)
    {
        this.file = file;
        if (progressKeys != null) neverLowered.UnionWith(progressKeys);
    }

    /// <summary>A store that lives only as long as the process (tests, bots, an unwritable disk).</summary>
    public static Preferences InMemory(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new Preferences(null, null);
    }

    /// <summary>
    /// Loads <c>preferences.json</c> from the folder, creating the folder if needed.
    /// <paramref name="progressKeys"/> are the keys a write never lowers on disk.
    /// </summary>
    public static Preferences Open(string folder, Log log, IEnumerable<string>? progressKeys = null)
    {
        var preferences = new Preferences(new PreferencesFile(folder, log), progressKeys);
        preferences.file!.Load(preferences.values);
        return preferences;
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int fallback)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out int value) ? value : fallback;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool had = values.TryGetValue(key, out int old);
        if (had && old == value) return;
        if (had && value < old && neverLowered.Contains(key)) loweredOnPurpose.Add(key);
        values[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = values.Remove(key);
        if (file?.Forget(key) == true) removed = true;
        if (neverLowered.Contains(key)) loweredOnPurpose.Add(key);
        if (removed) Changed();
    }

    public void DeleteAll()
    {
        bool hadCarried = file?.ForgetAll() == true;
        loweredOnPurpose.UnionWith(neverLowered);
        if (values.Count == 0 && !hadCarried) return;
        values.Clear();
        Changed();
    }

    /// <summary>Writes only what an earlier failed write left unsaved; otherwise does nothing.</summary>
    public void Save()
    {
        if (unsaved) Write();
    }

    private void Changed()
    {
        unsaved = true;
        Write();
    }

    private void Write()
    {
        unsaved = file is not null && !file.TryWrite(values, neverLowered, loweredOnPurpose);
        if (!unsaved) loweredOnPurpose.Clear();
    }
}
