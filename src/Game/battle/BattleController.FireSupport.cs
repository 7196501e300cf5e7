using Engine;

namespace SkarnelGame;

// The first era's fire-support row and the strike targeting that every targeted command shares.
public partial class BattleController
{
    internal SceneObject? fireSupportArea;
    internal FireSupportManager? fireSupportManager;
    internal HUDAirTargeting? hudAirTargeting;

    public HUDAirTargeting? HUDAirTargeting => hudAirTargeting;

    // Binds the fire-support buttons once the battle starts, where the scene has both the manager and its button area.
    void ConfigureFireSupport()
    {
        if (fireSupportManager.IsAlive() && fireSupportArea.IsAlive()) fireSupportManager!.Configure(this, fireSupportArea!);
    }
}
