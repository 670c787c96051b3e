using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Hooks;

namespace Farshot.Game.Scenes.Range;

/// <summary>The range's rules object: its hooks hold while it is enabled, so no later scene runs on them.</summary>
public sealed class RangeRules : Behaviour
{
    public Image? healthBar;

    private RangeHooks? _hooks;

    protected override void OnEnable()
    {
        _hooks = new RangeHooks(Runtime, healthBar);
        CombatHooks.Register(Runtime, _hooks);
    }

    protected override void OnDisable()
    {
        if (_hooks is not null)
            CombatHooks.Unregister(Runtime, _hooks);
    }
}
