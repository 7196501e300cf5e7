namespace SkarnelGame;

/// <summary>Spaces out one army's voice lines. The minimal form: the battle makes one per army; the voice work fills it in.</summary>
public sealed class ArmySpeechCoordinator
{
    public readonly Skarnel.Army army;

    public ArmySpeechCoordinator(Skarnel.Army army) => this.army = army;
}
