using Farshot.Engine.Objects;
using Farshot.Game.Platform;

namespace Farshot.Game.Flow;

/// <summary>
/// Keeps its object alive across scene loads. One flag serves the whole class, so only the first
/// object that ever carries the guard survives; every later one (a second copy of the start scene's
/// object, or any other object) removes itself as it is created.
/// </summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    public static bool created;

    static DontDestroyOnLoad() => GameSession.RegisterReset(() => created = false);

    protected override void Awake()
    {
        Runtime.Log.Diagnostic("Dont destroy : " + GameObject.Name);
        if (created)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        Runtime.DontDestroyOnLoad(GameObject);
        created = true;
    }
}
