namespace SkarnelGame;

public partial class Soldier
{
    /// <summary>What a soldier is doing: None to Concluding are long-running intents, the rest short actions.</summary>
    public enum Activity
    {
        None = 0,
        Advancing = 1,
        Engaging = 2,
        Assaulting = 3,
        Concluding = 4,
        ThrowingGrenade = 5,
        HoppingCover = 6,
        LeavingCover = 7,
        EnteringCover = 8,
    }
}
