namespace SkarnelGame;

// Battle layouts pose decorative squads before soldiers themselves exist in a scene.
public partial class Soldier
{
    public enum Posture
    {
        Prone = 0,
        Crouched = 1,
        Standing = 2,
        Celebrating = 3,
        Surrendering = 4,
        Dead = 5,
    }
}
