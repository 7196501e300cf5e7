namespace SkarnelGame;

// Battle layouts pose decorative squads before soldiers themselves exist in a scene.
public partial class Soldier
{
    /// <summary>Aim height: the tank turret's, and infantry hip fire when Low.</summary>
    public enum WeaponPosition
    {
        Low = 0,
        Middle = 1,
        High = 2,
    }
}
