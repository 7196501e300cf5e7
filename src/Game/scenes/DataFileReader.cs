using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace SkarnelGame;

/// <summary>
/// Reads the game's hand-written data files (battle layouts, weapon lists) into their record
/// types. Enums are written by name, fields the record does not have are refused (a misspelt
/// field would otherwise be silently ignored), and null is refused where the record has no
/// "none". Failures come back as a problem naming the field and its line, never as an exception.
/// </summary>
public static class DataFileReader
{
    static readonly JsonSerializerOptions options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var created = new JsonSerializerOptions(JsonFiles.Options)
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            TypeInfoResolver = JsonFiles.Options.TypeInfoResolver!.WithAddedModifier(TunedContract.Apply),
        };
        created.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        created.Converters.Add(new PointConverter());
        created.MakeReadOnly();
        return created;
    }

    /// <summary>The record in the file, or none and the one problem that stopped the reading.</summary>
    public static T? Read<T>(string file, out DataFileProblem? problem) where T : class
    {
        problem = null;
        string text;
        try
        {
            text = AtomicFile.ReadAllText(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = new DataFileProblem("", "there is no such file");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = new DataFileProblem("", "it cannot be read: " + e.Message);
            return null;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = new DataFileProblem("", "the file is empty");
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, options);
            if (value == null) problem = new DataFileProblem("", "the file must hold a JSON object, not null");
            return value;
        }
        catch (JsonException e)
        {
            problem = Describe(e);
            return null;
        }
    }

    static DataFileProblem Describe(JsonException e)
    {
        var field = FieldOf(e.Path);
        var message = e.Message;
        // The serializer appends "Path: ... | LineNumber: ..."; the field and line are given our own way.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        const string missing = "missing required properties including: ";
        const string notConverted = "The JSON value could not be converted to ";
        int at = message.IndexOf(missing, StringComparison.Ordinal);
        if (at >= 0)
            message = "required field missing: " + message[(at + missing.Length)..].TrimEnd('.').Replace("'", "");
        else if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            message = "no such field";
        else if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            message = "must not be null";
        else if (e is ShapeException)
            message = e.Message;
        else if (message.StartsWith(notConverted, StringComparison.Ordinal))
            message = Expected(message[notConverted.Length..].TrimEnd('.'));
        else
            message = "the JSON is broken here: " + message;
        if (e.LineNumber is { } line) message += $" (line {line + 1})";
        return new DataFileProblem(field, message);
    }

    /// <summary>"$.regions[0].left" as "regions[0].left"; the whole file is "".</summary>
    static string FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return "";
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    /// <summary>What a field of a .NET type wants, in words a designer reads.</summary>
    static string Expected(string typeName)
    {
        var plain = typeName.Replace("System.Nullable`1[", "").TrimEnd(']');
        var enumType = typeof(DataFileReader).Assembly.GetType(plain);
        if (enumType is { IsEnum: true }) return "must be one of " + string.Join(", ", Enum.GetNames(enumType));
        return "wrong type: expected " + plain switch
        {
            "System.Single" or "System.Double" => "a number",
            "System.Int32" => "a whole number",
            "System.Boolean" => "true or false",
            "System.String" => "a text",
            _ when plain.Contains("List`1", StringComparison.Ordinal) || plain.EndsWith("[]", StringComparison.Ordinal) => "a list",
            _ => "an object",
        };
    }

    /// <summary>A value of the wrong shape, said in the designer's words.</summary>
    sealed class ShapeException(string message) : JsonException(message);

    /// <summary>A point is written [x, y].</summary>
    sealed class PointConverter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var numbers = new List<float>(2);
            if (reader.TokenType == JsonTokenType.StartArray)
                while (reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float n)) numbers.Add(n);
            if (reader.TokenType != JsonTokenType.EndArray || numbers.Count != 2) throw new ShapeException("must be [x, y]");
            return new Vector2(numbers[0], numbers[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }
}
