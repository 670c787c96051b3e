/*
 * Fires at the ground in a small physics world and judges the dust by colour. Each test builds a
 * scene through FpsWorld.Start, runs a frame, finds the hit with a ray and passes it to
 * EffectPool.Impact. Puff then picks the one see-through piece among the pool's active children,
 * and Kind sorts its colour into a Dust value.
 */
using System.Numerics;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;
using Farshot.Game.Scenes.World;
using Farshot.Tests.Fps;

namespace Farshot.Tests.World;

[Collection("Game")]
public class GroundDustTests
{
    /// <summary>
    /// Classes of colour as Kind tells them apart, not types the game knows.
    /// </summary>
    public enum Dust
    {
        Snow,
        Sand,
        Earth,
        Grey,
    }

    /// <summary>
    /// Palettes go by name and are looked up in the test's dictionary, so a new palette here needs
    /// an entry there too.
    /// </summary>
    public static TheoryData<string, bool, Dust> Grounds => new()
    {
        { nameof(Palette.Winter), false, Dust.Snow },
        { nameof(Palette.Winter), true, Dust.Grey },
        { nameof(Palette.Arid), false, Dust.Sand },
        // Grass throws up the earth under it, not green dust.
        { nameof(Palette.Temperate), false, Dust.Earth },
    };

    /// <summary>A bullet into the ground throws up a puff of that ground: snow on snow, sand on sand, earth under grass, grit off a road.</summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_shot_into_the_ground_raises_dust_of_that_ground(string palette, bool onTheRoad, Dust expected)
    {
        var colours = new Dictionary<string, Palette> { [nameof(Palette.Winter)] = Palette.Winter, [nameof(Palette.Arid)] = Palette.Arid, [nameof(Palette.Temperate)] = Palette.Temperate };
        // The road runs along the X axis at z = 0: a shot at z = 0.5 lands on it, one at z = 20 on
        // open ground.
        var shape = new TerrainShape().Road(new GroundPath([new Vector2(-40f, 0f), new Vector2(40f, 0f)], 3f));
        // Filled in by the scene callback, which has to run before the first use below.
        EffectPool pool = null!;
        var runtime = FpsWorld.Start(scene =>
        {
            Terrain.Build(scene.CreateObject("World"), shape, new Vector2(-40f, -40f), new Vector2(40f, 40f), colours[palette]);
            pool = scene.CreateObject("Effects").AddComponent<EffectPool>();
        });
        runtime.Frames(1);
        // From a height of 10 the ray reaches 30 units down, to y = -20, which leaves room for
        // uneven ground.
        Assert.True(runtime.Physics.Raycast(new Vector3(5f, 10f, onTheRoad ? 0.5f : 20f), -Vector3.UnitY, out var hit, 30f));

        pool.Impact(hit.Point, hit.Normal, hit.GameObject);

        // Puff throws unless exactly one active piece is see-through, so missing dust fails here
        // as well.
        Assert.Equal(expected, Kind(Puff(pool)));
    }

    /// <summary>
    /// A bare box collider carries no terrain or palette, so Impact has to fall back on its default
    /// colour.
    /// </summary>
    [Fact]
    public void Ground_that_says_nothing_of_itself_throws_up_sandy_dust()
    {
        EffectPool pool = null!;
        var runtime = FpsWorld.Start(scene =>
        {
            scene.CreateObject("Wall").AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 0.5f));
            pool = scene.CreateObject("Effects").AddComponent<EffectPool>();
        });
        runtime.Frames(1);
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 1f, 5f), -Vector3.UnitZ, out var hit, 10f));

        pool.Impact(hit.Point, hit.Normal, hit.GameObject);

        Assert.Equal(Dust.Sand, Kind(Puff(pool)));
    }

    /// <summary>The dust cloud: the see-through piece the impact set going (the clods thrown with it are solid).</summary>
    private static Color Puff(EffectPool pool) =>
        pool.GameObject.Transform.Children.Select(c => c.GameObject).Where(p => p.activeSelf)
            .Select(p => p.GetComponent<MeshRenderer>()!.Color).Single(c => c.A < 255);

    /// <summary>
    /// Sorts by the gap between the strongest and weakest channel, then by red. (200, 200, 205) has
    /// a gap of 5 and red above 190, so it is Snow; (180, 150, 110) has a gap of 70 and red above
    /// 165, so it is Sand; (120, 90, 60) is Earth.
    /// </summary>
    private static Dust Kind(Color c)
    {
        var spread = Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
        if (spread < 16)
            return c.R > 190 ? Dust.Snow : Dust.Grey;
        // Coloured dust must run from red down to blue. A green such as (90, 120, 60) fails here
        // instead of passing as Earth.
        Assert.True(c.R >= c.G && c.G >= c.B, $"dust {c} is neither grey nor a sand or earth colour");
        return c.R > 165 ? Dust.Sand : Dust.Earth;
    }
}
