namespace SkarnelGame;

/// <summary>The materials the game loads by name.</summary>
public static class GameMaterials
{
    public static void Register() =>
        Resources.Register(Flashable.MaterialPath, () => new Material(Flashable.MaterialPath, Material.AdditiveProperty));
}
