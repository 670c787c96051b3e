using System.Globalization;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Platform;

namespace Farshot.Game.Level;

/// <summary>
/// The enemies still alive, shown as left/total on the HUD; the level is won 1.5 seconds after the
/// count reaches zero. The kill hooks lower the count, the weapon-hit hook reads it.
/// </summary>
public sealed class EnemyLeft : Behaviour
{
    /// <summary>The enemies the level starts with.</summary>
    public int enterTotalEnimes;

    public int myenemiesleft;

    public Label? finalEnemyShowText;

#pragma warning disable CA2211 // set on creation, before any other start-up code, so the hooks always find it
    public static EnemyLeft? instance;
#pragma warning restore CA2211

    private bool _completing;
    private int _shownLeft = int.MinValue;
    private int _shownTotal = int.MinValue;

    static EnemyLeft() => GameSession.RegisterReset(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        myenemiesleft = enterTotalEnimes;
        // The level's first picture is drawn before its first update.
        ShowCount();
    }

    protected override void Update()
    {
        if (myenemiesleft == 0 && !_completing)
        {
            _completing = true;
            Invoke(() => GameManager.instance?.LevelComplete(), 1.5f);
        }
        if (myenemiesleft < 0)
            myenemiesleft = 0;
        ShowCount();
    }

    private void ShowCount()
    {
        if (finalEnemyShowText is null || (myenemiesleft == _shownLeft && enterTotalEnimes == _shownTotal))
            return;
        _shownLeft = myenemiesleft;
        _shownTotal = enterTotalEnimes;
        finalEnemyShowText.Text = string.Create(CultureInfo.InvariantCulture, $"{myenemiesleft}/{enterTotalEnimes}");
    }
}
