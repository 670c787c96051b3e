using System.Globalization;
using System.Numerics;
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

    /// <summary>What earns each star, under it: bright once earned.</summary>
    public Label[] starCaptions = [];

    /// <summary>The coins the mission brought, where the screen shows them.</summary>
    public Label? earned;

    /// <summary>
    /// The rifle was in hand. A mission played without it can earn no kill and no headshot, so its screen
    /// shows one star, the middle one, for the mission done.
    /// </summary>
    public bool armed = true;

    /// <summary>Seconds between one earned star popping in and the next, and how long a pop takes.</summary>
    private const float StarDelay = 0.3f;
    private const float PopSeconds = 0.35f;

    private int _balanceAtStart;
    private Vector2[] _starSizes = [];
    private bool[] _lit = [];
    private float _age;
    private (int Kills, int Headshots, int Balance) _shown;

    /// <summary>Which stars a won mission earns: always the first, the second for every enemy down, the third for a headshot.</summary>
    public static bool[] Earned(int kills, int enemies, int headshots) => [true, kills >= enemies, headshots > 0];

    // The screen is built with the level, hidden: the balance then is the one the mission started from.
    protected override void Awake()
    {
        _balanceAtStart = ProgressStore.ReadInt(ProgressKeys.Score, 0);
        _starSizes = [.. stars.Select(star => star.GetComponent<UiRect>()!.Size)];
    }

    protected override void OnEnable()
    {
        var statistics = Statistics.instance;
        statistics?.CoinScore();
        statistics?.TotalEnemies();
        _age = 0f;
        if (!armed)
            OnlyTheMissionStar();
        Show(statistics);
    }

    // Real time: the screen may come up while the game stands still.
    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        // A kill bullet already on its way when the mission was decided may still bring a soldier down,
        // and its kill and coins count: the stars and the mission's pay follow, as the kills and the total do.
        if (Statistics.instance is { } statistics && Tally(statistics) != _shown)
            Show(statistics);
        PopStars();
    }

    private static (int Kills, int Headshots, int Balance) Tally(Statistics statistics) =>
        (statistics.KillEnemyCount, statistics.headshoottCount, statistics.myscore);

    private void Show(Statistics? statistics)
    {
        if (statistics is null)
            return;
        _shown = Tally(statistics);
        _lit = armed ? Earned(statistics.KillEnemyCount, statistics.TotalEnmiies, statistics.headshoottCount) : [false, true, false];
        for (var i = 0; i < stars.Length; i++)
            stars[i].Color = _lit[i] ? MenuKit.Gold : Unearned;
        for (var i = 0; i < starCaptions.Length; i++)
            starCaptions[i].Color = _lit[i] ? MenuKit.Ink : MenuKit.Muted.WithAlpha(150);
        PopStars();
        if (earned is not null)
            earned.Text = string.Create(CultureInfo.InvariantCulture, $"+{Math.Max(0, statistics.myscore - _balanceAtStart)} THIS MISSION");
    }

    private void OnlyTheMissionStar()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].GameObject.SetActive(i == 1);
            starCaptions[i].GameObject.SetActive(i == 1);
        }
        starCaptions[1].Text = StarCaptions[0];
    }

    /// <summary>The earned stars pop in one after the other, swelling past their size and settling; the others stand dim.</summary>
    private void PopStars()
    {
        for (var i = 0; i < stars.Length && i < _lit.Length; i++)
        {
            var t = Math.Clamp((_age - i * StarDelay) / PopSeconds, 0f, 1f);
            // Eased out past the end and back: about a tenth larger at its fullest.
            var back = t - 1f;
            var scale = _lit[i] ? 1f + 2.70158f * back * back * back + 1.70158f * back * back : 1f;
            stars[i].GetComponent<UiRect>()!.Size = _starSizes[i] * MathF.Max(0f, scale);
        }
    }
}
