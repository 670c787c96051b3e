using System.Collections;
using Farshot.Engine.Audio;
using Farshot.Engine.Objects;
using Farshot.Engine.Timing;
using Farshot.Engine.UI;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Game.Flow;

/// <summary>
/// The level-selection screen: opens and locks the 40 level buttons from the unlock mark, the current
/// level and the level flags, makes the pressed level the current one, and leaves for the loading
/// scene or the main menu.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public const float PlayWaitSeconds = 2f;
    public const float BackWaitSeconds = 1f;

    /// <summary>First levels of the groups that the current level can open in per-button lock mode.</summary>
    private static readonly int[] CurrentLevelGroups = [9, 17, 25];

    /// <summary>The sound of the click source that the screen adds to its object.</summary>
    public string BtnClickClip = "";

    /// <summary>Element i is the button of level i + 1; each has a child "lock" with an image.</summary>
    public Button[] levels = [];

    public Picture? lockSprite;

    public bool multipleLocks;

    /// <summary>In per-button lock mode, element i is the lock picture of level i + 1; an element may be empty.</summary>
    public Picture?[] multipleLockSprite = [];

    /// <summary>The start dialog shown once a level is chosen.</summary>
    public GameObject? startmission;

    /// <summary>The dialog's heading, which names the chosen level.</summary>
    public Label? startmissionTitle;

    /// <summary>The dialog's line under the heading: the chosen level's own briefing.</summary>
    public Label? startmissionBriefing;

    /// <summary>Element i is the briefing of level i + 1.</summary>
    public string[] briefings = [];

    public int mylevelselect;

    /// <summary>Sets the platform's busy indicator going; the next scene to be shown takes it down.</summary>
    public static void startDialog() => GameSession.Current.Device.ShowBusyIndicator();

    protected override void Start()
    {
        SceneChecks.RequireSettings(this, nameof(lockSprite), nameof(startmissionTitle));
        CheckButtons();
        GameObject.AddComponent<AudioSource>(a => a.Sound = BtnClickClip);
        Time.GameSpeed = 1f;

        for (var i = 0; i < levels.Length; i++)
        {
            if (i + 1 <= Preferences.Instance.LevelUnlock)
            {
                Open(i + 1);
                continue;
            }
            Lock(i + 1, multipleLocks ? multipleLockSprite[i] : lockSprite);
            if (multipleLocks)
                ApplyCurrentLevelRules();
        }
        ApplyFlagRules();
    }

    public void btnSelectLevel(int levelNum)
    {
        startmission!.SetActive(true);
        mylevelselect = levelNum;
        startmissionTitle?.Text = $"MISSION {levelNum}";
        if (levelNum >= 1 && levelNum <= briefings.Length)
            startmissionBriefing?.Text = briefings[levelNum - 1];
        Preferences.Instance.Level = levelNum;
    }

    public void playbutton()
    {
        startDialog();
        StartCoroutine(LoadLoading());
    }

    public void btn_back()
    {
        startDialog();
        StartCoroutine(Backtomenu());
    }

    private IEnumerator LoadLoading()
    {
        yield return new WaitForSeconds(PlayWaitSeconds);
        SceneLoader.LoadScene(GameScenes.LoadingScene);
    }

    private IEnumerator Backtomenu()
    {
        yield return new WaitForSeconds(BackWaitSeconds);
        SceneLoader.LoadScene(GameScenes.MainMenu);
    }

    // Each check loads a fresh record, as every reader of the level keys does.
    private void ApplyCurrentLevelRules()
    {
        foreach (var first in CurrentLevelGroups)
        {
            if (multipleLockSprite[first - 1] is not null)
                Open(first);
            for (var level = first + 1; level < first + ProgressKeys.LevelsPerGroup; level++)
            {
                if (Preferences.Instance.Level == level)
                    OpenRange(first, level);
            }
        }
    }

    private void ApplyFlagRules()
    {
        for (var level = 1; level <= ProgressKeys.LevelCount; level++)
        {
            if (ProgressKeys.LevelFlag(level) is { } flag && ProgressStore.ReadInt(flag, 0) == 1)
                OpenRange(FirstOfGroup(level), level);
        }
    }

    private static int FirstOfGroup(int level) => (level - 1) / ProgressKeys.LevelsPerGroup * ProgressKeys.LevelsPerGroup + 1;

    private void OpenRange(int first, int last)
    {
        for (var level = first; level <= last; level++)
            Open(level);
    }

    private void Open(int level)
    {
        levels[level - 1].Interactable = true;
        LockOf(level).SetActive(false);
    }

    // The lock child stays as the scene shows it; only its picture changes.
    private void Lock(int level, Picture? picture)
    {
        levels[level - 1].Interactable = false;
        LockOf(level).GetComponent<Image>()!.Picture = picture;
    }

    private GameObject LockOf(int level) => levels[level - 1].Transform.Find("lock")!.GameObject;

    private void CheckButtons()
    {
        if (levels.Length != ProgressKeys.LevelCount)
            throw new InvalidOperationException($"LevelSelection needs {ProgressKeys.LevelCount} level buttons; the scene gives {levels.Length}.");
        if (multipleLocks && multipleLockSprite.Length != levels.Length)
            throw new InvalidOperationException($"LevelSelection in per-button lock mode needs a lock picture element for each of the {levels.Length} buttons; the scene gives {multipleLockSprite.Length}.");
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] is null || levels[i].Transform.Find("lock")?.GameObject.GetComponent<Image>() is null)
                throw new InvalidOperationException($"Level button {i + 1} needs a child \"lock\" with an image.");
        }
    }
}
