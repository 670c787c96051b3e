using Farshot.Engine.Objects;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;
using Farshot.Fps.Player;
using Farshot.Game.Level;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Flow;

namespace Farshot.Tests.Level;

/// <summary>The real level scene, headless, on a store that names the level to play.</summary>
internal sealed class LevelGame
{
    private LevelGame(GameTestHost host) => Host = host;

    public GameTestHost Host { get; }

    public GameManager Manager => GameManager.instance!;

    public EnemyLeft Counter => EnemyLeft.instance!;

    public FpsPlayer Player => Host.Runtime.FindObjectOfType<FpsPlayer>()!;

    public float Speed => Host.Runtime.Clock.GameSpeed;

    /// <summary>
    /// Starts "GamePlay" on level <paramref name="level"/>; <paramref name="beforeStart"/> may change the
    /// freshly built scene before its first frame, as scene data would.
    /// </summary>
    public static LevelGame Start(int level = 1, int levelUnlock = 1, KeyValueStore? store = null, Action<Scene>? beforeStart = null, bool offline = false)
    {
        store ??= TestStores.Ints();
        store.SetInt(ProgressKeys.Level, level);
        store.SetInt(ProgressKeys.LevelUnlock, levelUnlock);
        var host = GameTestHost.Start(beforeStart is null ? GameScenes.GamePlay : GameScenes.MainMenu, store, offline: offline);
        if (beforeStart is null)
            return new LevelGame(host);
        host.Runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.GamePlay)
                beforeStart(scene);
        };
        host.Runtime.Scenes.LoadScene(GameScenes.GamePlay);
        host.Step(2);
        return new LevelGame(host);
    }

    public GameObject Find(string path) => Host.Find(path);

    public bool Shown(string path) => Host.Find(path).activeInHierarchy;

    public int Int(string key) => Host.Store.GetInt(key, 0);
}
