namespace SkarnelGame;

// The short texts the battle shows the player: quick messages in a large and a small host, the XP
// pop-up where an enemy squad fell, the pop-ups over the player's damaged tanks, and the mission
// timer of a timed defence.
// The battle controller owns one and forwards its operations here.
public sealed class BattleMessages(BattleController battle)
{
    const string QuickMessageTextChild = "Text";
    const string QuickMessageShowTrigger = "Show";

    /// <summary>The text of a key from a table, with format arguments. Minor messages are dropped once the battle is decided.</summary>
    public void ShowQuickMessage(string messageKey, string tableName, bool minor, params object[] arguments)
    {
        if (minor && battle.IsBattleWon) return;
        ShowQuickMessageUnlocalized(Quillet.Localized(messageKey, tableName, arguments), minor);
    }

    /// <summary>Shows the text in the minor or the large host; a new message replaces the one showing.</summary>
    public void ShowQuickMessageUnlocalized(string message, bool minor)
    {
        Log.Info($"Quick message{(minor ? "" : " (major)")}: {message}");
        var host = minor ? battle.quickMessageHostSmall : battle.quickMessageHost;
        if (!host.IsAlive()) return;
        if (host!.Find(QuickMessageTextChild)?.GetComponent<Text>() is { } text) text.Content = message;
        host.GetComponent<Animator>()?.SetTrigger(QuickMessageShowTrigger);
    }

    /// <summary>The "+ n XP" pop-up at the position, under the XP host.</summary>
    public void ShowXPAward(int xp, Vector2 worldPosition)
    {
        if (battle.prefabXPAward == null) return;
        var popup = battle.prefabXPAward.InstantiateAtWorld(new Vector3(worldPosition, 0), battle.hostXPAwards);
        if (popup.GetComponent<XPAwardDisplay>() is { } display) display.Amount = xp;
    }

    /// <summary>The text of the key from "Battle Elements" in a pop-up at the position (over one of the player's tanks).</summary>
    public void ShowTankToast(Vector2 worldPosition, string textKey)
    {
        if (battle.prefabTankTextPopup == null || !battle.hostTankTextPopups.IsAlive()) return;
        var popup = battle.prefabTankTextPopup.InstantiateAtWorld(new Vector3(worldPosition, 0), battle.hostTankTextPopups);
        if (popup.GetComponent<TextRenderer>() is { } text) text.Text = Quillet.Localized(textKey, StringTables.BattleElements);
    }

    /// <summary>Writes the timer; an empty text hides it.</summary>
    public void SetTextMissionTimeText(string timeText)
    {
        if (!battle.textMissionTime.IsAlive()) return;
        battle.textMissionTime!.Content = timeText;
        battle.textMissionTime.Owner.SetActive(!string.IsNullOrEmpty(timeText));
    }

    public void HideMissionTimeText() => SetTextMissionTimeText("");
}
