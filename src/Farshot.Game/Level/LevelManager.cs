using System.Globalization;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Fps.Player;
using Farshot.Game.Progress;

namespace Farshot.Game.Level;

/// <summary>Switches on the level object of the level being played, puts the player at its spawn point and names the mission.</summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>The level objects; index 0 is level 1.</summary>
    public List<GameObject> Levels = [];

    public GameObject? Player;

    public bool respawnPlayer;

    /// <summary>The spawn points; index 0 is level 1.</summary>
    public List<GameObject> playerSpawns = [];

    public int curLevel;

    /// <summary>Plays <see cref="testLevelNum"/> instead of the stored level (and stores it).</summary>
    public bool testLevel;

    public int testLevelNum = 1;

    public Label? MissionNo1;
    public Label? MissionNo2;
    public Label? MissionNo3;

    protected override void Start()
    {
        if (testLevel)
        {
            curLevel = testLevelNum;
            Preferences.Instance.Level = testLevelNum;
        }
        else
        {
            // A stored level outside the levels there are (a damaged store) plays the nearest one.
            curLevel = Math.Clamp(Preferences.Instance.Level, 1, Levels.Count);
        }
        var number = NumberText.Of(curLevel);
        MissionNo1?.Text = number;
        MissionNo2?.Text = number;
        MissionNo3?.Text = number;
        if (Player is not null && respawnPlayer)
        {
            var spawn = playerSpawns[curLevel - 1].Transform;
            Player.Transform.Position = spawn.Position;
            Player.Transform.Rotation = spawn.Rotation;
            // The player keeps its own heading, so it turns with the body it was given.
            Player.GetComponent<FpsPlayer>()?.SetView(spawn.LocalEulerAngles.Y, 0f);
        }
        Levels[curLevel - 1].SetActive(true);
        Runtime.Log.Diagnostic("level " + Preferences.Instance.Level.ToString(CultureInfo.InvariantCulture));
    }
}
