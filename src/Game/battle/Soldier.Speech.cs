namespace SkarnelGame;

public partial class Soldier
{
    /// <summary>
    /// Says the line with a percent chance, after a short random delay in game time (0.1 s up to
    /// <paramref name="maxDelay"/>; under 0.1 s when it is 0). The pending line is dropped when his
    /// routines are stopped or he is destroyed.
    /// </summary>
    public void MaybeSay(SoldierSpeech.SpeechType type, float pctChance, float maxDelay)
    {
        if (!Math.PctChance(pctChance)) return;
        StartRoutine(Async.InvokeAfterDelay(() => Say(type), Rng.Range(0.1f, maxDelay), realTime: false));
    }

    /// <summary>
    /// Says the line now when his army's gaps allow it. A permitted line uses up the gap even when he
    /// stays silent: without a voice, or once he is concluding.
    /// </summary>
    public void Say(SoldierSpeech.SpeechType type)
    {
        if (squad is { } s && battleController is { } battle && !battle.MaySoldierSay(s.army, type)) return;
        if (currentIntent != Activity.Concluding) GetComponent<SoldierSpeech>()?.Play(type);
    }
}
