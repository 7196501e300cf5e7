/*
 * Checks the coordinator that decides whether an army's soldiers may speak a line, using plain
 * numbers for the game time, so no world or battle is needed. An allowed line stores its time
 * under its type, and later asks of that type are measured against it.
 */
using SkarnelGame;
using static SkarnelGame.SoldierSpeech;

namespace GameTests.Battle.Voices;

public class ArmySpeechCoordinatorTests
{
    [Theory]
    // type, times the army asks (game seconds), which asks are allowed
    [InlineData(SpeechType.Attack, new[] { 0f, 47.9f, 48f }, new[] { true, false, true })]
    [InlineData(SpeechType.Attack, new[] { 100f, 130f, 148f, 195.9f, 196f }, new[] { true, false, true, false, true })] // a refused ask does not move the gap
    [InlineData(SpeechType.Gas, new[] { 5f, 16.9f, 17f, 29f }, new[] { true, false, true, true })]
    [InlineData(SpeechType.Advance, new[] { 0f, 0f, 0.01f }, new[] { true, true, true })]
    [InlineData(SpeechType.Death, new[] { 3f, 3f }, new[] { true, true })]
    public void Battle_cries_and_gas_warnings_keep_their_gaps_and_other_lines_are_free(SpeechType type, float[] times, bool[] allowed)
    {
        var coordinator = new ArmySpeechCoordinator(Skarnel.Army.Ally);
        // ToArray runs the asks once and in order, which matters because each allowed one changes
        // the next answer. In the second row 148 passes because 100 + 48 = 148, and the gap then
        // runs to 196.
        var answers = times.Select(t => coordinator.MaySoldierSay(type, t)).ToArray();
        Assert.Equal(allowed, answers);
    }

    [Fact]
    public void Each_type_keeps_its_own_gap()
    {
        var coordinator = new ArmySpeechCoordinator(Skarnel.Army.Axis);
        Assert.True(coordinator.MaySoldierSay(SpeechType.Attack, 10));
        Assert.True(coordinator.MaySoldierSay(SpeechType.Gas, 10));
        Assert.False(coordinator.MaySoldierSay(SpeechType.Attack, 22));
        Assert.True(coordinator.MaySoldierSay(SpeechType.Gas, 22));
        // The allowed ask at 22 replaced the stored 10, while the refused battle cry left its 10
        // untouched.
        Assert.Equal(22f, coordinator.typeInfos[SpeechType.Gas].lastSpeechTime);
        Assert.Equal(10f, coordinator.typeInfos[SpeechType.Attack].lastSpeechTime);
    }
}
