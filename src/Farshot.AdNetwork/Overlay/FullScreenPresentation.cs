/*
 * Runs one full-screen ad from opening to close. The constructor builds the widgets and tells the
 * owner that the ad has opened; after that, Tick drives the countdown with the frame time it is
 * given. Close and Dismiss both finish through End, which destroys the canvas and informs the
 * network, but only Close raises OnClosed. The plan decides when the close button works and
 * whether the ad ends by itself. IsOver guards against ending twice.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.AdNetwork.Overlay;

/// <summary>
/// A full-screen ad on the network's overlay: a backdrop that catches every press, the product card,
/// a countdown with a progress bar, and the close button "AdCloseButton".
/// </summary>
internal sealed class FullScreenPresentation
{
    public const string CanvasName = "AdFullScreen";
    public const string CloseButtonName = "AdCloseButton";
    public const int SortOrder = 30001;

    /// <summary>How long an ad that closes itself stays up after its countdown, so the end can be seen.</summary>
    private const double AutoCloseDelaySeconds = 0.5;

    private readonly LocalAdNetwork _network;
    private readonly PresentationPlan _plan;
    private readonly GameObject _canvas;
    private readonly Label _countdown;
    private readonly Image _progress;
    private readonly Button _close;
    private readonly Image _closeIcon;
    private double _elapsed;
    private bool _countdownOver;
    /// <summary>
    /// The seconds left are never below zero, so -1 makes the first Refresh write the text.
    /// </summary>
    private int _shownSecondsLeft = -1;
    private bool _shownCountdownOver;

    public FullScreenPresentation(LocalAdNetwork network, IPresentationOwner owner, AdCreative creative, PresentationPlan plan, bool isTestAd)
    {
        _network = network;
        Owner = owner;
        _plan = plan;
        _canvas = network.OverlayRoot.Scene.CreateObject(CanvasName, network.OverlayRoot);
        _canvas.AddComponent<Canvas>(c => c.SortOrder = SortOrder);

        var backdrop = _canvas.Scene.CreateObject("AdBackdrop", _canvas);
        backdrop.AddComponent<UiRect>(r => r.Stretch());
        AdWidgets.Paint(backdrop, creative.Backdrop);

        // BuildCard reads _canvas and Owner, so both are assigned before this call.
        BuildCard(creative);
        AdWidgets.Badge(_canvas, isTestAd, new Vector2(28f, -26f), 40f);

        var countdown = AdWidgets.Box(_canvas, "AdCountdown", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(760f, 44f));
        _countdown = AdWidgets.Write(countdown, "", 28f, Color.White);

        var progress = _canvas.Scene.CreateObject("AdProgress", _canvas);
        progress.AddComponent<UiRect>(r =>
        {
            // Anchored from the bottom left to the bottom right corner, the bar spans the full
            // width; its Size adds no width, only a height of 10.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.UnitX;
            r.Pivot = new Vector2(0.5f, 0f);
            r.Size = new Vector2(0f, 10f);
        });
        _progress = AdWidgets.Paint(progress, creative.Accent);
        _progress.RaycastTarget = false;

        var close = AdWidgets.Box(_canvas, CloseButtonName, new Vector2(1f, 1f), new Vector2(-28f, -22f), new Vector2(72f, 72f));
        AdWidgets.Paint(close, new Color(0, 0, 0, 150), 36f);
        _close = AdWidgets.Pressable(close, Close);
        var icon = AdWidgets.Box(close, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        _closeIcon = AdWidgets.Paint(icon, Color.White, picture: AdWidgets.Cross);
        // The icon lies over the close button, so it must not catch the press meant for the
        // button.
        _closeIcon.RaycastTarget = false;
        // Only a skippable ad with a countdown starts with its close button disabled; Tick enables
        // it when the countdown ends. Rewarded ads and landing pages can be closed from the start.
        _close.Interactable = plan.Kind != PresentationKind.Skippable || plan.CountdownSeconds <= 0;

        // Runs after Interactable is set, because the icon's colour depends on it.
        Refresh();
        // Comes last, when every widget exists. The owner is called before the constructor
        // returns, so it can't yet hold a reference to this presentation.
        owner.OnOpened();
    }

    /// <summary>The ad (or banner, with its page) this presentation shows.</summary>
    public IPresentationOwner Owner { get; }

    public bool IsOver { get; private set; }

    /// <summary>Moves the countdown on by a frame of the host's (unscaled) time.</summary>
    public void Tick(double seconds)
    {
        if (IsOver)
            return;
        _elapsed += seconds;
        // Tested before the countdown's end, so an early close wins even when one long frame skips
        // past both. With a countdown of 10, a jump from 4 to 24 seconds closes the ad and
        // OnCountdownEnded is not raised.
        if (_plan.ClosesEarly && !_countdownOver && _elapsed >= _plan.CountdownSeconds / 2)
        {
            Close();
            return;
        }
        // The flag makes this happen once per show. A countdown of zero also ends here, on the
        // first Tick, and not in the constructor.
        if (!_countdownOver && _elapsed >= _plan.CountdownSeconds)
        {
            _countdownOver = true;
            _close.Interactable = true;
            Owner.OnCountdownEnded();
        }
        // A countdown of 5 closes the ad at 5.5 seconds. If one frame covers both moments, the
        // owner still hears of the countdown's end before the close.
        if (_countdownOver && _plan.AutoClose && _elapsed >= _plan.CountdownSeconds + AutoCloseDelaySeconds)
        {
            Close();
            return;
        }
        Refresh();
    }

    /// <summary>The viewer closes the ad (the close button, automation, or a configured early close).</summary>
    public void Close()
    {
        if (IsOver)
            return;
        // The presentation is already over when the owner hears of it, so a handler that calls
        // Close or Dismiss again does nothing.
        End();
        Owner.OnClosed();
    }

    /// <summary>The ad was destroyed while on screen: it leaves without further events.</summary>
    public void Dismiss()
    {
        if (!IsOver)
            End();
    }

    private void End()
    {
        // Set before the network is told, so a call back into Close or Dismiss from there returns
        // at once.
        IsOver = true;
        _canvas.Runtime.Destroy(_canvas);
        _network.PresentationEnded(this);
    }

    /// <summary>
    /// The card is 980 wide: the picture spans 44 to 444 and the text column 476 to 936. Text boxes
    /// are placed down from the top edge and the button up from the bottom, with the body ending at
    /// 342 and the button starting at 388.
    /// </summary>
    private void BuildCard(AdCreative creative)
    {
        var card = AdWidgets.Box(_canvas, "AdCard", new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(980f, 520f));
        AdWidgets.Paint(card, creative.Card, 28f);
        var picture = AdWidgets.Box(card, "AdPicture", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(400f, 400f));
        AdWidgets.Paint(picture, Color.White, picture: creative.Picture);
        var headline = AdWidgets.Box(card, "AdHeadline", new Vector2(1f, 1f), new Vector2(-44f, -48f), new Vector2(460f, 64f));
        AdWidgets.Write(headline, creative.Product, 42f, AdWidgets.Ink, TextAlignment.Left, bold: true);
        var tagline = AdWidgets.Box(card, "AdTagline", new Vector2(1f, 1f), new Vector2(-44f, -116f), new Vector2(460f, 40f));
        AdWidgets.Write(tagline, creative.Tagline, 26f, creative.Accent, TextAlignment.Left, bold: true);
        var body = AdWidgets.Box(card, "AdBody", new Vector2(1f, 1f), new Vector2(-44f, -172f), new Vector2(460f, 170f));
        AdWidgets.Write(body, creative.Body, 24f, AdWidgets.Ink, TextAlignment.TopLeft);
        var action = AdWidgets.Box(card, "AdCallToAction", new Vector2(1f, 0f), new Vector2(-44f, 44f), new Vector2(460f, 88f));
        AdWidgets.Paint(action, creative.Accent, 18f);
        // A press is only reported to the owner; the ad stays up and its countdown goes on.
        AdWidgets.Pressable(action, Owner.OnClicked);
        AdWidgets.Caption(action, creative.CallToAction, 32f, Color.White);
    }

    private void Refresh()
    {
        var total = _plan.CountdownSeconds;
        // Rounds up, so 0.8 seconds left reads as 1. The tiny subtraction absorbs floating-point
        // error: 3.0000000001 shows 3, not 4.
        var left = Math.Max(0, (int)Math.Ceiling(total - _elapsed - 1e-9));
        _closeIcon.Color = _close.Interactable ? Color.White : Color.White.WithAlpha(80);
        // A countdown of zero shows a full bar and avoids dividing by zero. The clamp holds the
        // bar full once the elapsed time passes the total.
        _progress.FillAmount = total <= 0 ? 1f : (float)Math.Clamp(_elapsed / total, 0, 1);
        // The text changes once a second at most: it is written only then, not formatted anew every frame.
        if (left == _shownSecondsLeft && _countdownOver == _shownCountdownOver)
            return;
        _shownSecondsLeft = left;
        // The flag is tracked beside the seconds because it can change alone: with a zero
        // countdown the seconds stay at 0, yet the rewarded text must switch once the first Tick
        // ends the countdown.
        _shownCountdownOver = _countdownOver;
        _countdown.Text = _plan.Kind switch
        {
            PresentationKind.Rewarded when !_countdownOver => $"Reward in {left} s",
            PresentationKind.Rewarded => "Reward earned - close the ad to go on",
            PresentationKind.Skippable when !_countdownOver => $"You can close this ad in {left} s",
            PresentationKind.Skippable => "",
            _ => "Sponsored page",
        };
    }
}
