namespace SkarnelGame;

// Battle layouts give each cover its defence level before covers themselves exist in a scene.
public partial class VelkCover
{
    public enum DefenseLevel
    {
        None = 0,
        Medium = 1,
        High = 2,
    }
}
