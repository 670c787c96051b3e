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
/// is in sight, scopes in and shoots. It shoots crouched, drops prone when a shot finds it, takes
/// first the soldier whose mark shows he has seen it, and uses a health pack when badly hurt.
/// </summary>
internal sealed class AutoPlayer
{
    private const double SurveySeconds = 0.4;
    private const double PressSeconds = 0.4;
    private const float ScopeBeyond = 4f;
    private const float RetreatDistance = 24f;
    private const double WaitForSightSeconds = 2.5;
    private const float NearbyAmmo = 12f;

    /// <summary>How long after a hit the bot stays flat.</summary>
    private const double UnderFireSeconds = 4.0;

    /// <summary>Below this, a health pack is used, and the bot stays flat while it shoots.</summary>
    private const float BadlyHurt = 45f;

    /// <summary>How long it stays down with nobody in sight while it is watched or shot at.</summary>
    private const double HoldLowSeconds = 2.5;

    /// <summary>As many soldiers as this watching it, and hit, it falls back into cover.</summary>
    private const int TooManyWatching = 3;

    /// <summary>The longest it stays in cover, and the least time between two fall-backs.</summary>
    private const double CoverSeconds = 8.0;

    /// <summary>How long down low without a sight of its mark before it stands to see.</summary>
    private const double BlindLowSeconds = 0.8;

    private readonly GameRuntime _runtime;
    private readonly FpsPlayer _player;
    private readonly PlayerInventory? _inventory;
    private readonly Key _use;
    private readonly Key _zoom;
    private readonly AutoPlayAim _aim;
    private readonly AutoPlayWalker _walker;
    private readonly NavGrid? _grid;
    private readonly AutoPlayStance _stance;
    private readonly Button? _healthPack;
    private readonly GameObject? _complete;
    private readonly GameObject? _over;
    private readonly GameObject? _briefing;
    private readonly GameObject? _tutorial;
    private readonly List<Target> _enemies = [];

    // Refilled every frame by FallsBack: the soldiers who have the player marked.
    private readonly List<Target> _watching = [];
    private readonly List<InventoryItem> _ammo = [];
    private Target? _target;
    private Target? _seenOnlyStanding;
    private readonly PlayerZone? _car;
    private readonly PlayerZone? _bombSite;
    private double _nextSurvey;
    private double _nextPress;
    private double _nextZoom;
    private double _lastSighting = double.NegativeInfinity;
    private Vector3? _retreat;
    private Stance _wantedStance;
    private float _lastHitPoints;
    private double _hitAt = double.NegativeInfinity;
    private double _nextHeal;
    private double _holdUntil = double.NaN;
    private Vector3? _cover;
    private readonly Vector3 _start;
    private double _coverUntil;
    private double _nextBreak;

    private AutoPlayer(GameRuntime runtime, FpsPlayer player, InputSettings settings)
    {
        _runtime = runtime;
        _use = settings.KeyOf(InputAction.Use);
        _zoom = settings.KeyOf(InputAction.Zoom);
        _player = player;
        _inventory = runtime.FindObjectOfType<PlayerInventory>();
        _aim = new AutoPlayAim(runtime, player, settings);
        _grid = runtime.FindObjectOfType<NavGrid>();
        _walker = new AutoPlayWalker(runtime, player, settings, _aim, _grid);
        _stance = new AutoPlayStance(runtime, player, settings);
        _lastHitPoints = player.hitPoints;
        _start = player.Transform.Position;
        _complete = Named("pnLevelComplete");
        _over = Named("pnGameOver");
        _briefing = Named("panelMission");
        _tutorial = Named("Tutorial");
        _healthPack = Named("GiveHealth")?.GetComponent<Button>();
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
        _stance.Release();
        if (PressWaitingButton())
        {
            _walker.Stand();
            return AutoPlayOutcome.Playing;
        }
        NoticeHits();
        Survey(force: false);
        _wantedStance = Stance.Standing;
        if (_car is { Reached: false })
            Dash(_car);
        else if (_bombSite is not null)
            PlantBomb(_bombSite);
        else if (AmmoWanted() is { } ammo)
            Take(ammo.GameObject);
        else
            fire = Fight();
        _stance.Take(_wantedStance);
        return AutoPlayOutcome.Playing;
    }

