using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// Shows the unit boxes a still piece is built of (a house, a wall, a bridge) only while it is seen
/// close up, where their edges and a tall wall's courses show; further off one merged mesh of the
/// piece stands in, drawn in one go and plainer still far away (see <see cref="FarOff"/>). It counts
/// the distance as the renderer picks a mesh's detail: from the merged mesh's bounding sphere, and
/// nearer through a scope, so the boxes go just as the merged mesh shows.
/// </summary>
public sealed class NearBoxes : Behaviour
{
    /// <summary>Metres, as seen, within which a piece is drawn as its boxes.</summary>
    public const float Within = 30f;

    /// <summary>
    /// The boxes stay this much further, in metres: where the camera moves after this looks, for a frame
    /// the two overlap (the merged mesh is a little inside the boxes, so they hide it) rather than leave a gap.
    /// </summary>
    private const float Overlap = 2f;

    /// <summary>
    /// Frames between looks for cameras come since, among the active objects (a look among all of them,
    /// the levels not played included, takes milliseconds); sooner while there is none to draw.
    /// </summary>
    private const int CameraLookEvery = 300;
    private const int CameraLookEveryWithoutOne = 30;

    private readonly List<Piece> _pieces = [];
    private readonly List<Camera> _cameras = [];

    /// <summary>The active cameras of the last look, kept so a look allocates nothing.</summary>
    private readonly List<Camera> _found = [];
    private int _framesSinceLook;

    internal void Add(MeshRenderer merged, List<MeshRenderer> boxes) => _pieces.Add(new Piece(merged, [.. boxes]));

    /// <summary>Every camera once, the inactive ones too (a kill shot's, waiting): it is drawn the moment it is switched on.</summary>
    protected override void Start() => _cameras.AddRange(Runtime.FindObjectsOfType<Camera>(includeInactive: true));

    protected override void LateUpdate()
    {
        _cameras.RemoveAll(c => c.IsDestroyed);
        var viewer = Viewer();
        if (++_framesSinceLook >= (viewer is null ? CameraLookEveryWithoutOne : CameraLookEvery))
        {
            _framesSinceLook = 0;
            Runtime.FindObjectsOfType(_found);
            foreach (var camera in _found)
            {
                if (!_cameras.Contains(camera))
                    _cameras.Add(camera);
            }
            viewer = Viewer();
        }
        foreach (var piece in _pieces)
        {
            // With no camera nothing is drawn: the boxes stay, as built.
            var near = viewer is null || SeenAt(piece.Merged, viewer) <= Within + Overlap;
            if (piece.Boxes[0].Enabled == near)
                continue;
            foreach (var box in piece.Boxes)
                box.Enabled = near;
        }
    }

    /// <summary>How far off, as seen through <paramref name="camera"/>, the merged mesh is: see the world renderer.</summary>
    internal static float SeenAt(MeshRenderer merged, Camera camera)
    {
        var mesh = merged.Mesh!;
        var centre = merged.Transform.TransformPoint(mesh.BoundsCenter);
        return MathF.Max(0f, Vector3.Distance(centre, camera.Transform.Position) - mesh.BoundsRadius) * camera.Magnification;
    }

    /// <summary>The camera that is drawn: the active one with the highest depth.</summary>
    private Camera? Viewer()
    {
        Camera? viewer = null;
        foreach (var camera in _cameras)
        {
            if (camera.Enabled && camera.GameObject.activeInHierarchy && (viewer is null || camera.Depth > viewer.Depth))
                viewer = camera;
        }
        return viewer;
    }

    private sealed record Piece(MeshRenderer Merged, MeshRenderer[] Boxes);
}
