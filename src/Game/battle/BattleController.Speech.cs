using Engine;

namespace SkarnelGame;

public partial class BattleController
{
    /// <summary>Whether a soldier of that army may say the line now, by the army's own gaps; always before the armies are set up.</summary>
    public bool MaySoldierSay(Skarnel.Army speakerArmy, SoldierSpeech.SpeechType type) =>
        SpeechCoordinatorForArmy(speakerArmy)?.MaySoldierSay(type, Time.GameTime) ?? true;
}
