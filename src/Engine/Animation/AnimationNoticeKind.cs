namespace Engine;

/// <summary>What an animation state tells its listeners.</summary>
public enum AnimationNoticeKind { Start, Interrupt, End, Complete, Event }
