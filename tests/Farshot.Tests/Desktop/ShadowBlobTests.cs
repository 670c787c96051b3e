/*
 * Pins down a flat disc mesh that fades out at its rim, and the bookkeeping that decides when a
 * shadow caster has stood still long enough to count as settled. The mesh test reads the built
 * arrays directly. The other tests drive SettledCasters like a render loop: NextFrame opens a
 * frame, then IsSettled both answers for a renderer and notes where it was seen, so the order of
 * the calls matters.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Desktop;

public class ShadowBlobTests
{
    [Fact]
    public void The_blob_faces_up_and_fades_from_dark_to_clear_at_its_rim()
    {
        var mesh = BlobMesh.Build();
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            // Culling keeps counter-clockwise faces: seen from above, every one must be.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"triangle {i / 3} faces down and would be culled");
        }
        for (var i = 0; i < positions.Length; i++)
        {
            var distance = new Vector2(positions[i].X, positions[i].Z).Length();
            Assert.Equal(0f, positions[i].Y);
            // The disc has radius 1: 1.0001 forgives rounding, and 0.999 picks out the rim
            // vertices, which must be fully clear.
            Assert.True(distance <= 1.0001f);
            if (distance > 0.999f)
                Assert.Equal(0, mesh.Colors[i].A);
        }
        Assert.Equal(255, mesh.Colors[0].A);
        // Lit from above, a face whose normals point down gets no sunlight or highlight: only fog.
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitY, n));
    }

    [Fact]
    public void A_caster_settles_only_after_keeping_its_place_and_leaves_the_moment_it_moves()
    {
        var settled = new SettledCasters();
        var renderer = Renderer();
        var place = Matrix4x4.CreateTranslation(1f, 0f, 2f);

        var frames = 0;
        do
        {
            settled.NextFrame();
            frames++;
        }
        while (!settled.IsSettled(renderer, place));
        // The first frame only notes the place, and SettleFrames more must find it unchanged,
        // hence the + 1.
        Assert.Equal(SettledCasters.SettleFrames + 1, frames);

        settled.NextFrame();
        Assert.False(settled.IsSettled(renderer, Matrix4x4.CreateTranslation(1f, 0.01f, 2f)));
    }

    [Fact]
    public void A_caster_out_of_sight_for_a_frame_starts_settling_afresh()
    {
        var settled = new SettledCasters();
        var renderer = Renderer();
        // Runs SettleFrames + 1 frames, enough to settle; with fewer, the final False would prove
        // nothing.
        for (var i = 0; i <= SettledCasters.SettleFrames; i++)
        {
            settled.NextFrame();
            settled.IsSettled(renderer, Matrix4x4.Identity);
        }
        // A frame in which it was not asked about: it may have moved meanwhile.
        settled.NextFrame();
        // Opens the frame that does ask; the same matrix as before must not count across the gap.
        settled.NextFrame();
        Assert.False(settled.IsSettled(renderer, Matrix4x4.Identity));
    }

    [Fact]
    public void Casters_long_unseen_are_forgotten()
    {
        var settled = new SettledCasters();
        settled.NextFrame();
        settled.IsSettled(Renderer(), Matrix4x4.Identity);
        Assert.Equal(1, settled.Count);
        for (var i = 0; i < 400; i++)
            settled.NextFrame();
        Assert.Equal(0, settled.Count);
    }

    private static MeshRenderer Renderer() =>
        EngineHarness.Start(new SceneDefinition("Test", _ => { })).CreateObject("Crate").AddComponent<MeshRenderer>();
}
