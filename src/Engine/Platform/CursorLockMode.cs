namespace Engine;

/// <summary>Whether the pointer may leave the window.</summary>
public enum CursorLockMode { None, Confined }
