namespace SkarnelGame;

/// <summary>The floating "+ 30 XP" where an enemy squad was destroyed; it removes itself after two seconds.</summary>
public sealed class XPAwardDisplay : Component
{
    const float LifeSeconds = 2;

    public TextRenderer? text;

    public int Amount
    {
        set
        {
            if (text != null) text.Text = $"+ {value} XP";
        }
    }

    protected override void Start() => SceneObject.Destroy(Owner, LifeSeconds);
}
