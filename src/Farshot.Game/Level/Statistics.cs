using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Level;

/// <summary>
/// The figures of the result screens: the coin balance, and, through the bindings of those screens,
/// the kills, the headshots and the level's enemy total. Each start also records the diamond counter.
/// </summary>
public sealed class Statistics : Behaviour
{
    public int myscore;

    public Label? scores;
    public Label? scores1;
    public Label? scores2;

    /// <summary>The level's enemy total.</summary>
    public int TotalEnmiies;

    public Label? TotalEnemiess;
    public Label? TotalEnemiess1;
    public Label? TotalEnemiess2;

    public int KillEnemyCount;

    public Label? KilledEnemies;
    public Label? KilledEnemies1;
    public Label? KilledEnemies2;

    public int headshoottCount;

    public Label? HeadShoots;
    public Label? HeadShoots1;
    public Label? HeadShoots2;

    public int Dimaoondscore;

#pragma warning disable CA2211 // set on creation, for the result screens' bindings
    public static Statistics? instance;
#pragma warning restore CA2211

    // Read back after each write; nothing uses it.
    private int dimaonds;

    static Statistics() => GameSession.RegisterReset(() => instance = null);

    public Label? Scores1
    {
        get => scores1;
        set => scores1 = value;
    }

    /// <summary>The diamond figure as last read back from the store.</summary>
    public int Diamonds => dimaonds;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        CoinScore();
        Diamondsadd();
    }

    public void CoinScore()
    {
        myscore = ProgressStore.ReadInt(ProgressKeys.Score, 0);
        Show(myscore, scores, scores1, scores2);
    }

    public void Diamondsadd()
    {
        Dimaoondscore += 1;
        ProgressStore.WriteInt(ProgressKeys.Diamond, Dimaoondscore);
        dimaonds = ProgressStore.ReadInt(ProgressKeys.Diamond, 0);
    }

    public void killingEnemies()
    {
        KillEnemyCount += 1;
        CoinScore();
        Show(KillEnemyCount, KilledEnemies, KilledEnemies1, KilledEnemies2);
    }

    public void Headshots()
    {
        headshoottCount += 1;
        Show(headshoottCount, HeadShoots, HeadShoots1, HeadShoots2);
    }

    public void TotalEnemies() => Show(TotalEnmiies, TotalEnemiess, TotalEnemiess1, TotalEnemiess2);

    private static void Show(int value, Label? first, Label? second, Label? third)
    {
        var text = NumberText.Of(value);
        first?.Text = text;
        second?.Text = text;
        third?.Text = text;
    }
}
