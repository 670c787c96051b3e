using System.Globalization;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Game.Level;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// A result screen's binding: when it opens, the statistics show the coin balance and the level's enemy
/// total; the level-complete screen also lights its stars and says what the mission paid.
/// </summary>
public sealed class ResultScreen : Behaviour
{
    /// <summary>What earns each star, in their order.</summary>
    public static readonly string[] StarCaptions = ["MISSION DONE", "ALL ENEMIES DOWN", "A HEADSHOT"];

    public static readonly Color Unearned = new(58, 72, 94);

    /// <summary>The stars, where the screen shows them.</summary>
    public Image[] stars = [];

    /// <summary>The coins the mission brought, where the screen shows them.</summary>
    public Label? earned;

    private int _balanceAtStart;

    /// <summary>Which stars a won mission earns: always the first, the second for every enemy down, the third for a headshot.</summary>
    public static bool[] Earned(int kills, int enemies, int headshots) => [true, kills >= enemies, headshots > 0];

    // The screen is built with the level, hidden: the balance then is the one the mission started from.
    protected override void Awake() => _balanceAtStart = ProgressStore.ReadInt(ProgressKeys.Score, 0);

    protected override void OnEnable()
    {
        var statistics = Statistics.instance;
        statistics?.CoinScore();
        statistics?.TotalEnemies();
        if (statistics is null)
            return;
        var lit = Earned(statistics.KillEnemyCount, statistics.TotalEnmiies, statistics.headshoottCount);
        for (var i = 0; i < stars.Length; i++)
            stars[i].Color = lit[i] ? MenuKit.Gold : Unearned;
        if (earned is not null)
            earned.Text = string.Create(CultureInfo.InvariantCulture, $"+{Math.Max(0, statistics.myscore - _balanceAtStart)} THIS MISSION");
    }
}
