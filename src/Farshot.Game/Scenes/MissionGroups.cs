using Farshot.Engine.Rendering;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes;

/// <summary>The five mission groups of eight levels as the menus present them: name, colour and briefing.</summary>
public static class MissionGroups
{
    public const int Count = 5;

    public static readonly string[] Names = ["ELITE MISSION", "ELITE MISSION II", "ELITE MISSION III", "ROYALE BATTLE", "COMBAT FIELD"];

    public static readonly Color[] Colors =
    [
        new(46, 160, 140),
        new(54, 124, 206),
        new(132, 92, 204),
        new(222, 132, 36),
        new(206, 66, 62),
    ];

    public static readonly string[] Briefings =
    [
        "Your first operations. Learn to steady your aim, lead moving targets and clear every guard before the alarm spreads.",
        "Hostile outposts in the hills. Longer shots, more patrols and soldiers who look for you when a shot rings out.",
        "Deep behind the lines. Timed raids and heavy guard posts test how quickly you can choose your next target.",
        "Open battlefields where squads fight for ground. Plant charges, hold your position and thin out the attackers.",
        "The final front. Every shot counts against the best-trained soldiers of the enemy. Finish the campaign here.",
    ];

    /// <summary>"LEVELS 1 - 8" for group 0, and so on.</summary>
    public static string LevelRange(int group) => $"LEVELS {FirstLevel(group)} - {FirstLevel(group) + ProgressKeys.LevelsPerGroup - 1}";

    public static int FirstLevel(int group) => group * ProgressKeys.LevelsPerGroup + 1;
}
