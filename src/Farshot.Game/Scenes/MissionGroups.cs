using Farshot.Engine.Rendering;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes;

/// <summary>The five mission groups of eight levels as the menus present them: name, colour and briefing.</summary>
public static class MissionGroups
{
    public const int Count = 5;

    /// <summary>Each group is named after the map its levels are fought on.</summary>
    public static readonly string[] Names = ["HILLSIDE VILLAGE", "DESERT TOWN", "MOUNTAIN BASE", "CITY RUINS", "NIGHT HARBOUR"];

    public static readonly Color[] Colors =
    [
        new(46, 160, 110),
        new(214, 150, 52),
        new(92, 156, 210),
        new(206, 96, 62),
        new(84, 96, 196),
    ];

    public static readonly string[] Briefings =
    [
        "Your first operations, in a river valley. Learn to steady your aim, lead moving targets and clear every guard before the alarm spreads.",
        "A walled town under the noon sun. Lookouts on the water tower, patrols in the market and dogs by the oasis: longer shots in a hard light.",
        "An army base on a snowy shelf below the peaks. Towers at every corner, guards who answer a shot at once, and snow that hides nothing.",
        "A shelled city quarter at dusk. Barricades, gutted houses and rubble give the enemy cover on every corner: pick your shots, street by street.",
        "A harbour on a forested coast by night. The best-trained soldiers of the enemy hold the quay under the lamps. Finish the campaign here.",
    ];

    /// <summary>"LEVELS 1 - 8" for group 0, and so on.</summary>
    public static string LevelRange(int group) => $"LEVELS {FirstLevel(group)} - {FirstLevel(group) + ProgressKeys.LevelsPerGroup - 1}";

    public static int FirstLevel(int group) => group * ProgressKeys.LevelsPerGroup + 1;
}
