using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// The special car of a timed run. The mission's "Action" message starts it: the headlights come
/// on and the exhaust puffs, so the player sees where to run.
/// </summary>
public sealed class CarStarter : Behaviour
{
    private static readonly Color Beam = new(255, 244, 190);

    public List<MeshRenderer> headlights = [];

    public Transform? exhaust;

    private float _puff;

    public bool IsRunning { get; private set; }

    /// <summary>The "Action" message: starts the engine and switches the lights on.</summary>
    public void Action()
    {
        if (IsRunning)
            return;
        IsRunning = true;
        foreach (var light in headlights)
        {
            light.Color = Beam;
            light.Unlit = true;
        }
        exhaust?.GameObject.SetActive(true);
        Runtime.Audio.PlayAt("engine", Transform.Position, 0.6f, reach: 15f);
    }

    protected override void Update()
    {
        if (!IsRunning || exhaust is null)
            return;
        _puff = (_puff + Time.DeltaTime * 2.5f) % 1f;
        exhaust.LocalScale = new Vector3(0.2f + _puff * 0.5f);
        exhaust.LocalPosition = new Vector3(0.5f, 0.5f, 2f + _puff * 0.8f);
    }
}
