using System.Numerics;
using Engine;

namespace SkarnelGame;

// The pop-ups that tell the player what one of his tanks has lost: a line of text that rises
// from the tank and fades away.
public partial class BattleController
{
    const float TankToastSeconds = 2.5f;
    const float TankToastRise = 0.6f;
    const float TankToastHeight = 0.9f;

    /// <summary>Shows the text of the key from the table "Battle Elements" above the position.</summary>
    public void ShowTankToast(Vector2 position, string textKey)
    {
        var obj = new SceneObject("Tank Toast", actorsHost, active: false);
        obj.Position = new Vector3(position.X, position.Y + TankToastHeight, 0);
        var text = obj.AddComponent<TextRenderer>();
        text.Text = Quillet.Localized(textKey, "Battle Elements");
        text.SortingLayerName = "UI";
        text.Color = new Color(1f, 0.9f, 0.55f);
        obj.SetActive(true);
        StartRoutine(Async.LerpAsync(0, 1, TankToastSeconds, t =>
        {
            if (!obj.IsAlive()) return;
            obj.Position = new Vector3(position.X, position.Y + TankToastHeight + TankToastRise * t, 0);
            text.Color = text.Color.WithAlpha(1 - t * t);
        }, realTime: false));
        SceneObject.Destroy(obj, TankToastSeconds);
    }
}
