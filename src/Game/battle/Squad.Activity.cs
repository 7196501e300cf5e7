namespace SkarnelGame;

public partial class Squad
{
    /// <summary>What the squad as a whole is doing; a concluding squad has left the battle.</summary>
    public enum Activity
    {
        None = 0,
        Advancing = 1,
        AssaultingCover = 2,
        Halted = 3,
        Engaging = 4,
        Concluding = 5,
    }
}
