using System.Globalization;
using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Fps.Input;
using Farshot.Fps.Inventory;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Desktop.Automation;

/// <summary>
/// Plays the level that is running to its end, through the input a player gives: it reads the
/// scene as a player's eyes would (where the enemies are, what the mission asks for) and acts only
/// with the mouse, the keys and the HUD's buttons. It steps through the tutorial, closes the
/// briefing, runs to the special car, carries and plants the bomb and gets clear, takes rounds
/// lying near or when the rifle runs low, and otherwise walks the navigation grid until an enemy
/// is in sight, scopes in and shoots.
/// </summary>
internal sealed class AutoPlayer
{
    private const double SurveySeconds = 0.4;
    private const double PressSeconds = 0.4;
    private const float ScopeBeyond = 4f;
    private const float RetreatDistance = 24f;
    private const double WaitForSightSeconds = 2.5;
    private const float NearbyAmmo = 12f;

    private readonly GameRuntime _runtime;
    private readonly FpsPlayer _player;
    private readonly PlayerInventory? _inventory;
    private readonly Key _use;
    private readonly Key _zoom;
    private readonly AutoPlayAim _aim;
    private readonly AutoPlayWalker _walker;
    private readonly GameObject? _complete;
    private readonly GameObject? _over;
    private readonly GameObject? _briefing;
    private readonly GameObject? _tutorial;
    private readonly List<Target> _enemies = [];
    private readonly List<InventoryItem> _ammo = [];
    private Target? _target;
    private readonly PlayerZone? _car;
    private readonly PlayerZone? _bombSite;
    private double _nextSurvey;
    private double _nextPress;
    private double _nextZoom;
    private double _lastSighting = double.NegativeInfinity;
    private Vector3? _retreat;

    private AutoPlayer(GameRuntime runtime, FpsPlayer player, InputSettings settings)
    {
        _runtime = runtime;
        _use = settings.KeyOf(InputAction.Use);
        _zoom = settings.KeyOf(InputAction.Zoom);
        _player = player;
        _inventory = runtime.FindObjectOfType<PlayerInventory>();
        _aim = new AutoPlayAim(runtime, player, settings);
        _walker = new AutoPlayWalker(runtime, player, settings, _aim, runtime.FindObjectOfType<NavGrid>());
        _complete = Named("pnLevelComplete");
        _over = Named("pnGameOver");
        _briefing = Named("panelMission");
        _tutorial = Named("Tutorial");
        // A level adds nothing while it runs: what it holds is looked up once, not at every survey.
        foreach (var soldier in runtime.FindObjectsOfType<CharacterDamage>())
            _enemies.Add(Target.Of(soldier));
        foreach (var walker in runtime.FindObjectsOfType<ZombieEnemy>())
            _enemies.Add(Target.Of(walker));
        _car = runtime.FindObjectOfType<CarStarter>()?.GetComponent<PlayerZone>();
        _bombSite = runtime.FindObjectsOfType<PlayerZone>().FirstOrDefault(z => z.requiredItem is not null);
        // Rounds taken leave the level; those still lying about are the active ones.
        _ammo.AddRange(runtime.FindObjectsOfType<InventoryItem>().Where(i => i.kind == ItemKind.Ammo));
    }

    /// <summary>The bot for the level that is running, or null with the reason there is none to play.</summary>
    public static AutoPlayer? TryStart(GameRuntime runtime, out string error)
    {
        error = "";
        if (runtime.TouchInput)
        {
            error = "autoplay plays with the keyboard and mouse; start the game without --touch";
            return null;
        }
        var player = runtime.FindObjectOfType<FpsPlayer>();
        var settings = runtime.FindObjectOfType<InputSettings>();
        if (player?.viewCamera is null || settings is null)
        {
            error = $"there is no level to play: the scene '{runtime.Scenes.ActiveSceneName}' has no player";
            return null;
        }
        return new AutoPlayer(runtime, player, settings);
    }

    /// <summary>The player the bot plays.</summary>
    public FpsPlayer Player => _player;

