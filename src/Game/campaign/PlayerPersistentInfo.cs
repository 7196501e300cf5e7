using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkarnelGame;

/// <summary>
/// A record of the player's that lives in its own JSON file under the data folder's "Saves", in a
/// sub-folder per store user when there is one. Writes replace the file whole through the engine's
/// crash-safe write. A file is outside input: one that is empty, not JSON, the wrong shape or
/// with a value the game cannot use is logged with its path and field, set aside as
/// "&lt;name&gt;.bad" so no later save can overwrite it, and reported to the caller as a failure.
/// </summary>
public abstract class PlayerPersistentInfo
{
    const string SavesFolderName = "Saves";

    /// <summary>Write progress lines to the log.</summary>
    [JsonIgnore]
    public bool doLogging;

    protected PlayerPersistentInfo()
    {
        doLogging = true;
    }

    /// <summary>The record's file name; each kind of record names its own.</summary>
    public virtual string SaveFileName => "";

    /// <summary>Writes the members present in the text over this record; throws when the text does not fit.</summary>
    public abstract void LoadFromString(string saveData);

    /// <summary>This record as pretty-printed JSON.</summary>
    public virtual string GetSaveDataJSON() => ToJson(this);

    /// <summary>Any record as pretty-printed JSON, its saved members in declaration order.</summary>
    public static string ToJson(object record) => JsonFiles.ToJson(record);

    /// <summary>Saves / [userId /] file name in the data folder; the folders are made when missing.</summary>
    public string GetSaveFilePath(string userId)
    {
        string folder = Path.Combine(DataFolder.Root, SavesFolderName);
        if (!string.IsNullOrEmpty(userId)) folder = Path.Combine(folder, userId);
        AtomicFile.CreateDirectory(folder);
        return Path.Combine(folder, SaveFileName);
    }

    public bool HasData(string userId) => AtomicFile.Exists(GetSaveFilePath(userId));

    /// <summary>Writes the record over the user's file. A failed write is logged; the game goes on and the next change writes again.</summary>
    public void Commit(string userId)
    {
        string path = "";
        try
        {
            path = GetSaveFilePath(userId);
            Log("Commit(" + userId + "): will save to " + path + " ");
            if (!AtomicFile.WriteAllText(path, GetSaveDataJSON())) throw new IOException("the file could not be written");
            Log("Commit(" + userId + "): saved to " + path);
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Commit(): Error saving player persistent data to '{path}'. {e}");
        }
    }

    /// <summary>
    /// Reads the user's file (or the no-user file) over this record. Every failure is logged and
    /// raised; a file whose content is unusable is first set aside as "&lt;name&gt;.bad".
    /// </summary>
    public void Load(string userId)
    {
        Log("Load(" + userId + ")");
        try
        {
            string text = LoadData(userId, out string path);
            Log("Load(" + userId + ") loaded data. Parsing from string.");
            try
            {
                // An empty file holds nothing of the player's, yet replacing it silently would hide a fault.
                if (string.IsNullOrWhiteSpace(text)) throw new InvalidDataException("the file is empty");
                LoadFromString(text);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                SetAside(path, e.Message);
                throw;
            }
        }
        catch (Exception e)
        {
            Log($"Load() encountered exception. {Describe(e)}");
            throw;
        }
    }

    /// <summary><see cref="Load"/>, with every failure swallowed: the record keeps what it had. False when nothing was loaded.</summary>
    public bool TryLoad(string userId)
    {
        try
        {
            Load(userId);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The text of the user's file; without one, the text of the no-user file of the same name. Failures are logged and raised.</summary>
    public string LoadData(string userId) => LoadData(userId, out _);

    string LoadData(string userId, out string path)
    {
        try
        {
            path = GetSaveFilePath(userId);
            Log("LoadData(" + userId + ") will load from " + path);
            if (!AtomicFile.Exists(path) && !string.IsNullOrEmpty(userId))
            {
                Log("LoadData(" + userId + ") no file found at " + path + ", trying empty user ID.");
                path = GetSaveFilePath("");
            }
            return AtomicFile.ReadAllText(path);
        }
        catch (Exception e)
        {
            Log($"LoadData() encountered exception. {Describe(e)}");
            throw;
        }
    }

    // A missing file is the normal first start: its message says all, a stack trace would only alarm.
    static string Describe(Exception e) =>
        e is FileNotFoundException or DirectoryNotFoundException ? $"{e.GetType().Name}: {e.Message}" : e.ToString();

    /// <summary>Deletes the user's file and the no-user file of the same name; a missing file is no error.</summary>
    public void Clear(string userId)
    {
        try
        {
            Log("PlayerPersistentInfo.Clear(" + userId + ")");
            string path = GetSaveFilePath(userId);
            Log("PlayerPersistentInfo.Clear(" + userId + ") will delete " + path);
            bool deleted = AtomicFile.Delete(path);
            deleted &= AtomicFile.Delete(GetSaveFilePath(""));
            if (!deleted) throw new IOException("a save file could not be deleted");
            Log("PlayerPersistentInfo.Clear(" + userId + ") deleted no-user file too");
        }
        catch (Exception e)
        {
            Engine.Log.Warning($"PlayerPersistentInfo.Clear() encountered exception. {e}");
        }
    }

    protected void Log(string message)
    {
        if (doLogging) Engine.Log.Info("PlayerPersistentInfo: " + message);
    }

    /// <summary>
    /// Writes the members present in the text over <paramref name="target"/>, after checking them
    /// together with the members the text leaves out: a text that would leave the record unusable
    /// changes nothing and throws <see cref="InvalidDataException"/> naming the field.
    /// </summary>
    protected static void PopulateChecked<T>(string saveData, T target, Func<T, string?> problemOf) where T : PlayerPersistentInfo
    {
        var probe = JsonFiles.FromJson<T>(ToJson(target))!;
        JsonFiles.Populate(saveData, probe);
        if (problemOf(probe) is { } problem) throw new InvalidDataException(problem);
        JsonFiles.Populate(saveData, target);
    }

    static void SetAside(string path, string fault)
    {
        string kept;
        try
        {
            kept = "it is kept as " + JsonFiles.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = "it could not be moved aside: " + e.Message;
        }
        Engine.Log.Warning($"PlayerPersistentInfo: {path} cannot be used ({fault.ReplaceLineEndings(" ")}); {kept}.");
    }
}
