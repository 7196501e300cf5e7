using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// JSON for save files, settings and data files, all through one shared <see cref="Options"/>:
/// indented, fields included, get-only properties left out (they are computed, not stored),
/// enums as integers, members in declaration order (base class first). Readers take any valid
/// JSON; unknown members are ignored.
/// </summary>
public static class JsonFiles
{
    /// <summary>The one options object; read-only, so nobody can change it under another caller.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(DeclarationOrder.Apply);
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            NewLine = "\n",
            IncludeFields = true,
            IgnoreReadOnlyProperties = true,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The value as pretty-printed JSON, by its runtime type.</summary>
    public static string ToJson(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>A new value read from JSON text; throws <see cref="JsonException"/> when the text does not fit.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Writes the members present in the JSON object over <paramref name="target"/>, keeping the
    /// object itself and every member the text leaves out. All or nothing: text that is not a JSON
    /// object, or any member that does not fit, throws <see cref="JsonException"/> before anything is
    /// changed. A nested object or list present in the text replaces the old one whole. The record's
    /// type needs a constructor the serializer can call (a public parameterless one).
    /// </summary>
    public static void Populate(string json, object target)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"expected a JSON object but found {root.ValueKind}");
        var type = target.GetType();
        // Reading into a fresh record first checks every member, so a bad one changes nothing.
        var fresh = root.Deserialize(type, Options)!;
        var members = Options.GetTypeInfo(type).Properties;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member.Get == null || member.Set == null || !root.TryGetProperty(member.Name, out _)) continue;
            member.Set(target, member.Get(fresh));
        }
    }

    /// <summary>Writes the value as pretty-printed JSON through <see cref="AtomicFile"/>; false (and a log line) when it could not.</summary>
    public static bool Save(string path, object value) =>
        AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, value, value.GetType(), Options));

    /// <summary>
    /// Reads a file over <paramref name="target"/> (see <see cref="Populate"/>), never throwing for
    /// what the file holds. A missing file leaves the target as it is. A file that is empty, cut
    /// short, not JSON, not the right shape, unreadable or not a regular file (a folder, a named
    /// pipe, a device) leaves the target as it is too, gets one
    /// warning naming the file and the fault, and is moved aside as "&lt;name&gt;.bad" so that the
    /// next save cannot overwrite it. When that name is taken, the copy is "&lt;name&gt;.2.bad",
    /// "&lt;name&gt;.3.bad" and so on: no damaged copy is ever replaced, and the highest number is the newest.
    /// </summary>
    public static JsonLoadResult LoadInto(string path, object target)
    {
        string text;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return JsonLoadResult.Missing;
            text = AtomicFile.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            return JsonLoadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, "it cannot be read: " + e.Message);
        }
        if (string.IsNullOrWhiteSpace(text)) return Damaged(path, "it is empty");
        try
        {
            Populate(text, target);
            return JsonLoadResult.Loaded;
        }
        catch (JsonException e)
        {
            return Damaged(path, e.Message);
        }
    }

    static JsonLoadResult Damaged(string path, string fault)
    {
        string kept;
        try
        {
            kept = "the damaged file is kept as " + MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = "the damaged file could not be moved aside: " + e.Message;
        }
        Log.Warning($"JsonFiles: {path} is damaged ({fault.ReplaceLineEndings(" ")}); using the defaults, and {kept}");
        return JsonLoadResult.Damaged;
    }

    /// <summary>
    /// Renames a damaged file to "&lt;name&gt;.bad" (or "&lt;name&gt;.2.bad" and so on when taken) and
    /// returns the new path; throws <see cref="IOException"/> when it cannot.
    /// </summary>
    public static string MoveAside(string path)
    {
        var candidate = path + ".bad";
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++) candidate = $"{path}.{n}.bad";
        // A folder in the file's place would make every later save fail: it is moved aside too.
        if (Directory.Exists(path)) Directory.Move(path, candidate);
        else File.Move(path, candidate, overwrite: false);
        return candidate;
    }
}
