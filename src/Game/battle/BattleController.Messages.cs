using System.Numerics;
using Engine;
using Engine.UI;

namespace SkarnelGame;

// The short texts the battle shows the player: quick messages in a large and a small host, the XP
// pop-up where an enemy squad fell, the pop-ups over the player's damaged tanks, and the mission
// timer of a timed defence.
public partial class BattleController
{
    const string QuickMessageTextChild = "Text";
    const string QuickMessageShowTrigger = "Show";

    /// <summary>Hosts of the large and the minor quick message: each has a child "Text" and may have an animator with the trigger "Show".</summary>
    internal SceneObject? quickMessageHost, quickMessageHostSmall;
    /// <summary>Parent and template of the XP pop-ups.</summary>
    internal SceneObject? hostXPAwards;
    internal Template? prefabXPAward;
    /// <summary>Parent and template of the tank pop-ups; the template has a text on its root.</summary>
    internal SceneObject? hostTankTextPopups;
    internal Template? prefabTankTextPopup;
    /// <summary>The timed defence's remaining time; optional.</summary>
    internal Text? textMissionTime;

    /// <summary>The text of a key from a table, with format arguments. Minor messages are dropped once the battle is decided.</summary>
    public void ShowQuickMessage(string messageKey, string tableName, bool minor, params object[] arguments)
    {
        if (minor && IsBattleWon) return;
        ShowQuickMessageUnlocalized(Quillet.Localized(messageKey, tableName, arguments), minor);
    }

    /// <summary>Shows the text in the minor or the large host; a new message replaces the one showing.</summary>
    public void ShowQuickMessageUnlocalized(string message, bool minor)
    {
        Log.Info($"Quick message{(minor ? "" : " (major)")}: {message}");
        var host = minor ? quickMessageHostSmall : quickMessageHost;
        if (!host.IsAlive()) return;
        if (host!.Find(QuickMessageTextChild)?.GetComponent<Text>() is { } text) text.Content = message;
        host.GetComponent<Animator>()?.SetTrigger(QuickMessageShowTrigger);
    }

    /// <summary>The "+ n XP" pop-up at the position, under the XP host.</summary>
    public void ShowXPAward(int xp, Vector2 worldPosition)
    {
        if (prefabXPAward == null) return;
        var popup = prefabXPAward.InstantiateAtWorld(new Vector3(worldPosition, 0), hostXPAwards);
        if (popup.GetComponent<XPAwardDisplay>() is { } display) display.Amount = xp;
    }

    /// <summary>The text of the key from "Battle Elements" in a pop-up at the position (over one of the player's tanks).</summary>
    public void ShowTankToast(Vector2 worldPosition, string textKey)
    {
        if (prefabTankTextPopup == null || !hostTankTextPopups.IsAlive()) return;
        var popup = prefabTankTextPopup.InstantiateAtWorld(new Vector3(worldPosition, 0), hostTankTextPopups);
        if (popup.GetComponent<TextRenderer>() is { } text) text.Text = Quillet.Localized(textKey, BattleElementsTable);
    }

    /// <summary>Writes the timer; an empty text hides it.</summary>
    public void SetTextMissionTimeText(string timeText)
    {
        if (!textMissionTime.IsAlive()) return;
        textMissionTime!.Content = timeText;
        textMissionTime.Owner.SetActive(!string.IsNullOrEmpty(timeText));
    }

    public void HideMissionTimeText() => SetTextMissionTimeText("");
}
