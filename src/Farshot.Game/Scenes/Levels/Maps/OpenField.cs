using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>A plain field at dusk, where the levels that have no map of their own yet are played.</summary>
public sealed class OpenField : LevelMap
{
    public static OpenField Instance { get; } = new();

    private OpenField() { }

    public override string Name => "OpenField";

    public override Vector2 AreaMin => new(-40f, -40f);

    public override Vector2 AreaMax => new(40f, 40f);

    public override SoldierLook Uniform => SoldierLook.Urban;

    public override MapStyle Style => MapStyle.Dusk;

    protected override void BuildWorld(WorldKit kit, List<GameObject> machines) =>
        WorldKit.Block(kit.Parent, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f), kit.Palette.Grass);
}
