using System.Runtime.CompilerServices;
using Farshot.Engine.Runtime;

namespace Farshot.Fps.Hooks;

/// <summary>Where the framework finds the game's hooks: one implementation per running game.</summary>
public static class CombatHooks
{
    private static readonly ConditionalWeakTable<GameRuntime, ICombatHooks> Registered = new();
    private static readonly ICombatHooks None = new NoCombatHooks();

    /// <summary>Registers the game's hooks for this game, replacing any registered before.</summary>
    public static void Register(GameRuntime runtime, ICombatHooks hooks)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(hooks);
        Registered.AddOrUpdate(runtime, hooks);
    }

    /// <summary>
    /// Removes these hooks if they are the ones registered: a scene's rules object calls this when it
    /// is disabled, and leaves alone the rules of a scene that registered after it.
    /// </summary>
    public static void Unregister(GameRuntime runtime, ICombatHooks hooks)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Registered.TryGetValue(runtime, out var registered) && ReferenceEquals(registered, hooks))
            Registered.Remove(runtime);
    }

    /// <summary>The hooks of this game; without a registration the framework runs on its own rules alone.</summary>
    public static ICombatHooks For(GameRuntime runtime) => Registered.TryGetValue(runtime, out var hooks) ? hooks : None;
}
