namespace TreatTrain.Platform;

/// <summary>
/// A small store of named integers kept on disk between runs. Every change is written
/// through at once and atomically, so pulling the plug loses at most the change being written.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly PreferencesFile? file;
    private bool unsaved;

    private Preferences(PreferencesFile? file) => this.file = file;

    /// <summary>A store that lives only as long as the process (tests, bots, an unwritable disk).</summary>
    public static Preferences InMemory(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new Preferences(null);
    }

    /// <summary>Loads <c>preferences.json</c> from the folder, creating the folder if needed.</summary>
    public static Preferences Open(string folder, Log log)
    {
        var preferences = new Preferences(new PreferencesFile(folder, log));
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
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = values.Remove(key);
        if (file?.Forget(key) == true) removed = true;
        if (removed) Changed();
    }

    public void DeleteAll()
    {
        bool hadCarried = file?.ForgetAll() == true;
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

    private void Write() => unsaved = file is not null && !file.TryWrite(values);
}
