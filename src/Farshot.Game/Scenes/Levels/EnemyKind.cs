namespace Farshot.Game.Scenes.Levels;

/// <summary>The two kinds of enemy a level can hold.</summary>
public enum EnemyKind
{
    /// <summary>A rifleman hit through his body parts; his death pays coins and alerts the level.</summary>
    Soldier,

    /// <summary>A guard dog with one health figure; its death only lowers the count.</summary>
    GuardDog,
}
