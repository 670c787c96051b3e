using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Game.Scenes.Levels;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Content;

/// <summary>
/// The level content of each map, built once in a bare engine and shared by the content checks,
/// which only read it (and switch one level on at a time).
/// </summary>
internal static class BuiltLevels
{
    private static readonly Dictionary<LevelMap, (GameRuntime Runtime, LevelContent Content)> Built = [];
    private static readonly Lock Gate = new();

    public static LevelContent For(LevelDefinition level)
    {
        lock (Gate)
        {
            if (!Built.TryGetValue(level.Map, out var built))
            {
                LevelContent? content = null;
                var runtime = EngineHarness.Start(new SceneDefinition("levels", scene => content = LevelBuilder.Build(scene.CreateObject("Levels"), level.Number)));
                built = (runtime, content!);
                Built[level.Map] = built;
            }
            return built.Content;
        }
    }
}
