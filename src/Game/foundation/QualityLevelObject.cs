namespace SkarnelGame;

/// <summary>An object shown only from a quality level up.</summary>
public sealed class QualityLevelObject : Component
{
    public int minimumQualityLevel = 0;

    protected override void Start() => OnQualityLevelChanged();

    /// <summary>The player options call this on every such object, inactive ones too, after the level changes.</summary>
    public void OnQualityLevelChanged() => Owner.SetActive(Display.QualityLevel >= minimumQualityLevel);
}
