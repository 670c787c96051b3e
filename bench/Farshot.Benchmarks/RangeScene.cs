/*
 * Fills a scene with primitive shapes and UI widgets, all made in code. Build lays out camera,
 * light, props, trees, soldiers and HUD in turn, and one seeded random generator passes through
 * all the placing, so the order of its draws decides where things stand. Part makes the 3D pieces,
 * and Widget and Text the UI ones. Once the scene runs, Patrol moves each soldier and Sway turns
 * the camera.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;

namespace Farshot.Benchmarks;

/// <summary>
/// A firing range as heavy as a level gets: 40 soldiers of 11 parts walking about, a few hundred static
/// props and trees, and a HUD of labels, buttons and pictures.
/// </summary>
internal static class RangeScene
{
    /// <summary>
    /// With 11 parts each, 40 soldiers add 440 moving renderers to the 361 static ones: the ground,
    /// 260 props and 50 trees of two parts.
    /// </summary>
    public const int Soldiers = 40;

    public static void Build(Scene scene)
    {
        // The fixed seed gives the same layout on every run, so figures can be compared. Adding,
        // removing or reordering a draw shifts everything placed after it.
        var random = new Random(7);
        scene.RenderSettings.FogDensity = 0.006f;
        scene.RenderSettings.SkyTop = new Color(64, 118, 190);
        scene.RenderSettings.SkyHorizon = new Color(196, 212, 222);
        // Same colour as the horizon, so distant ground fades into the sky without a visible edge.
        scene.RenderSettings.FogColor = new Color(196, 212, 222);

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 600f; });
        camera.Transform.Position = new Vector3(0f, 1.7f, 8f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, -40f));
        // Sway sets the camera's angles outright, so the LookAt above holds only until its first
        // update.
        camera.AddComponent<Sway>();

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(-0.5f, -0.8f, -0.3f));

        Part(scene, null, PrimitiveShape.Plane, Vector3.Zero, new Vector3(600, 1, 600), new Color(104, 128, 74), isStatic: true);
        for (var i = 0; i < 260; i++)
        {
            // X falls within 120 of the centre and Z between -160 and 80, which puts more props
            // ahead of the camera, at Z 8, than behind it.
            var position = new Vector3(Spread(random, 120), 0, Spread(random, 120) - 40);
            // Cycles through four shapes, 65 of each. Only the capsule draws another random
            // number, for its heading; the 90 lays it on its side.
            switch (i % 4)
            {
                case 0:
                    Part(scene, null, PrimitiveShape.Cube, position + new Vector3(0, 0.6f, 0), new Vector3(1.2f), new Color(150, 112, 64), true);
                    break;
                case 1:
                    Part(scene, null, PrimitiveShape.Cylinder, position + new Vector3(0, 0.6f, 0), new Vector3(0.8f, 1.2f, 0.8f), new Color(70, 96, 70), true);
                    break;
                case 2:
                    Part(scene, null, PrimitiveShape.Capsule, position + new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.6f, 0.5f), new Color(170, 160, 120), true)
                        .Transform.LocalEulerAngles = new Vector3(0, random.Next(180), 90);
                    break;
                default:
                    Part(scene, null, PrimitiveShape.Sphere, position + new Vector3(0, 0.3f, 0), new Vector3(1.4f, 0.8f, 1.1f), new Color(128, 124, 118), true);
                    break;
            }
        }
        // Trunk and crown share one position, and the crown's lower part overlaps the top of the
        // trunk.
        for (var i = 0; i < 50; i++)
        {
            var position = new Vector3(Spread(random, 150), 0, Spread(random, 150) - 60);
            Part(scene, null, PrimitiveShape.Cylinder, position + new Vector3(0, 1.5f, 0), new Vector3(0.35f, 3f, 0.35f), new Color(96, 70, 46), true);
            Part(scene, null, PrimitiveShape.Cone, position + new Vector3(0, 2.4f, 0), new Vector3(3f, 5f, 3f), new Color(52, 94, 48), true);
        }
        // Z runs from -12 to -151, so every soldier starts in front of the camera. X, Z and
        // heading are drawn in that order.
        for (var i = 0; i < Soldiers; i++)
            Soldier(scene, new Vector3(Spread(random, 35), 0, -12 - random.Next(140)), random.Next(360));
        Hud(scene);
    }

    /// <summary>
    /// Only the root carries Patrol; the parts are its children, placed relative to it, so they
    /// move along with it. They keep the isStatic default of false because they move.
    /// </summary>
    private static void Soldier(Scene scene, Vector3 position, float heading)
    {
        var root = scene.CreateObject("Soldier");
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        root.AddComponent<Patrol>();
        var uniform = new Color(86, 98, 62);
        var dark = new Color(58, 64, 44);
        var skin = new Color(214, 170, 132);
        Part(scene, root, PrimitiveShape.Cube, new Vector3(0, 1.25f, 0), new Vector3(0.46f, 0.6f, 0.26f), uniform);
        Part(scene, root, PrimitiveShape.Cube, new Vector3(0, 0.9f, 0), new Vector3(0.4f, 0.18f, 0.24f), dark);
        Part(scene, root, PrimitiveShape.Sphere, new Vector3(0, 1.72f, 0), new Vector3(0.24f), skin);
        Part(scene, root, PrimitiveShape.Sphere, new Vector3(0, 1.8f, 0), new Vector3(0.28f, 0.16f, 0.3f), dark);
        // Mirrors three capsules across the body: 4 central parts + 3 × 2 here + 1 below = 11.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(scene, root, PrimitiveShape.Capsule, new Vector3(0.11f * side, 0.62f, 0), new Vector3(0.16f, 0.2f, 0.16f), dark);
            Part(scene, root, PrimitiveShape.Capsule, new Vector3(0.11f * side, 0.22f, 0), new Vector3(0.14f, 0.2f, 0.14f), dark);
            Part(scene, root, PrimitiveShape.Capsule, new Vector3(0.3f * side, 1.22f, 0), new Vector3(0.13f, 0.28f, 0.13f), uniform);
        }
        Part(scene, root, PrimitiveShape.Cube, new Vector3(0.18f, 1.15f, -0.3f), new Vector3(0.06f, 0.09f, 0.75f), new Color(30, 30, 32));
    }

    private static void Hud(Scene scene)
    {
        var canvas = scene.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        // Coordinates are fractions of the picture. The lines stop at 0.35 and resume at 0.65,
        // leaving the centre open: about 19 of the widget's 64 units.
        var crosshair = new Picture("crosshair")
            .Ring(Color.White, 0.5f, 0.5f, 0.35f, 0.05f)
            .Line(Color.White, 0.5f, 0f, 0.5f, 0.35f, 0.04f)
            .Line(Color.White, 0.5f, 0.65f, 0.5f, 1f, 0.04f)
            .Line(Color.White, 0f, 0.5f, 0.35f, 0.5f, 0.04f)
            .Line(Color.White, 0.65f, 0.5f, 1f, 0.5f, 0.04f);
        Widget(canvas, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64)).AddComponent<Image>(i => i.Picture = crosshair);
        var minimap = new Picture("minimap").Ellipse(new Color(20, 30, 20, 200), 0.5f, 0.5f, 0.5f, 0.5f).Ring(Color.White, 0.5f, 0.5f, 0.5f, 0.03f)
            .Polygon(Color.Yellow, new Vector2(0.5f, 0.6f), new Vector2(0.46f, 0.45f), new Vector2(0.54f, 0.45f));
        Widget(canvas, "Minimap", new Vector2(1, 1), new Vector2(-110, -110), new Vector2(180, 180)).AddComponent<Image>(i => i.Picture = minimap);
        Text(canvas, "Ammo", "7 / 35", new Vector2(1, 0), new Vector2(-130, 60), 40f);
        Text(canvas, "Coins", "Coins 12,450", new Vector2(0, 1), new Vector2(150, -40), 28f);
        Text(canvas, "Enemies", "Enemies left: 40", new Vector2(0.5f, 1), new Vector2(0, -40), 30f);
        var health = Widget(canvas, "Health", new Vector2(0, 0), new Vector2(170, 50), new Vector2(260, 22));
        health.AddComponent<Image>(i => { i.Color = new Color(220, 60, 50); i.CornerRadius = 6; i.FillAmount = 0.7f; i.OutlineColor = Color.White; i.OutlineWidth = 2; });
        string[] buttons = ["Fire", "Zoom", "Reload", "Jump", "Crouch", "Grenade"];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Three columns going left and two rows, by integer division. Crouch, index 4, gets
            // column 1 and row 1: X -330 - 110 = -440, Y 200 + 110 = 310. The step of 110 leaves
            // 14 between buttons 96 wide.
            var button = Widget(canvas, buttons[i], new Vector2(1, 0), new Vector2(-330 - i % 3 * 110, 200 + i / 3 * 110), new Vector2(96, 96));
            button.AddComponent<Image>(img => { img.Color = new Color(0, 0, 0, 110); img.CornerRadius = 48; img.OutlineColor = new Color(255, 255, 255, 160); img.OutlineWidth = 3; });
            button.AddComponent<Button>();
            Text(button, "Text", buttons[i], new Vector2(0.5f, 0.5f), Vector2.Zero, 20f);
        }
    }

    /// <summary>
    /// A null parent leaves the part at the top level of the scene. The part is returned so that a
    /// caller can turn it afterwards, as the capsule props do.
    /// </summary>
    private static GameObject Part(Scene scene, GameObject? parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool isStatic = false)
    {
        var part = scene.CreateObject(shape.ToString(), parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; m.IsStatic = isStatic; });
        return part;
    }

    private static GameObject Widget(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var widget = parent.Scene.CreateObject(name, parent);
        widget.AddComponent<UiRect>(r => r.Place(anchor, offset, size, new Vector2(0.5f, 0.5f)));
        return widget;
    }

    /// <summary>
    /// Every label gets the same 300 × 60 box whatever its text, so on a button the box is larger
    /// than the button itself.
    /// </summary>
    private static void Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, float size) =>
        Widget(parent, name, anchor, offset, new Vector2(300, 60)).AddComponent<Label>(l => { l.Text = text; l.FontSize = size; l.Bold = true; });

    /// <summary>
    /// Maps a draw from 0 to 1 onto -half to half: 0.25 with half 35 gives -17.5. Each call uses up
    /// one draw.
    /// </summary>
    private static float Spread(Random random, float half) => (float)(random.NextDouble() * 2 - 1) * half;

    /// <summary>Walks up and down a line, turning at its ends.</summary>
    private sealed class Patrol : Behaviour
    {
        private float _phase;

        /// <summary>
        /// Starting from X puts the soldiers out of step, so they don't all reverse together.
        /// Soldier sets the position before adding this component, so X is already final here.
        /// </summary>
        protected override void Start() => _phase = Transform.Position.X;

        protected override void Update()
        {
            _phase += Time.DeltaTime;
            // The sign of the sine flips the direction every π / 0.3, about 10.5 seconds; a
            // soldier starting at X 5 first reverses after about 5.5. It then walks backwards at
            // the same 1.4 units a second, as the flip doesn't turn the body.
            Transform.LocalPosition += Transform.Forward * (Time.DeltaTime * 1.4f * MathF.Sign(MathF.Sin(_phase * 0.3f)));
            // A steady turn of 10 degrees a second bends the path into an arc, roughly 105 degrees
            // between two reversals.
            Transform.LocalEulerAngles += new Vector3(0, Time.DeltaTime * 10f, 0);
        }
    }

    /// <summary>A slow look around, so the view changes every frame as it does in play.</summary>
    private sealed class Sway : Behaviour
    {
        /// <summary>
        /// Computed from the total time rather than added up, so the yaw can't drift: it stays
        /// within 25 degrees either side and repeats about every 21 seconds.
        /// </summary>
        protected override void Update() =>
            Transform.LocalEulerAngles = new Vector3(-3f, MathF.Sin((float)Time.Time * 0.3f) * 25f, 0);
    }
}
