/*
 * Queues a single delayed hide of txt on Start, and publishes the latest awakened component
 * through instance until a new game resets it.
 */
using Farshot.Engine.Objects;
using Farshot.Game.Platform;

namespace Farshot.Game.Level;

#pragma warning disable CS8981 // the level's scene data names this component in lower case
/// <summary>Hides a message 0.8 seconds after it starts.</summary>
public sealed class textoffscript : Behaviour
#pragma warning restore CS8981
{
    public const float Seconds = 0.8f;

    public GameObject? txt;

#pragma warning disable CA2211 // set on creation
    public static textoffscript? instance;
#pragma warning restore CA2211

    static textoffscript() => GameSession.RegisterReset(() => instance = null);

    protected override void Awake() => instance = this;

    /// <summary>
    /// txt is read when the delay ends, so a later assignment counts and null does nothing.
    /// </summary>
    protected override void Start() => Invoke(() => txt?.SetActive(false), Seconds);
}
