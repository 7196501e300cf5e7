namespace SkarnelGame;

/// <summary>The trench controls' collapse and expand button; it needs nothing beyond the sounds of its base.</summary>
public class UITrenchButtonControlsHideShow : UITrenchButton
{
}
