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

    private Action? _hide;

    protected override void Update() => Invoke(_hide ??= Hide, timew8);

    private void Hide()
    {
        txtimage?.SetActive(false);
        parent?.SetActive(false);
    }
}
