using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// Puts a house's windows together, wall by wall: close up each has a wooden frame standing out of
/// the wall round its glass, a cross of glazing bars, a stone sill and a shutter folded back; the
/// glass shades from dark below to the sky it catches above. Further off the frame, glass and shutter
/// are flat panes on the wall, and far off only the glass and the shutter. Where the palette has a
/// window light, some rooms are lit: their panes glow in a mesh of their own, drawn at full brightness.
/// </summary>
internal sealed class WindowTrimBuilder(Palette palette)
{
    private const float Width = 0.8f;
    private const float Height = 1.1f;
    private const float FrameWidth = 0.1f;
    /// <summary>How far the frame stands out of the wall: the glass looks set back in it.</summary>
    private const float FrameDepth = 0.05f;

    /// <summary>About one window in four is lit.</summary>
    private const float LitShare = 0.28f;

    private readonly MeshBuilder _near = new(61);
    private readonly MeshBuilder _flat = new(61);
    private readonly MeshBuilder _far = new(61);
    private readonly MeshBuilder _lit = new(62);
    private int _windows;

    /// <summary>The windows along one wall, evenly spaced, each 1.1 m above <paramref name="wallMiddle"/>'s height.</summary>
    public void Wall(Vector3 wallMiddle, Vector3 along, float wallLength, bool skipMiddle)
    {
        var outward = Vector3.Cross(along, Vector3.UnitY);
        var count = Math.Max(1, (int)(wallLength / 2.6f));
        var turn = Matrix4x4.CreateFromQuaternion(WorldKit.Yaw(MathF.Atan2(outward.X, outward.Z) * EulerAngles.Rad2Deg));
        for (var i = 0; i < count; i++)
        {
            var offset = (i + 0.5f) / count - 0.5f;
            if (skipMiddle && MathF.Abs(offset * wallLength) < 1.2f)
                continue;
            // The middle of the window on the wall's outer face.
            var center = wallMiddle + along * (offset * wallLength) + outward * (Structures.WallThickness * 0.5f) + new Vector3(0f, 0.6f, 0f);
            Window(center, along, outward, turn, Noise.Hash(_windows++, 5, 61) < LitShare && palette.WindowLight.A > 0);
        }
    }

    /// <summary>The trim (near, flat further off, glass and shutter far off) and the lit panes, if any.</summary>
    public (StaticMesh Trim, StaticMesh? Lit) Build(float detailWithin, float flatWithin) =>
        (_near.Build(_flat.Build(_far.Build(), flatWithin), detailWithin), _lit.VertexCount > 0 ? _lit.Build() : null);

    private void Window(Vector3 center, Vector3 along, Vector3 outward, Matrix4x4 turn, bool lit)
    {
        var up = Vector3.UnitY;
        Matrix4x4 Place(Vector3 at, Vector3 scale) => Matrix4x4.CreateScale(scale) * turn * Matrix4x4.CreateTranslation(at);
        var frame = palette.DarkWood;
        var (glass, sky) = (palette.Glass, Color.Lerp(palette.Glass, palette.GlassSky, 0.75f));
        var head = center + up * ((Height + FrameWidth) * 0.5f);
        var sill = center - up * ((Height + FrameWidth) * 0.5f);
        var side = (Width + FrameWidth) * 0.5f;
        var shutter = center + along * (side + FrameWidth * 0.5f + 0.22f);
        // Boxes half in the wall, so they stand out by half their depth: only the faces that show, the
        // fronts and the reveals round the glass (in their own frame x runs along the wall, z out of it).
        var headSize = new Vector3(Width + FrameWidth * 2f, FrameWidth, FrameDepth * 2f);
        var jambSize = new Vector3(FrameWidth, Height, FrameDepth * 2f);
        var sillSize = new Vector3(Width + FrameWidth * 2f + 0.1f, FrameWidth, 0.18f);
        var shutterSize = new Vector3(0.42f, Height + 0.05f, 0.05f);
        var (headAt, leftJambAt, rightJambAt) = (Place(head, headSize), Place(center - along * side, jambSize), Place(center + along * side, jambSize));
        var (sillAt, shutterAt) = (Place(sill + outward * 0.02f, sillSize), Place(shutter, shutterSize));
        _near.AddBox(headAt, frame, face => face.Z > 0.5f || face.Y < -0.5f);
        _near.AddBox(leftJambAt, frame, face => face.Z > 0.5f || face.X > 0.5f);
        _near.AddBox(rightJambAt, frame, face => face.Z > 0.5f || face.X < -0.5f);
        _near.AddBox(sillAt, palette.Stone, face => face.Z > -0.5f && face.Y > -0.5f);
        _near.AddBox(shutterAt, palette.Wood, face => face.Z > 0.5f || MathF.Abs(face.X) > 0.5f);
        // Further off, the faces of the frame, sill and shutter that look out, round the glass.
        _flat.AddPane(headAt, frame);
        _flat.AddPane(leftJambAt, frame);
        _flat.AddPane(rightJambAt, frame);
        _flat.AddPane(sillAt, palette.Stone);
        _flat.AddPane(shutterAt, palette.Wood);
        _far.AddPane(shutterAt, palette.Wood);
        // The glass a finger's width out of the wall, in two sashes.
        var pane = Place(center, new Vector3(Width, Height, 0.01f));
        if (lit)
        {
            var light = palette.WindowLight;
            _lit.AddPane(pane, Color.Lerp(light, Color.Black, 0.15f), light);
        }
        else
        {
            foreach (var row in (ReadOnlySpan<float>)[-0.25f, 0.25f])
                _near.AddPane(Place(center + up * (row * Height), new Vector3(Width, Height * 0.5f, 0.01f)), glass, sky);
            _flat.AddPane(pane, glass, sky);
            _far.AddPane(pane, glass, sky);
        }
        // The glazing bars, a cross standing just proud of the glass.
        _near.AddPane(Place(center + outward * 0.01f, new Vector3(0.035f, Height, 0.01f)), frame);
        _near.AddPane(Place(center + outward * 0.01f, new Vector3(Width, 0.035f, 0.01f)), frame);
    }
}
