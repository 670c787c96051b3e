using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>A plain field under a grey sky, where the levels that have no map of their own yet are played.</summary>
public sealed class OpenField : LevelMap
{
    public static OpenField Instance { get; } = new();

    private OpenField() { }

    public override string Name => "OpenField";

    public override Vector2 AreaMin => new(-40f, -40f);

    public override Vector2 AreaMax => new(40f, 40f);

    public override SoldierLook Uniform => SoldierLook.Urban;

    protected override Vector3 SunDirection => new(-0.3f, -1f, -0.5f);

    protected override void ApplyLook(RenderSettings look)
    {
        look.SkyTop = new Color(120, 140, 166);
        look.SkyHorizon = new Color(200, 204, 206);
        look.FogColor = new Color(196, 200, 202);
        look.FogDensity = 0.008f;
        look.Ambient = new Color(112, 114, 120);
    }

    protected override void BuildWorld(GameObject root, List<GameObject> machines) =>
        MapKit.Block(root, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f), new Color(112, 126, 84));
}
