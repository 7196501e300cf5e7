namespace Engine;

/// <summary>The desktop host, when there is one; the platform services ask it and otherwise stand in themselves.</summary>
public static class Platform
{
    public static IPlatformHost? Host { get; set; }
}
