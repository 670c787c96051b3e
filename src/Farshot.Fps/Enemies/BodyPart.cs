using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Effects;
using Farshot.Fps.Hooks;

namespace Farshot.Fps.Enemies;

/// <summary>A hit collider of a first-kind enemy (layer "Flesh", tag "Flesh"): head, torso or a limb.</summary>
public sealed class BodyPart : Behaviour
{
    /// <summary>Share of a hit's damage that reaches the character: heads more, limbs less.</summary>
    public float damageMultiplier = 1f;

    /// <summary>Played when the player hits this part; only heads have one.</summary>
    public string HeadShotSound = "";

    /// <summary>Chance (0 to 1) that a player's hit here plays in bullet time.</summary>
    public float sloMoKillChance;

    /// <summary>How long the head-shot bullet time lasts, in real seconds.</summary>
    public float sloMoSeconds = 1.2f;

    private CharacterDamage? _character;

    public bool IsHead => HeadShotSound.Length > 0;

    public CharacterDamage? Character => _character ??= GetComponentInParent<CharacterDamage>();

    /// <summary>A shot or blow on this part: the character takes the damage, then the head-shot sound and hook follow.</summary>
    public void TakeHit(float damage, Vector3 direction, Vector3 attackerPosition, Transform? attacker, bool fromPlayer)
    {
        var character = Character;
        if (character is null)
            return;
        var wasAlive = !character.IsDead;
        character.ApplyDamage(damage * damageMultiplier, direction, attackerPosition, attacker, fromPlayer, false, null, IsHead ? 4f : 1f);
        if (wasAlive)
            Runtime.Audio.Play("hit");
        if (!IsHead || !fromPlayer)
            return;
        Runtime.Audio.Play(HeadShotSound);
        if (!character.IsDead)
            character.GetComponent<SoldierAI>()?.Stagger(direction);
        if (CombatHooks.For(Runtime).OnHeadShot(this))
            Runtime.FindObjectOfType<BulletTime>()?.Play(sloMoSeconds);
    }
}
