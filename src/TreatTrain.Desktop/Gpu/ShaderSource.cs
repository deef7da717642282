namespace TreatTrain.Desktop;

/// <summary>
/// Our GLSL: meshes lit by one sun and the ambient light; everything in the 3D pass, lit or not,
/// blends into the fog colour linearly between the fog's start and end distance from the camera.
/// </summary>
internal static class ShaderSource
{
    /// <summary>Meshes: positions in the model's frame, moved into the world by matModel.</summary>
    public const string MeshVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Batched quads and lines: their vertices are already in the world.</summary>
    public const string BatchVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            worldPos = vertexPosition;
            worldNormal = vec3(0.0, 1.0, 0.0);
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec4 fogParams;   // start, end, on (0 or 1), exponential (0 or 1)
        uniform float fogDensity;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -sunDir), 0.0);
            // Faces turned to the sun show their own colour; faces away keep the ambient share of it.
            vec3 light = ambient + sunColor * diffuse * (vec3(1.0) - ambient);
            vec3 colour = base.rgb * mix(vec3(1.0), light, lit);
            float d = distance(worldPos, viewPos);
            float span = fogParams.y - fogParams.x;
            // An end at or before the start is a wall at the end distance.
            float linear = span > 0.0 ? clamp((d - fogParams.x) / span, 0.0, 1.0) : step(fogParams.y, d);
            float exponential = 1.0 - exp(-max(fogDensity, 0.0) * d);
            float fog = fogParams.z * mix(linear, exponential, fogParams.w);
            // Colours here are premultiplied by alpha, so the fog is too.
            finalColor = vec4(mix(colour, fogColor * base.a, fog), base.a);
        }
        """;
}
