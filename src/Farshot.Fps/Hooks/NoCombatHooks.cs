/*
 * Supplies the fallback that CombatHooks.For returns when a game has registered no hooks, so
 * callers need no null check.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;

namespace Farshot.Fps.Hooks;

/// <summary>The framework on its own: no game rules, bullet time by the body part's own chance.</summary>
internal sealed class NoCombatHooks : ICombatHooks
{
    public void OnWeaponHit(Weapon weapon, GameObject hitObject, Vector3 hitPoint) { }

    /// <summary>
    /// True lets the weapon's own update run; false would skip it every frame.
    /// </summary>
    public bool MoveKillBullet(Weapon weapon) => true;

    /// <summary>
    /// The draw is at least 0 and below 1, so a chance of 1 passes every time and 0.25 about one
    /// time in four.
    /// </summary>
    public bool OnHeadShot(BodyPart bodyPart) => bodyPart.sloMoKillChance >= bodyPart.Runtime.Random.NextSingle();

    public void OnEnemyKilled(CharacterDamage enemy) { }

    public void AfterEnemyKilled(CharacterDamage enemy) { }

    public void OnSecondKindEnemyDied(ZombieEnemy enemy) { }

    public void OnPlayerDamaged(FpsPlayer player) { }

    public void CheckPlayerDeath(FpsPlayer player) { }

    public void UpdateZoomScope(FpsPlayer player) { }

    public void OnPlayerStart(FpsPlayer player) { }

    public void ShowHealthPacks(FpsPlayer player) { }
}
