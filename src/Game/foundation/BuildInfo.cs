using System.Text.Json;

namespace SkarnelGame;

/// <summary>The build record the build writes into the resource "BuildInfo".</summary>
public sealed class BuildInfo
{
    public string? product;
    public string? BuildDate;
    public string? sha;
}

/// <summary>Reads the build record and formats the build line of the options panel.</summary>
public static class BuildInfoProvider
{
    public const string ResourcePath = "BuildInfo";

    /// <summary>The record, or none when the resource is missing or unreadable.</summary>
    public static BuildInfo? LoadBuildInfoAsset()
    {
        var asset = Resources.LoadOptional<TextAsset>(ResourcePath);
        if (asset == null) return null;
        try
        {
            return JsonSerializer.Deserialize<BuildInfo>(asset.text, JsonFiles.Options);
        }
        catch (JsonException e)
        {
            Log.Warning($"BuildInfoProvider.LoadBuildInfoAsset(): the build record is not valid JSON ({e.Message}).");
            return null;
        }
    }

    /// <summary>"product date sha: sha", or "" when there is no record or no date.</summary>
    public static string GetBuildInfoString()
    {
        var info = LoadBuildInfoAsset();
        if (info == null || string.IsNullOrEmpty(info.BuildDate)) return "";
        return info.product + " " + info.BuildDate + " sha: " + info.sha;
    }
}
