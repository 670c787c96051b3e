using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Game.Scenes.World;

namespace Farshot.Tests.World;

public class MeshBuilderTests
{
    /// <summary>
    /// A pane is one face: lighter or darker than the next as a whole, never shading within itself unless
    /// it is asked to, and then by its two colours alone (a pane of glass twice as bright at the top).
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(60, 120)]
    public void A_pane_is_varied_as_one_face(byte bottom, byte top)
    {
        var builder = new MeshBuilder(5);
        for (var i = 0; i < 8; i++)
            builder.AddPane(Matrix4x4.CreateTranslation(i * 2f, 0f, 0f), new Color(bottom, bottom, bottom), new Color(top, top, top));

        var mesh = builder.Build();
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            // Each pane's first corner is a bottom one: the others follow its shade.
            var low = colors[i / 4 * 4];
            var expected = positions[i].Y < 0f ? low.R : low.R * top / (float)bottom;
            Assert.InRange(colors[i].R, expected - 2f, expected + 2f);
        }
    }
}
