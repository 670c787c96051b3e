/*
 * Answers the combat callbacks for the range while RangeRules keeps the object registered. Hits
 * and kills are handled as they are reported, and the bar is redrawn from the player's hit points.
 * A death schedules a load of the same scene, whose own RangeRules then creates a fresh instance.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hooks;
using Farshot.Fps.Minimap;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;
using Farshot.Game.Combat;

namespace Farshot.Game.Scenes.Range;

/// <summary>
/// The test range's own light rules: shots hurt the walkers, the scope follows the zoom, the health
/// bar follows the hit points, kills are logged, and a fallen player gets the range again.
/// </summary>
internal sealed class RangeHooks(GameRuntime runtime, Image? healthBar) : ICombatHooks
{
    private const float RespawnSeconds = 3f;
    /// <summary>
    /// Stays set once the player is down, so further death checks during the delay don't schedule a
    /// second load.
    /// </summary>
    private bool _respawning;

    public void OnWeaponHit(Weapon weapon, GameObject hitObject, Vector3 hitPoint)
    {
        if (hitObject.Layer is >= Layers.Enemy and <= Layers.Enemy4)
            hitObject.GetComponent<ZombieEnemy>()?.Hit(weapon.damage);
    }

    public bool MoveKillBullet(Weapon weapon) => true;

    public bool OnHeadShot(BodyPart bodyPart)
    {
        runtime.Log.Diagnostic("Range: head shot");
        // NextSingle draws from 0 up to but not including 1, so a chance of 1 always passes and
        // 0.25 passes about a quarter of the time.
        return bodyPart.sloMoKillChance >= runtime.Random.NextSingle();
    }

    public void OnEnemyKilled(CharacterDamage enemy)
    {
        enemy.RemoveMarker();
        enemy.RaiseDeathEvents();
        runtime.Log.Diagnostic($"Range: {enemy.GameObject.Name} down");
    }

    public void AfterEnemyKilled(CharacterDamage enemy) { }

    public void OnSecondKindEnemyDied(ZombieEnemy enemy)
    {
        enemy.GetComponent<MinimapMarker>()?.RemoveNow();
        runtime.Log.Diagnostic($"Range: {enemy.GameObject.Name} down");
    }

    public void OnPlayerDamaged(FpsPlayer player)
    {
        // 100 hit points fill the bar; 130 still shows 1, and a negative count shows 0.
        if (healthBar is not null)
            healthBar.FillAmount = Math.Clamp(player.hitPoints / 100f, 0f, 1f);
    }

    public void CheckPlayerDeath(FpsPlayer player)
    {
        // Down means 1 hit point or less, not zero: 1.5 plays on, 0.8 falls.
        if (player.hitPoints > 1f || _respawning)
            return;
        _respawning = true;
        runtime.Log.Diagnostic("Range: player down");
        runtime.Scheduler.Invoke(null, () => runtime.Scenes.LoadScene(RangeScene.Name), RespawnSeconds, 0f);
    }

    public void UpdateZoomScope(FpsPlayer player) => ScopeRule.Follow(player);

    public void OnPlayerStart(FpsPlayer player) => player.TemporaryHealth = player.hitPoints;

    public void ShowHealthPacks(FpsPlayer player) { }
}
