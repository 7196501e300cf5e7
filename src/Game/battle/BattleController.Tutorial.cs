namespace SkarnelGame;

// Whether the first battle's hints are wanted: asked by the hint sequence before every hint.
public partial class BattleController
{
    /// <summary>
    /// Forced by the scene; never in a test level or for a player who has started the era's
    /// campaigns more than once; otherwise only in a run's first level while the battle is undecided.
    /// </summary>
    public bool ShouldShowTutorialText
    {
        get
        {
            if (forceShowTutorialText) return true;
            if (isTestLevel) return false;
            // The career is read from its file, so it is asked last.
            return CampaignController is { LevelIndex: 1 } && !IsBattleWon && CampaignController.NumTimesGamePlayed(game) <= 1;
        }
    }
}
