using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hooks;
using Farshot.Fps.Minimap;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;
using Farshot.Game.Level;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Combat;

/// <summary>
/// The level's rules inside the shooting: the enemy count, coins per kill, the alert, the headshot
/// notice, the health bar, losing the level, health packs, and the slow-motion kill bullet on the
/// last enemy. They hold while this object is enabled, so no other scene runs on them.
/// </summary>
public sealed class LevelRules : Behaviour, ICombatHooks
{
    /// <summary>Game speed while the kill bullet flies.</summary>
    public const float KillShotSpeed = 0.2f;

    /// <summary>World units per second of game time.</summary>
    public const float KillBulletSpeed = 20f;

    /// <summary>Frames of a weapon's first kill-bullet flight that run in slow motion.</summary>
    public const int SlowFrames = 50;

    /// <summary>The player whose health packs the HUD button uses.</summary>
    public FpsPlayer? player;

    protected override void OnEnable() => CombatHooks.Register(Runtime, this);

    protected override void OnDisable() => CombatHooks.Unregister(Runtime, this);

    public void OnWeaponHit(Weapon weapon, GameObject hitObject, Vector3 hitPoint)
    {
        var layer = hitObject.Layer;
        var left = EnemyLeft.instance!.myenemiesleft;
        if (layer == Layers.Flesh)
        {
            if (left == 1)
            {
                Runtime.Log.Diagnostic("Kill shot");
                FireKillBullet(weapon, hitObject, hitPoint);
                if (hitObject.GetComponentInParent<CharacterDamage>()?.GetComponent<SoldierAI>() is { } ai)
                    ai.walkSpeed = 0f;
            }
            else
            {
                weapon.isbulletmove = false;
            }
        }
        else if (layer is >= Layers.Enemy and <= Layers.Enemy4)
        {
            var enemy = hitObject.GetComponent<ZombieEnemy>();
            if (left == 1)
            {
                FireKillBullet(weapon, hitObject, hitPoint);
                enemy?.agent?.Stop();
            }
            else
            {
                weapon.isbulletmove = false;
                enemy?.Hit(weapon.damage);
            }
        }
    }

    public bool MoveKillBullet(Weapon weapon)
    {
        if (!weapon.isbulletmove)
            return true;
        var bullet = weapon.NewBullet;
        if (bullet is null || bullet.IsDestroyed)
            return false;
        weapon.player?.ZoomScope?.SetActive(false);
        // A game stopped by the pause panel or the briefing stays stopped, and its frames are not the kill
        // shot's: the slow frames left run on after the resume.
        if (Time.GameSpeed == 0f)
            return true;
        if (weapon.timetosmooth is >= 1 and <= SlowFrames)
            Time.GameSpeed = KillShotSpeed;
        weapon.FollowKillTarget();
        var position = bullet.Transform.Position;
        var step = Time.ScaledFrameSeconds * KillBulletSpeed;
        var toTarget = weapon.directionhitpoint - position;
        var distance = toTarget.Length();
        bullet.Transform.Position = distance <= step ? weapon.directionhitpoint : position + toTarget / distance * step;
        weapon.timetosmooth += 1;
        return true;
    }

    public bool OnHeadShot(BodyPart bodyPart)
    {
        if (bodyPart.sloMoKillChance < Runtime.Random.NextSingle())
            return false;
        ScoreScript.instance?.HeadShots();
        return true;
    }

    public void OnEnemyKilled(CharacterDamage enemy)
    {
        enemy.RemoveMarker();
        EnemyLeft.instance!.myenemiesleft -= 1;
        ScoreScript.instance?.NewRandomObject();
        enemy.RaiseDeathEvents();
    }

    public void AfterEnemyKilled(CharacterDamage enemy)
    {
        try
        {
            GameManager.instance?.AlertEnemies();
        }
        catch (InvalidOperationException failure)
        {
            Runtime.Log.Diagnostic($"Alerting the enemies failed: {failure.Message}");
        }
    }

    public void OnSecondKindEnemyDied(ZombieEnemy enemy)
    {
        enemy.GetComponent<MinimapMarker>()?.RemoveNow();
        EnemyLeft.instance!.myenemiesleft -= 1;
        // Walkers count on the result screens here; soldiers count through their death events.
        Statistics.instance?.killingEnemies();
    }

    public void OnPlayerDamaged(FpsPlayer player) => GameManager.instance!.healthbar!.FillAmount = player.hitPoints / 100f;

    public void CheckPlayerDeath(FpsPlayer player)
    {
        if (player.hitPoints > 1f)
            return;
        player.hitPoints = 0f;
        GameManager.instance?.GameOver();
    }

    public void UpdateZoomScope(FpsPlayer player) => ScopeRule.Follow(player);

    public void OnPlayerStart(FpsPlayer player) => player.TemporaryHealth = player.hitPoints;

    public void ShowHealthPacks(FpsPlayer player) => player.TotalHealthLefts?.Text = Fps.Hud.NumberText.Of(HealthPacks);

    /// <summary>A pack would help now: health is missing and a pack is left.</summary>
    public bool HealthPackHelps => player!.hitPoints < player.TemporaryHealth && HealthPacks >= 1;

    /// <summary>The health packs the player has left, kept with the progress.</summary>
    private static int HealthPacks => ProgressStore.ReadInt(ProgressKeys.GiveHealth, 0);

    /// <summary>The HUD's health-pack button: a pack restores full health, and only when health is missing.</summary>
    public void GiveHealth()
    {
        if (!HealthPackHelps)
            return;
        player!.hitPoints = player.TemporaryHealth;
        ProgressStore.WriteInt(ProgressKeys.GiveHealth, HealthPacks - 1);
        // The bar follows the healing as it follows the damage.
        OnPlayerDamaged(player);
    }

    private void FireKillBullet(Weapon weapon, GameObject struck, Vector3 hitPoint)
    {
        weapon.isbulletmove = true;
        var spawn = weapon.BulletSpawnPoint!.Transform;
        var bullet = Runtime.Instantiate(weapon.BulletPrefab!);
        bullet.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        bullet.SetActive(true);
        weapon.NewBullet = bullet;
        weapon.AimKillBullet(struck.Transform, hitPoint);
    }
}
