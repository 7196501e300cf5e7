using Engine;

namespace SkarnelGame;

/// <summary>
/// The button of one squad or support command: asks its owner every frame whether it is enabled
/// and runs the owner's action on a press. The minimal form that fire support needs; the command
/// area work extends it with icons, hover texts, costs and digit keys.
/// </summary>
public class CommandButton : Component
{
    Func<bool>? fnShouldBeEnabled;
    Action? fnBeginCommand;
    Action<string>? fnOnHovered;
    protected Skarnel.CommandType type;
    protected int index;
    protected bool commandEnabled = true;

    public Skarnel.CommandType Type => type;
    public int Index => index;

    /// <summary>Enabled by its owner and the battle not decided.</summary>
    public virtual bool Available => commandEnabled && BattleController.For(this) is not { IsBattleWon: true };

    public void ConfigureCallbacks(Func<bool>? fnEnable, Action? beginCommand, Action<string>? onHovered)
    {
        fnShouldBeEnabled = fnEnable;
        fnBeginCommand = beginCommand;
        fnOnHovered = onHovered;
    }

    public virtual void SetCommandType(Skarnel.CommandType type, int index)
    {
        this.type = type;
        this.index = index;
        if (type == Skarnel.CommandType.None) commandEnabled = false;
    }

    public virtual void OnCommandDidExecute() { }

    public virtual void OnCommandDidAbort() { }

    /// <summary>A press: any strike targeting in progress ends, then the owner's command runs.</summary>
    public virtual void EnactButton()
    {
        if (!Available) return;
        AbortButton();
        fnBeginCommand?.Invoke();
    }

    /// <summary>Ends any strike targeting in progress.</summary>
    public void AbortButton() => BattleController.For(this)?.HUDAirTargeting?.FinishTargeting(null);

    protected override void Update()
    {
        if (BattleController.For(this) is { IsBattlePaused: true }) return;
        if (fnShouldBeEnabled != null) commandEnabled = fnShouldBeEnabled();
    }
}
