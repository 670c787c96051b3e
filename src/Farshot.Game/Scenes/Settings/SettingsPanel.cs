using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Input;

namespace Farshot.Game.Scenes.Settings;

/// <summary>
/// The settings content at work: its pages and tabs, the value each row shows, and the key capture of
/// the key bindings (the next key pressed is bound; Escape cancels). Every change is stored at once and
/// applied to the running scene.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string Listening = "PRESS A KEY";

    public GameObject[] pages = [];

    public Image[] tabs = [];

    /// <summary>Refreshes every row's shown value from the store.</summary>
    public Action? refresh;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private InputAction? _capturing;
    private long _consumedFrame = -1;

    /// <summary>The action whose key is being waited for, if any.</summary>
    public InputAction? Capturing => _capturing;

    /// <summary>The last key pressed for the action waited for that the game keeps for itself.</summary>
    public Key? Taken { get; private set; }

    /// <summary>The capture took a key this frame: nothing else should act on it.</summary>
    public bool TookKeyThisFrame => _consumedFrame == Time.FrameCount;

    public void ShowPage(int index)
    {
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == index);
            tabs[i].Color = i == index ? MenuKit.Accent : MenuKit.Steel;
        }
        StopCapture();
    }

    /// <summary>Waits for the next key for <paramref name="action"/>.</summary>
    public void Capture(InputAction action)
    {
        _capturing = action;
        Taken = null;
        refresh?.Invoke();
    }

    /// <summary>Stores a change made by one of the rows, then shows and applies it.</summary>
    public void Changed()
    {
        refresh?.Invoke();
        SettingsApplier.ApplyEverywhere(Runtime);
    }

    public void ResetKeys()
    {
        StopCapture();
        GameSettings.ResetKeys();
        Changed();
    }

    protected override void OnEnable()
    {
        _capturing = null;
        refresh?.Invoke();
    }

    protected override void OnDisable() => _capturing = null;

    protected override void Update()
    {
        if (_capturing is not { } action)
            return;
        var input = Runtime.Input;
        foreach (var key in Keys)
        {
            if (key == Key.None || !input.WasKeyPressed(key))
                continue;
            _consumedFrame = Time.FrameCount;
            if (key != Key.Escape && GameSettings.TakenBy(key) is not null)
            {
                // A key the game keeps for itself is refused: the row names it and goes on listening.
                Taken = key;
                refresh?.Invoke();
                return;
            }
            _capturing = null;
            Taken = null;
            if (key != Key.Escape)
                GameSettings.Bind(action, key);
            Changed();
            return;
        }
    }

    private void StopCapture()
    {
        if (_capturing is null)
            return;
        _capturing = null;
        refresh?.Invoke();
    }
}
