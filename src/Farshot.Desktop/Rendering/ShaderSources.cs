namespace Farshot.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the world renderer.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Instanced shapes. The instance matrices sit at the same attribute slots in every world program: a
    /// mesh keeps its per-instance slots between draws, and a vertex attribute left there would read per
    /// instance. Each instance's colour rides in the unused bottom row of its transform (an affine
    /// matrix has 0 0 0 1 there), so one draw call per shape carries every colour; it tints the vertex colours.
    /// The light terms vary slowly across a face, so they are worked out here, per vertex, and only the
    /// shadow, the surface detail and the fog are left to each pixel: under software GL every pixel's
    /// instruction counts.
    /// </summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        out vec3 fragToEye;
        out vec4 fragColor;
        out vec3 fragLocal;
        out vec3 fragScale;
        out vec3 fragLight;
        out vec3 fragTerms;
        out vec2 fragPlane;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]) * vertexColor;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            // Normals go through the inverse transpose; for rotation times scale that is the basis over scale squared.
            mat3 basis = mat3(model);
            vec3 scaleSquared = max(vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2])), vec3(1e-8));
            vec3 normal = normalize(basis * (vertexNormal / scaleSquared));
            fragToEye = viewPosition - world.xyz;
            fragLocal = vertexPosition;
            fragScale = sqrt(scaleSquared);
            // The sun's picture is an orthographic one: no division by w. Looked up a little off the
            // surface, so that a face never shadows itself.
            fragLight = (lightViewProjection * vec4(world.xyz + normal * 0.06, 1.0)).xyz * 0.5 + 0.5;
            vec3 toLight = -lightDirection;
            // Light wraps a little past the terminator, so shaded sides keep their shape.
            float diffuse = clamp((dot(normal, toLight) + 0.2) / 1.2, 0.0, 1.0);
            // The 24th power by squaring: software GL makes pow a logarithm and an exponential.
            float toHalfway = max(dot(normal, normalize(toLight + normalize(fragToEye))), 0.0);
            float eighth = toHalfway * toHalfway;
            eighth *= eighth;
            eighth *= eighth;
            float shine = eighth * eighth * eighth * 0.12 * step(0.0001, diffuse);
            // Sky light from above, a little bounce from below.
            fragTerms = vec3(diffuse, shine, mix(0.8, 1.3, 0.5 + 0.5 * normal.y));
            // Surface detail is laid on the plane the face turns to most; for a box face that is the same at every corner.
            vec3 facing = abs(normal);
            fragPlane = facing.y > 0.5 ? world.xz : facing.x > facing.z ? world.zy : world.xy;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Sun, sky light and fog, with the sun's shadow from the shadow map, and surface detail made on the
    /// spot: colour noise in world space, darker edges on boxes and courses along tall walls. Each part
    /// is compiled in only where a draw needs it (see <see cref="WorldShading"/>): software GL runs both
    /// sides of a branch, so a part that does nothing for a pixel still costs it unless it is left out.
    /// </summary>
    private const string WorldFragmentTemplate = """
        in vec3 fragToEye;
        in vec4 fragColor;
        in vec3 fragLocal;
        in vec3 fragScale;
        in vec3 fragLight;
        in vec3 fragTerms;
        in vec2 fragPlane;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float shadowStrength;
        uniform sampler2DShadow shadowMap;
        // A colour over the whole screen, mixed in here rather than drawn over it: see ScreenTint.
        uniform vec4 screenTint;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(0.3183099, 0.3678794) + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * (p.x + p.y));
        }

        // Value noise: four lattice points, blended smoothly.
        float noise(vec2 x)
        {
            vec2 i = floor(x);
            vec2 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // Outside the sun's picture, or beyond its depth, everything is lit.
        float sunlight()
        {
            vec3 p = fragLight;
            // The sampler compares the four nearest texels and blends their verdicts by where the point
            // falls between them: soft edges for the price of one look-up.
            float shadowed = 1.0 - texture(shadowMap, vec3(p.xy, p.z - 0.0006));
            // The shadow fades out towards the edge of the shadowed box rather than stopping at a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * step(p.z, 1.0);
            return 1.0 - shadowed * shadowStrength * fade;
        }

        void main()
        {
        #if UNLIT
            finalColor = vec4(mix(fragColor.rgb, screenTint.rgb, screenTint.a), fragColor.a);
        #else
        #if SHADOWED
            float lit = fragTerms.x > 0.0 ? sunlight() : 1.0;
        #else
            float lit = 1.0;
        #endif
            float distance = length(fragToEye);
            float detail = 1.0;
        #if DETAILED
            // Blotches and grain in world space, so nothing is one flat colour. It melts into flat colour
            // far off, where it would only shimmer.
            float near = clamp(1.0 - distance / 110.0, 0.0, 1.0);
            float grain = noise(fragPlane * 0.45) * 0.6 + noise(fragPlane * 2.3 + 17.0) * 0.4;
            detail = mix(1.0, mix(0.86, 1.1, grain), near);
        #if BOX_EDGES
            // Edges of boxes darken a little, and tall walls show courses.
            vec3 fromEdge = (0.5 - abs(fragLocal)) * fragScale;
            vec3 inFace = step(abs(fragLocal) * 2.0, vec3(0.999));
            // The face's own axis is the one at its bound: lift it out of the nearest edge.
            vec3 distances = mix(vec3(1e3), fromEdge, inFace);
            float nearest = min(distances.x, min(distances.y, distances.z));
            float course = fragScale.y > 1.4 && inFace.y > 0.5
                ? mix(0.93, 1.0, smoothstep(0.0, 0.03, abs(fract((fragLocal.y * fragScale.y) / 0.32) - 0.5) * 0.32 - 0.01))
                : 1.0;
            detail *= mix(1.0, mix(0.78, 1.0, smoothstep(0.0, 0.07, nearest)) * course, near);
        #endif
        #endif
            vec3 color = fragColor.rgb * detail * (ambientColor * fragTerms.z + lightColor * (fragTerms.x * lit * 0.9)) + lightColor * (fragTerms.y * lit);
            float fog = 1.0 - exp(-(fogDensity * distance) * (fogDensity * distance));
            finalColor = vec4(mix(mix(color, fogColor, clamp(fog, 0.0, 1.0)), screenTint.rgb, screenTint.a), fragColor.a);
        #endif
        }
        """;

    /// <summary>Beyond this many metres from the eye the surface detail has melted into flat colour.</summary>
    public const float DetailWithin = 110f;

    /// <summary>The world fragment program with just the parts <paramref name="shading"/> asks for.</summary>
    public static string WorldFragment(WorldShading shading) =>
        $"""
        #version 330
        #define UNLIT {Flag(shading, WorldShading.Unlit)}
        #define SHADOWED {Flag(shading, WorldShading.Shadowed)}
        #define DETAILED {Flag(shading, WorldShading.Detailed)}
        #define BOX_EDGES {Flag(shading, WorldShading.BoxEdges)}

        """ + WorldFragmentTemplate;

    private static int Flag(WorldShading shading, WorldShading part) => shading.HasFlag(part) ? 1 : 0;

    /// <summary>The sun's view of the shapes that cast shadows: depth only.</summary>
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 lightViewProjection;
        void main()
        {
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            gl_Position = lightViewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string ShadowFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// The sky: a quad over the whole screen just in front of the far plane, drawn after the world so that
    /// only pixels the world left empty pay for it. Each corner carries its point on the far plane
    /// unprojected but not yet divided: that runs straight across the screen, so the pixels get it exactly.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 inverseViewProjection;
        out vec4 farPoint;
        void main()
        {
            farPoint = inverseViewProjection * vec4(vertexPosition.xy, 1.0, 1.0);
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    /// <summary>A gradient by the height of each pixel's view ray, the sun's disc and its glow.</summary>
    public const string SkyFragment = """
        #version 330
        in vec4 farPoint;
        uniform vec3 cameraPosition;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunSize;
        uniform vec4 screenTint;
        out vec4 finalColor;
        void main()
        {
            vec3 ray = normalize(farPoint.xyz / farPoint.w - cameraPosition);
            float height = ray.y;
            // Below the horizon lies ground too far away to see: fully fogged an eighth below it
            // (SkyBand.FullyFoggedBelow), where the screen's clear colour takes over.
            vec3 color = height >= 0.0
                ? mix(skyHorizon, skyTop, pow(height, 0.6))
                : mix(skyHorizon, fogColor, clamp(-height * 8.0, 0.0, 1.0));
            float sun = max(dot(ray, -sunDirection), 0.0);
            // A disc with a soft rim (its size an angle in radians), a bright halo and a wide warm glow.
            float disc = smoothstep(cos(sunSize * 1.25), cos(sunSize), sun);
            color = mix(color, vec3(1.0, 0.98, 0.92) * max(sunColor, vec3(0.8)), disc);
            // The 16th and 400th powers by squaring: a pow costs a logarithm and an exponential per pixel.
            float sun4 = sun * sun;
            sun4 *= sun4;
            float sun16 = sun4 * sun4;
            sun16 *= sun16;
            float sun128 = sun16 * sun16;
            sun128 *= sun128;
            sun128 *= sun128;
            float sun400 = sun128 * sun128 * sun128 * sun16;
            color += sunColor * (sun400 * 0.45 + sun16 * 0.14);
            finalColor = vec4(mix(color, screenTint.rgb, screenTint.a), 1.0);
        }
        """;
}
