using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Enemies;

namespace Farshot.Game.Level;

/// <summary>The kill bullet's contact: the first enemy its trigger touches takes a lethal hit, and the bullet goes.</summary>
public sealed class DetectEnemy : Behaviour
{
    public const int LethalDamage = 1000;

    /// <summary>What to remove after the hit: the bullet itself.</summary>
    public GameObject? Bullets;

    /// <summary>The attack direction passed with the hit: always zero.</summary>
    public Vector3 mypos;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.CompareTag("Flesh"))
        {
            Runtime.Log.Diagnostic("EnemyDetected");
            var camera = Runtime.FindWithTag("MainCamera");
            var from = camera?.Transform.Position ?? Transform.Position;
            target.GetComponentInParent<CharacterDamage>()?.ApplyDamage(LethalDamage, mypos, from, Transform, true, false, null, 0f);
            Runtime.Destroy(Bullets, 0.2f);
        }
        else if (target.CompareTag("Enemy"))
        {
            Runtime.Log.Diagnostic("EnemyDetected");
            target.GetComponent<ZombieEnemy>()?.Hit(LethalDamage);
            Runtime.Destroy(Bullets, 0.2f);
        }
    }
}