    /// <summary>Feels the hits taken (the health bar drops, the arc flashes) and, badly hurt, uses a health pack if it has one.</summary>
    private void NoticeHits()
    {
        var now = _runtime.Clock.UnscaledTime;
        if (_player.hitPoints < _lastHitPoints)
            _hitAt = now;
        _lastHitPoints = _player.hitPoints;
        if (_player.hitPoints < BadlyHurt && now >= _nextHeal && _healthPack is { Interactable: true, IsActiveAndEnabled: true })
        {
            _nextHeal = now + 2.0;
            _healthPack.Press();
        }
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
        // Climbed onto it (a jump to get unstuck can do that): step off, or the view cannot reach down to it.
        var feet = _player.Transform.Position;
        if ((place - feet with { Y = place.Y }).Length() < 1.6f && feet.Y > place.Y - 0.4f)
        {
            _walker.WalkTo(place + Away(place) * 2.2f, 0.3f, run: false);
            return;
        }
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
        if (_target is { IsAlive: false })
        {
            // One down: look straight away for the next, rather than getting up first.
            _target = null;
            Survey(force: true);
        }
        if (FallsBack(now))
            return false;
        if (_target is { IsAlive: true } target)
        {
            _holdUntil = double.NaN;
            var sees = Sees(target);
            if (sees)
                _lastSighting = now;
            if (sees || now - _lastSighting < WaitForSightSeconds)
                return Engage(target, sees, now);
        }
        _target = null;
        if (HoldsLow(now))
        {
            _walker.Stand();
            _wantedStance = Stance.Crouching;
            return false;
        }
        SetZoom(false);
        var nearest = Nearest();
        if (nearest is null)
            _walker.Stand();
        else
            _walker.WalkTo(nearest.Root.Transform.Position, 3f, run: Vector3.Distance(nearest.Root.Transform.Position, _player.Transform.Position) > 25f);
        return false;
    }

    /// <summary>
    /// Hit while a squad has it marked, or badly hurt: it falls back (to a corner out of their line
    /// of fire, else the way it came) until none of them has a line to it, and waits there crouched
    /// until they lose it or come round one by one. True while it is on its way.
    /// </summary>
    private bool FallsBack(double now)
    {
        var watching = _watching;
        watching.Clear();
        foreach (var enemy in _enemies)
        {
            if (enemy.HasSpottedPlayer)
                watching.Add(enemy);
        }
        var justHit = now - _hitAt < 0.5;
        if (_cover is null && justHit && now >= _nextBreak && watching.Count > 0
            && (watching.Count >= TooManyWatching || _player.hitPoints < BadlyHurt))
        {
            _cover = CoverFrom(watching) ?? _start;
            _coverUntil = now + CoverSeconds;
            _nextBreak = now + CoverSeconds * 2;
        }
        if (_cover is not { } place)
            return false;
        if (now >= _coverUntil || (watching.Count == 0 && now - _hitAt > UnderFireSeconds))
        {
            _cover = null;
            return false;
        }
        var eye = _aim.Eye;
        if (_walker.WalkTo(place, 0.8f, run: true) || !watching.Any(e => HasLine(e, eye)))
        {
            // Out of their sight: whoever comes round the corner is fought from here.
            _walker.Stand();
            _wantedStance = Stance.Crouching;
            return _target is not { IsAlive: true } || !Sees(_target);
        }
        _target = null;
        SetZoom(false);
        return true;
    }

    /// <summary>The nearest corner that hides a crouching player from every one of the watchers, if the grid knows one.</summary>
    private Vector3? CoverFrom(List<Target> watching)
    {
        if (_grid is null)
            return null;
        var threat = watching.Aggregate(Vector3.Zero, (sum, e) => sum + e.Root.Transform.Position) / watching.Count;
        if (!_grid.FindCover(_player.Transform.Position, threat, 14f, out var cover))
            return null;
        var crouchedEye = cover + new Vector3(0f, 1.05f, 0f);
        return watching.Any(e => HasLine(e, crouchedEye)) ? null : cover;
    }

    /// <summary>A clear line between an enemy's head and a point.</summary>
    private bool HasLine(Target enemy, Vector3 point)
    {
        var head = enemy.Root.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var to = point - head;
        var distance = to.Length();
        return distance < 0.01f || !_runtime.Physics.Raycast(head, to / distance, out var hit, distance - 0.3f, FpsPlayer.RayLayers) || enemy.Owns(hit.GameObject);
    }

    /// <summary>
    /// Watched by a soldier or just shot at, with nobody in sight: it stays down a moment for one to
    /// show, rather than walking up into their fire; then it gets up and goes looking.
    /// </summary>
    private bool HoldsLow(double now)
    {
        var threatened = now - _hitAt < UnderFireSeconds || _enemies.Any(e => e.HasSpottedPlayer);
        if (!threatened)
        {
            _holdUntil = double.NaN;
            return false;
        }
        if (double.IsNaN(_holdUntil))
            _holdUntil = now + HoldLowSeconds;
        return now < _holdUntil;
    }

