using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as a UI event sees it. One instance per event system is reused for every event.</summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The pointer in the world through the main camera (the screen position when there is no camera).</summary>
    public Vector2 WorldPosition { get; internal set; }

    /// <summary>The object of the topmost graphic under the pointer, or null.</summary>
    public SceneObject? Hovered { get; internal set; }
}
