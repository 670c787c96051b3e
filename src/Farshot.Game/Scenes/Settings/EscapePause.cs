using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Platform;

namespace Farshot.Game.Scenes.Settings;

/// <summary>
/// Escape pauses a first-person scene and Escape again goes back: out of the settings first, then to the
/// game. A scene with pause and resume buttons of its own names them, and Escape presses them; a scene
/// without gets this component's own pause: its panel shown and the game stopped.
/// </summary>
public sealed class EscapePause : Behaviour
{
    /// <summary>The scene's own pause button; Escape presses it while it can be pressed.</summary>
    public Button? pauseButton;

    /// <summary>The scene's own resume button; Escape presses it while it can be pressed.</summary>
    public Button? resumeButton;

    /// <summary>Without buttons: the panel shown while paused.</summary>
    public GameObject? pausePanel;

    /// <summary>The settings panel opened from the pause; Escape closes it first.</summary>
    public GameObject? settingPanel;

    /// <summary>The scene's own button that closes <see cref="settingPanel"/>; Escape presses it while it can be pressed.</summary>
    public Button? settingsBackButton;

    /// <summary>Where quitting goes.</summary>
    public string quitScene = "MainMenu";

    public bool IsPaused { get; private set; }

    private float _speedBeforePause = 1f;

    public void btn_pause()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        _speedBeforePause = Time.GameSpeed > 0f ? Time.GameSpeed : 1f;
        Time.GameSpeed = 0f;
        pausePanel?.SetActive(true);
    }

    public void btn_resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        settingPanel?.SetActive(false);
        pausePanel?.SetActive(false);
        // Back to the speed the pause found: slow motion stays slow motion.
        Time.GameSpeed = _speedBeforePause;
    }

    public void SettingOn()
    {
        pausePanel?.SetActive(false);
        settingPanel?.SetActive(true);
    }

    public void SetingBack()
    {
        settingPanel?.SetActive(false);
        if (IsPaused)
            pausePanel?.SetActive(true);
    }

    public void btn_MainMenu()
    {
        Time.GameSpeed = 1f;
        SceneLoader.LoadScene(quitScene);
    }

    protected override void Update()
    {
        if (!Runtime.Input.WasKeyPressed(Key.Escape) || KeyCaptureTookEscape())
            return;
        if (settingPanel is { activeInHierarchy: true })
        {
            if (Pressable(settingsBackButton))
                settingsBackButton!.Press();
            else
                SetingBack();
        }
        else if (Pressable(resumeButton))
            resumeButton!.Press();
        else if (Pressable(pauseButton))
            pauseButton!.Press();
        else if (pauseButton is null && resumeButton is null)
            Toggle();
    }

    private void Toggle()
    {
        if (IsPaused)
            btn_resume();
        else
            btn_pause();
    }

    private static bool Pressable(Button? button) => button is { Interactable: true, IsActiveAndEnabled: true };

    // Escape while a key binding waits for its key cancels that, and only that.
    private bool KeyCaptureTookEscape()
    {
        foreach (var panel in Runtime.FindObjectsOfType<SettingsPanel>())
        {
            if (panel.TookKeyThisFrame || panel.Capturing is not null)
                return true;
        }
        return false;
    }
}