    private bool Engage(Target target, bool sees, double now)
    {
        _walker.Stand();
        // Down low while shooting, flat once a shot has found it; up again when low hides the mark.
        var underFire = now - _hitAt < UnderFireSeconds || _player.hitPoints < BadlyHurt;
        _wantedStance = target == _seenOnlyStanding ? Stance.Standing : underFire ? Stance.Prone : Stance.Crouching;
        if (!sees && _stance.Current != Stance.Standing && now - _lastSighting > BlindLowSeconds)
        {
            // Low, it cannot see this one: up, and it stays up for him rather than bobbing down and up again.
            _seenOnlyStanding = target;
            _stance.StandToSee(WaitForSightSeconds);
        }
        var point = target.AimPoint;
        var distance = Vector3.Distance(_aim.Eye, point);
        var scoped = distance > ScopeBeyond;
        SetZoom(scoped);
        _aim.LookAt(point);
        if (!sees || !_stance.Settled || (scoped && (!_player.zoomed || _player.CurrentWeapon is not { } rifle || _player.viewCamera!.FieldOfView > rifle.zoomFov + 1f)))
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

    /// <summary>Every so often: the nearest enemy in sight becomes the target, one who has seen the player first.</summary>
    private void Survey(bool force)
    {
        var now = _runtime.Clock.UnscaledTime;
        if (!force && now < _nextSurvey)
            return;
        _nextSurvey = now + SurveySeconds;
        var eye = _aim.Eye;
        // One who has seen the player counts as much nearer: he is the one who will shoot.
        var seen = _enemies.Where(e => e.IsAlive).OrderBy(e => Vector3.Distance(e.Root.Transform.Position, eye) * (e.HasSpottedPlayer ? 0.4f : 1f))
            .FirstOrDefault(Sees);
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

    /// <summary>
    /// A clear line from the eye to some part of the enemy, the broadest part first; that part becomes
    /// the one aimed at. A soldier who has seen the player is taken by the head if it shows: he has to
    /// drop at once, before he settles his aim.
    /// </summary>
    private bool Sees(Target target)
    {
        if (target.HasSpottedPlayer && target.Head >= 0 && Shows(target, target.Head))
            return true;
        for (var i = 0; i < target.Parts.Count; i++)
        {
            if (Shows(target, i))
                return true;
        }
        return false;
    }

    private bool Shows(Target target, int part)
    {
        var eye = _aim.Eye;
        var to = target.Parts[part].Bounds.Center - eye;
        var distance = to.Length();
        var shows = distance < 0.01f
            || (_runtime.Physics.Raycast(eye, to / distance, out var hit, distance + 1f, FpsPlayer.RayLayers) && target.Owns(hit.GameObject));
        if (shows)
            target.Aim = part;
        return shows;
    }

    private GameObject? Named(string path) => ObjectPath.TryResolve(_runtime, path, out _);

    /// <summary>An enemy the bot knows of, its body parts (the broadest first), and the part it aims at.</summary>
    private sealed class Target
    {
        private readonly CharacterDamage? _soldier;
        private readonly SoldierAI? _brain;
        private readonly ZombieEnemy? _walker;

        private Target(GameObject root, CharacterDamage? soldier, ZombieEnemy? walker, List<Collider> parts)
        {
            Root = root;
            _soldier = soldier;
            _brain = soldier?.GetComponent<SoldierAI>();
            _walker = walker;
            Parts = parts;
        }

        public GameObject Root { get; }

        public IReadOnlyList<Collider> Parts { get; }

        /// <summary>The part aimed at: the broadest one that was last in sight, or the head of a soldier who has seen the player.</summary>
        public int Aim { get; set; }

        /// <summary>Which of the parts is the head; −1 for a dog.</summary>
        public int Head { get; private init; } = -1;

        /// <summary>The mark over his head shows: he has seen the player and will shoot.</summary>
        public bool HasSpottedPlayer => _brain is { HasSpottedPlayer: true } && IsAlive;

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
            var parts = soldier.GameObject.GetComponentsInChildren<BodyPart>().Where(p => p.GetComponent<Collider>() is not null)
                .OrderByDescending(p => Volume(p.GetComponent<Collider>()!.Bounds)).ToList();
            return new Target(soldier.GameObject, soldier, null, [.. parts.Select(p => p.GetComponent<Collider>()!)]) { Head = parts.FindIndex(p => p.IsHead) };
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
