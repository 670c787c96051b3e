using Farshot.Engine.Objects;

namespace Farshot.Game.Level;

#pragma warning disable CS8981 // the level's scene data names this component in lower case
/// <summary>Hides an on-screen message and its parent <see cref="timew8"/> seconds after it came up, and keeps them hidden while it stays active.</summary>
public sealed class textscript : Behaviour
#pragma warning restore CS8981
{
    public GameObject? txtimage;
    public GameObject? parent;
    public float timew8;

    // One timed hide per showing, then a look each frame: the wait is the same as a hide queued every
    // frame would give, without a queue that grows for as long as the message is up.
    private bool _timing;
    private bool _expired;
    private Action? _expire;

    protected override void OnEnable() => _timing = _expired = false;

    protected override void Update()
    {
        if (!_timing)
        {
            _timing = true;
            Invoke(_expire ??= Expire, timew8);
        }
        else if (_expired)
        {
            HideShown();
        }
    }

    private void Expire()
    {
        _expired = true;
        HideShown();
    }

    private void HideShown()
    {
        if (txtimage is { activeSelf: true })
            txtimage.SetActive(false);
        if (parent is { activeSelf: true })
            parent.SetActive(false);
    }
}
