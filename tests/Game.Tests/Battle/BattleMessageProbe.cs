using Engine;

namespace GameTests.Battle;

/// <summary>Records the battle's broadcast messages it receives, in order.</summary>
public sealed class BattleMessageProbe : Component
{
    public readonly List<string> received = new();

    public void OnBattleStarting() => received.Add("OnBattleStarting");

    public void OnRegionActivated(int region) => received.Add("OnRegionActivated " + region);
}
