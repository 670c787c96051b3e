using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Levels.Maps;

namespace Farshot.Game.Scenes.Levels.Groups;

/// <summary>A group whose map and enemies are still to come: eight empty levels on the open field.</summary>
internal static class PendingGroup
{
    public static MissionGroup Create(int number)
    {
        var first = (number - 1) * ProgressKeys.LevelsPerGroup + 1;
        var levels = new LevelDefinition[ProgressKeys.LevelsPerGroup];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = new LevelDefinition(first + i, Mission.Mission1, OpenField.Instance, new Vector2(0f, 20f), 0f, "This area is being scouted. Orders will follow.");
        return new MissionGroup(number, OpenField.Instance, levels);
    }
}
