namespace Engine;

/// <summary>A named event keyed in an animation, with the values the art gave it.</summary>
public readonly record struct AnimationEvent(string Name, float Time, int Int = 0, float Float = 0f, string? String = null);
