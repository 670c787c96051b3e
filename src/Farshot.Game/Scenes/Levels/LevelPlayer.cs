using System.Numerics;
using Farshot.Engine.Scenes;
using Farshot.Fps.Player;
using Farshot.Game.Combat;
using Farshot.Game.Controls;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// The player as every first-person scene of the game has it (the range and the levels): the
/// framework's rig with the game's recoil, pickup probe and ammunition check, and the touch
/// controls pinned where the player put them.
/// </summary>
public static class LevelPlayer
{
    public static PlayerRig Build(Scene scene, Vector3 position, float yaw)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var rig = PlayerRig.Build(scene, position, yaw, scene.Runtime.TouchInput);
        TouchLayoutAppliers.AttachAll(rig.Hud.Hud.GameObject);
        rig.RecoilHolder.AddComponent<Recoil>();
        rig.View.AddComponent<UseObjects>();
        rig.Root.AddComponent<AmmoCheck>();
        return rig;
    }
}
