using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Level;

/// <summary>The coin balance on the HUD, the coins and the pop-up for each kill, and the headshot notice.</summary>
public sealed class ScoreScript : Behaviour
{
    /// <summary>The kill pop-ups; one of them, chosen at random, is shown per kill.</summary>
    public List<GameObject> scoreobjects = [];

    public int curentindex;

    /// <summary>The stored coin balance, refreshed every frame.</summary>
    public int score;

    public Label? textScore;

    /// <summary>The headshot notice; it hides itself again.</summary>
    public GameObject? HeadShot;

    /// <summary>The HUD, whose kill confirmation shows the coins a kill paid.</summary>
    public FpsHud? hud;

#pragma warning disable CA2211 // reached by the kill and headshot hooks
    public static ScoreScript? instance;
#pragma warning restore CA2211

    private int _shownScore = int.MinValue;

    static ScoreScript() => GameSession.RegisterReset(() => instance = null);

    protected override void Start()
    {
        instance = this;
        score = ProgressStore.ReadInt(ProgressKeys.Score, 0);
        ShowScore();
    }

    protected override void Update()
    {
        score = ProgressStore.ReadInt(ProgressKeys.Score, 0);
        ShowScore();
    }

    public void NewRandomObject()
    {
        if (scoreobjects.Count > 0)
        {
            var chosen = Runtime.Random.Next(scoreobjects.Count);
            scoreobjects[curentindex].SetActive(false);
            curentindex = chosen;
            scoreobjects[chosen].SetActive(true);
        }
        Coinsadd();
    }

    public void Coinsadd()
    {
        var reward = Runtime.Random.Next(100, 200);
        score = Counters.Sum(score, reward);
        ShowScore();
        ProgressStore.WriteInt(ProgressKeys.Score, score);
        hud?.ShowKillConfirmation(false, reward);
    }

    public void HeadShots()
    {
        // A notice still up from the last headshot starts over, so each headshot is seen (and counted).
        HeadShot!.SetActive(false);
        HeadShot.SetActive(true);
    }

    private void ShowScore()
    {
        if (textScore is null || score == _shownScore)
            return;
        _shownScore = score;
        textScore.Text = NumberText.Of(score);
    }
}
