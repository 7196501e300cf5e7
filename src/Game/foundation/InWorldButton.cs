namespace SkarnelGame;

/// <summary>Marks objects of a scene that act as buttons in the world; it has no behaviour of its own.</summary>
public sealed class InWorldButton : Component
{
}