    /// <summary>How the level stands, for a time-out's message.</summary>
    public string Describe()
    {
        Survey(force: true);
        var left = _enemies.Where(e => e.IsAlive).ToList();
        var at = _player.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture,
            $"{left.Count} of {_enemies.Count} enemies left{Where(left.Take(3))}, the player at ({at.X:0.#}, {at.Z:0.#}) with {_player.hitPoints:0} hit points");
    }

    /// <summary>Where some of the enemies left stand, so that a level that cannot be finished says where to look.</summary>
    private static string Where(IEnumerable<Target> left)
    {
        var places = left.Select(e => string.Create(CultureInfo.InvariantCulture, $"({e.Root.Transform.Position.X:0.#}, {e.Root.Transform.Position.Z:0.#})")).ToList();
        return places.Count == 0 ? "" : " (at " + string.Join(", ", places) + ")";
    }

    /// <summary>Decides this frame's input: keys and look go into the game's input state; the result says whether to hold fire.</summary>
    public AutoPlayOutcome Decide(out bool fire)
    {
        fire = false;
        if (_complete is { activeInHierarchy: true })
            return AutoPlayOutcome.Completed;
        if (_over is { activeInHierarchy: true })
            return AutoPlayOutcome.Lost;
        var input = _runtime.Input;
        // The one-frame presses of the last frame are let go.
        input.SetKey(_use, false);
        input.SetKey(_zoom, false);
        if (PressWaitingButton())
        {
            _walker.Stand();
            return AutoPlayOutcome.Playing;
        }
        Survey(force: false);
        if (_car is { Reached: false })
            Dash(_car);
        else if (_bombSite is not null)
            PlantBomb(_bombSite);
        else if (AmmoWanted() is { } ammo)
            Take(ammo.GameObject);
        else
            fire = Fight();
        return AutoPlayOutcome.Playing;
    }

    /// <summary>Lets go of everything the bot holds.</summary>
    public void ReleaseInput() => _runtime.Input.ReleaseAllKeys();

    /// <summary>The briefing's close button, or the tutorial's step button: a player reads and goes on.</summary>
    private bool PressWaitingButton()
    {
        var waiting = _briefing is { activeInHierarchy: true } ? _briefing : ActiveTutorialMessage();
        if (waiting is null)
            return false;
        var now = _runtime.Clock.UnscaledTime;
        if (now >= _nextPress && waiting.GetComponentInChildren<Button>() is { Interactable: true, IsActiveAndEnabled: true } button)
        {
            _nextPress = now + PressSeconds;
            button.Press();
        }
        return true;
    }

    private GameObject? ActiveTutorialMessage()
    {
        if (_tutorial is not { activeInHierarchy: true })
            return null;
        foreach (var message in _tutorial.Transform.Children)
        {
            if (message.GameObject.activeSelf)
                return message.GameObject;
        }
        return null;
    }

    private void Dash(PlayerZone car)
    {
        SetZoom(false);
        _walker.WalkTo(car.Transform.Position, 0.5f, run: true);
    }

    private void PlantBomb(PlayerZone site)
    {
        SetZoom(false);
        var bomb = site.requiredItem!;
        var carried = _inventory?.items.Contains(bomb) == true;
        if (!site.Reached && !carried)
        {
            Take(bomb.GameObject);
            return;
        }
        if (!site.Reached)
        {
            _walker.WalkTo(site.Transform.Position, 0.4f, run: true);
            return;
        }
        // Planted: get well clear of the blast, back the way we came.
        _retreat ??= site.Transform.Position + Away(site.Transform.Position) * RetreatDistance;
        _walker.WalkTo(_retreat.Value, 1.5f, run: true);
    }

    /// <summary>Walks up to a thing lying in the level, looks at it and takes it with the use key.</summary>
    private void Take(GameObject thing)
    {
        SetZoom(false);
        var place = thing.Transform.Position;
        if (!_walker.WalkTo(place, 1.1f, run: true))
            return;
        _aim.LookAt(place);
        if (_aim.ErrorTowards(place) < 6f)
            _runtime.Input.SetKey(_use, true);
    }

    /// <summary>Rounds lying within reach while nothing is in sight, or any rounds once the rifle runs low.</summary>
    private InventoryItem? AmmoWanted()
    {
        if (_ammo.Count == 0 || _player.CurrentWeapon is not { } rifle)
            return null;
        var position = _player.Transform.Position;
        var nearest = _ammo.Where(a => a.GameObject.activeInHierarchy).MinBy(a => Vector3.DistanceSquared(a.Transform.Position, position));
        if (nearest is null)
            return null;
        var low = rifle.ammoInMagazine + rifle.AvailableReserve < rifle.magazineSize;
        var close = Vector3.Distance(nearest.Transform.Position, position) < NearbyAmmo && _target is null;
        return low || close ? nearest : null;
    }

    private Vector3 Away(Vector3 from)
    {
        var away = (_player.Transform.Position - from) with { Y = 0f };
        return away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitZ;
    }

    /// <summary>
    /// Shoots the nearest enemy in sight, or walks towards the nearest one; true while the fire
    /// button is held. An enemy lost from sight is waited for a moment, scope up, before walking on:
    /// soldiers step out of cover again, and lowering the scope every time would never let it settle.
    /// </summary>
    private bool Fight()
    {
        var now = _runtime.Clock.UnscaledTime;
        if (_target is { IsAlive: true } target)
        {
            var sees = Sees(target);
            if (sees)
                _lastSighting = now;
            if (sees || now - _lastSighting < WaitForSightSeconds)
                return Engage(target, sees);
        }
        _target = null;
        SetZoom(false);
        var nearest = Nearest();
        if (nearest is null)
            _walker.Stand();
        else
            _walker.WalkTo(nearest.Root.Transform.Position, 3f, run: Vector3.Distance(nearest.Root.Transform.Position, _player.Transform.Position) > 25f);
        return false;
    }

    private bool Engage(Target target, bool sees)
    {
        _walker.Stand();
        var point = target.AimPoint;
        var distance = Vector3.Distance(_aim.Eye, point);
        var scoped = distance > ScopeBeyond;
        SetZoom(scoped);
        _aim.LookAt(point);
        if (!sees || (scoped && (!_player.zoomed || _player.CurrentWeapon is not { } rifle || _player.viewCamera!.FieldOfView > rifle.zoomFov + 1f)))
            return false;
        // Fire when the crosshair sits well inside the body's outline at that distance.
        var tolerance = MathF.Atan2(target.HalfWidth, distance) * EulerAngles.Rad2Deg;
        return _aim.ErrorTowards(point) <= tolerance;
    }

    private void SetZoom(bool wanted)
    {
        var now = _runtime.Clock.UnscaledTime;
        if (_player.zoomed == wanted || now < _nextZoom)
            return;
        _nextZoom = now + 0.3;
        _runtime.Input.SetKey(_zoom, true);
    }

    /// <summary>Every so often: the nearest enemy in sight becomes the target.</summary>
    private void Survey(bool force)
    {
        var now = _runtime.Clock.UnscaledTime;
        if (!force && now < _nextSurvey)
            return;
        _nextSurvey = now + SurveySeconds;
        var eye = _aim.Eye;
        var seen = _enemies.Where(e => e.IsAlive).OrderBy(e => Vector3.DistanceSquared(e.Root.Transform.Position, eye)).FirstOrDefault(Sees);
        if (seen is not null)
        {
            _target = seen;
            _lastSighting = now;
        }
    }

    private Target? Nearest()
    {
        var position = _player.Transform.Position;
        return _enemies.Where(e => e.IsAlive).MinBy(e => Vector3.DistanceSquared(e.Root.Transform.Position, position));
    }

    /// <summary>A clear line from the eye to some part of the enemy, the broadest part first; that part becomes the one aimed at.</summary>
    private bool Sees(Target target)
    {
        var eye = _aim.Eye;
        for (var i = 0; i < target.Parts.Count; i++)
        {
            var to = target.Parts[i].Bounds.Center - eye;
            var distance = to.Length();
            if (distance < 0.01f)
                return true;
            if (_runtime.Physics.Raycast(eye, to / distance, out var hit, distance + 1f, FpsPlayer.RayLayers) && target.Owns(hit.GameObject))
            {
                target.Aim = i;
                return true;
            }
        }
        return false;
    }

    private GameObject? Named(string path) => ObjectPath.TryResolve(_runtime, path, out _);

    /// <summary>An enemy the bot knows of, its body parts (the broadest first), and the part it aims at.</summary>
    private sealed class Target
    {
        private readonly CharacterDamage? _soldier;
        private readonly ZombieEnemy? _walker;

        private Target(GameObject root, CharacterDamage? soldier, ZombieEnemy? walker, List<Collider> parts)
        {
            Root = root;
            _soldier = soldier;
            _walker = walker;
            Parts = parts;
        }

        public GameObject Root { get; }

        public IReadOnlyList<Collider> Parts { get; }

        /// <summary>The part aimed at: the broadest one that was last in sight.</summary>
        public int Aim { get; set; }

        public bool IsAlive => _soldier is not null ? !_soldier.IsDead : _walker is { IsDead: false, health: > 0 };

        public Vector3 AimPoint => Parts.Count > 0 ? Parts[Aim].Bounds.Center : Root.Transform.Position + new Vector3(0f, 1f, 0f);

        /// <summary>Half the narrowest width of the part aimed at, less a margin: how far off its middle a shot may go.</summary>
        public float HalfWidth
        {
            get
            {
                if (Parts.Count == 0)
                    return 0.1f;
                var size = Parts[Aim].Bounds.Max - Parts[Aim].Bounds.Min;
                return MathF.Max(0.04f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.35f);
            }
        }

        public static Target Of(CharacterDamage soldier)
        {
            var parts = soldier.GameObject.GetComponentsInChildren<BodyPart>().Select(p => p.GetComponent<Collider>()).OfType<Collider>()
                .OrderByDescending(c => Volume(c.Bounds)).ToList();
            return new Target(soldier.GameObject, soldier, null, parts);
        }

        public static Target Of(ZombieEnemy walker) => new(walker.GameObject, null, walker, walker.GetComponent<Collider>() is { } body ? [body] : []);

        public bool Owns(GameObject hit) =>
            _soldier is not null ? hit.GetComponentInParent<CharacterDamage>() == _soldier : hit == Root || hit.GetComponentInParent<ZombieEnemy>() == _walker;

        private static float Volume(Aabb bounds)
        {
            var size = bounds.Max - bounds.Min;
            return size.X * size.Y * size.Z;
        }
    }
}
