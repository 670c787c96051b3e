namespace Farshot.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the world renderer.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Instanced shapes. Each instance's colour rides in the unused bottom row of its transform (an affine
    /// matrix has 0 0 0 1 there), so one draw call per shape carries every colour; it tints the vertex colours.
    /// </summary>
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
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
            vec3 inverseScaleSquared = 1.0 / max(vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2])), vec3(1e-8));
            fragNormal = basis * (vertexNormal * inverseScaleSquared);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string WorldFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            if (unlit == 1)
            {
                finalColor = fragColor;
                return;
            }
            vec3 normal = normalize(fragNormal);
            vec3 toLight = -lightDirection;
            // Light wraps a little past the terminator, so shaded sides keep their shape.
            float diffuse = clamp((dot(normal, toLight) + 0.2) / 1.2, 0.0, 1.0);
            // Sky light from above, a little bounce from below.
            vec3 ambient = ambientColor * mix(0.8, 1.3, 0.5 + 0.5 * normal.y);
            vec3 toEye = normalize(viewPosition - fragWorld);
            float shine = pow(max(dot(normal, normalize(toLight + toEye)), 0.0), 24.0) * 0.12 * step(0.0001, diffuse);
            vec3 color = fragColor.rgb * (ambient + lightColor * diffuse * 0.9) + lightColor * shine;
            float distance = length(viewPosition - fragWorld);
            float fog = 1.0 - exp(-(fogDensity * distance) * (fogDensity * distance));
            finalColor = vec4(mix(color, fogColor, clamp(fog, 0.0, 1.0)), fragColor.a);
        }
        """;

    /// <summary>
    /// The sky: a quad over the whole screen just in front of the far plane, drawn after the world so that
    /// only pixels the world left empty pay for it.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    /// <summary>A gradient by the height of each pixel's view ray, and the sun.</summary>
    public const string SkyFragment = """
        #version 330
        uniform mat4 inverseViewProjection;
        uniform vec2 resolution;
        uniform vec3 cameraPosition;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 ray = normalize(far.xyz / far.w - cameraPosition);
            float height = ray.y;
            // Below the horizon lies ground too far away to see: fully fogged.
            vec3 color = height >= 0.0
                ? mix(skyHorizon, skyTop, pow(height, 0.6))
                : mix(skyHorizon, fogColor, clamp(-height * 8.0, 0.0, 1.0));
            float sun = max(dot(ray, -sunDirection), 0.0);
            color += sunColor * (pow(sun, 900.0) * 1.2 + pow(sun, 24.0) * 0.18);
            finalColor = vec4(color, 1.0);
        }
        """;
}
