using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Hooks;

/// <summary>
/// The game's rules inside the framework's processing. The framework calls each operation at a
/// fixed point of its own work; the game registers one implementation per running game with
/// <see cref="CombatHooks.Register"/>.
/// </summary>
public interface ICombatHooks
{
    /// <summary>At the start of handling each hit of a fired weapon, before the framework's own damage.</summary>
    void OnWeaponHit(Weapon weapon, GameObject hitObject, Vector3 hitPoint);

    /// <summary>At the start of every frame's update of each weapon. False skips the weapon's own update this frame.</summary>
    bool MoveKillBullet(Weapon weapon);

    /// <summary>
    /// After a body part with a head-shot sound, hit by the player, has passed its damage on and
    /// played that sound. True: the framework's bullet time for the body part follows.
    /// </summary>
    bool OnHeadShot(BodyPart bodyPart);

    /// <summary>Inside the character damage of a first-kind enemy, on the call that kills it, before the framework's death handling.</summary>
    void OnEnemyKilled(CharacterDamage enemy);

    /// <summary>Right after the framework's death handling of a first-kind enemy killed by that same call.</summary>
    void AfterEnemyKilled(CharacterDamage enemy);

    /// <summary>In a second-kind enemy's frame update while its health is 0 or below, before its death handling.</summary>
    void OnSecondKindEnemyDied(ZombieEnemy enemy);

    /// <summary>After damage has been taken from the player's hit points and the health texts updated.</summary>
    void OnPlayerDamaged(FpsPlayer player);

    /// <summary>At the start of every frame's update of the player.</summary>
    void CheckPlayerDeath(FpsPlayer player);

    /// <summary>In every frame's update of the player, after the framework has decided whether the player is zoomed.</summary>
    void UpdateZoomScope(FpsPlayer player);

    /// <summary>When the player starts, before the framework's own start-up.</summary>
    void OnPlayerStart(FpsPlayer player);

    /// <summary>At the end of every frame's late update of the player.</summary>
    void ShowHealthPacks(FpsPlayer player);
}
