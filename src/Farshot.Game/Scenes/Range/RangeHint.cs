using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Input;
using Farshot.Game.Scenes.Settings;

namespace Farshot.Game.Scenes.Range;

/// <summary>
/// The range's line of controls along the top of the view. It names the keys the player has bound,
/// and writes itself anew when a binding changes in the settings.
/// </summary>
public sealed class RangeHint : Behaviour
{
    public const string TouchText = "Stick: walk  ·  drag the screen: look  ·  ZOOM: scope  ·  FIRE: shoot  ·  TAKE: pick up what is in front";

    public Label? label;

    /// <summary>The player's key bindings; without them (touch controls) the hint names the on-screen controls.</summary>
    public InputSettings? settings;

    private static readonly InputAction[] Shown =
    [
        InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight, InputAction.Zoom, InputAction.Reload,
        InputAction.Run, InputAction.Crouch, InputAction.Prone, InputAction.Use, InputAction.GunChange, InputAction.Grenade,
    ];

    private readonly Key[] _written = new Key[Shown.Length];

    protected override void Start()
    {
        if (settings is null)
            label!.Text = TouchText;
    }

    // Comparing a dozen keys each frame is cheaper than being told of every change in every scene.
    protected override void Update()
    {
        if (settings is null || !Changed())
            return;
        label!.Text = Describe();
    }

    private bool Changed()
    {
        var changed = false;
        for (var i = 0; i < Shown.Length; i++)
        {
            var key = settings!.KeyOf(Shown[i]);
            changed |= key != _written[i];
            _written[i] = key;
        }
        return changed;
    }

    private string Describe()
    {
        string Name(InputAction action) => SettingsContent.KeyName(settings!.KeyOf(action));
        var walk = Shown[..4].Select(Name).ToArray();
        var move = walk.All(name => name.Length == 1) ? string.Concat(walk) : string.Join("/", walk);
        return $"{move} move  ·  mouse look  ·  LMB fire  ·  RMB or {Name(InputAction.Zoom)} scope  ·  {Name(InputAction.Reload)} reload  ·  "
            + $"{Name(InputAction.Run)} run  ·  {Name(InputAction.Crouch)} crouch  ·  {Name(InputAction.Prone)} prone  ·  "
            + $"{Name(InputAction.Use)} take  ·  {Name(InputAction.GunChange)} swap  ·  {Name(InputAction.Grenade)} grenade";
    }
}
