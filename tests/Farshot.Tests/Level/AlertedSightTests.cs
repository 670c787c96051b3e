using System.Numerics;
using Farshot.Fps.Enemies;
using Farshot.Game.Combat;

namespace Farshot.Tests.Level;

[Collection("Game")]
public class AlertedSightTests
{
    // Guards across the river do not notice a player at the start; once a kill has put the level on
    // alert, a sniper in the open is a target at long range.
    [Fact]
    public void Soldiers_look_far_only_once_a_kill_has_put_the_level_on_alert()
    {
        var level = LevelGame.Start(level: 1, levelUnlock: 1);
        level.Host.RunSeconds(2);
        var soldiers = level.Host.Runtime.FindObjectsOfType<SoldierAI>().Where(s => s.GameObject.activeInHierarchy).ToList();
        Assert.All(soldiers, s => Assert.False(s.HasSpottedPlayer, $"{s.GameObject.Name} spotted the player at the start"));

        var first = soldiers[0].GetComponent<CharacterDamage>()!;
        first.ApplyDamage(1000, Vector3.Zero, level.Player.Transform.Position, level.Player.Transform, true, false, null, 0f);
        level.Host.Step(2);

        Assert.All(soldiers.Skip(1), s => Assert.Equal(LevelRules.AlertedSightMetres, s.GetComponentInChildren<NPCVision>()!.detectionRange));
    }
}
