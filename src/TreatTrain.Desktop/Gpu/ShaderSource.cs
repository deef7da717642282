namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Our GLSL (3.3 core): meshes lit by one sun and the ambient light, worked out per corner;
/// everything in the 3D pass, lit or not, blends into the fog colour with its distance from the
/// camera. Each use is compiled as its own variant (lit or not, textured or not, which fog), so a
/// pixel runs only what it needs: an untextured mesh fetches no texel, a scene without fog
/// measures no distance.
/// </summary>
internal static class ShaderSource
{
    public const string Version = "#version 330 core\n";

    /// <summary>Meshes drawn instanced: each copy's placement and colour come with the instance.</summary>
    public const string InstancedVertex =
        """
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec4 iModel0;
        layout(location = 4) in vec4 iModel1;
        layout(location = 5) in vec4 iModel2;
        layout(location = 6) in vec3 iNormal0;
        layout(location = 7) in vec3 iNormal1;
        layout(location = 8) in vec3 iNormal2;
        layout(location = 9) in vec4 iColour;
        void main()
        {
            vec4 p = vec4(aPosition, 1.0);
            vec3 world = vec3(dot(p, iModel0), dot(p, iModel1), dot(p, iModel2));
            vec3 normal = vec3(dot(aNormal, iNormal0), dot(aNormal, iNormal1), dot(aNormal, iNormal2));
            Shade(world, normal, iColour, aUv);
        }
        """;

    /// <summary>Batched meshes: their corners are already in the world, each with its colour.</summary>
    public const string BatchVertex =
        """
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColour;
        void main()
        {
            Shade(aPosition, aNormal, aColour, vec2(0.0));
        }
        """;

    /// <summary>Sprites, lines and particles: unlit quads already in the world.</summary>
    public const string QuadVertex =
        """
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColour;
        void main()
        {
            Shade(aPosition, vec3(0.0, 1.0, 0.0), aColour, aUv);
        }
        """;

    /// <summary>What every 3D vertex shader ends with: light per corner, the way to the eye for the fog.</summary>
    public const string ShadeVertex =
        """
        uniform mat4 viewProjection;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec4 vTint;
        #ifdef TEXTURED
        out vec2 vUv;
        #endif
        #ifdef LIT
        out vec3 vFront;
        out vec3 vBack;
        #endif
        #ifdef FOG
        out vec3 vFromEye;
        #endif
        void Shade(vec3 world, vec3 normal, vec4 tint, vec2 uv)
        {
            vTint = tint;
        #ifdef TEXTURED
            vUv = uv;
        #endif
        #ifdef LIT
            vec3 n = normalize(normal);
            // Faces turned to the sun show their own colour; faces away keep the ambient share of it.
            vec3 share = sunColor * (vec3(1.0) - ambient);
            vFront = ambient + share * max(dot(n, -sunDir), 0.0);
            vBack = ambient + share * max(dot(n, sunDir), 0.0);
        #endif
        #ifdef FOG
            vFromEye = world - viewPos;
        #endif
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    public const string Fragment =
        """
        uniform sampler2D art;
        uniform vec3 fogColor;
        uniform vec2 fogLinear;   // distance scale and offset: fog = clamp(d * x + y, 0, 1)
        uniform float fogDensity;
        in vec4 vTint;
        #ifdef TEXTURED
        in vec2 vUv;
        #endif
        #ifdef LIT
        in vec3 vFront;
        in vec3 vBack;
        #endif
        #ifdef FOG
        in vec3 vFromEye;
        #endif
        out vec4 fragColour;
        void main()
        {
            vec4 base = vTint;
        #ifdef TEXTURED
            base *= texture(art, vUv);
        #endif
            vec3 colour = base.rgb;
        #ifdef LIT
            colour *= gl_FrontFacing ? vFront : vBack;
        #endif
        #if defined(FOG_LINEAR)
            float fog = clamp(length(vFromEye) * fogLinear.x + fogLinear.y, 0.0, 1.0);
            // Colours here are premultiplied by alpha, so the fog is too.
            colour = mix(colour, fogColor * base.a, fog);
        #elif defined(FOG_EXPONENTIAL)
            float fog = 1.0 - exp(-fogDensity * length(vFromEye));
            colour = mix(colour, fogColor * base.a, fog);
        #endif
            fragColour = vec4(colour, base.a);
        }
        """;

    /// <summary>The canvases: quads in the game area's pixels, top-left origin.</summary>
    public const string ScreenVertex =
        """
        layout(location = 0) in vec2 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColour;
        uniform vec4 toClip;   // pixel scale (x, y) and offset (z, w)
        out vec4 vTint;
        out vec2 vUv;
        void main()
        {
            vTint = aColour;
            vUv = aUv;
            gl_Position = vec4(aPosition * toClip.xy + toClip.zw, 0.0, 1.0);
        }
        """;

    public const string ScreenFragment =
        """
        uniform sampler2D art;
        in vec4 vTint;
        in vec2 vUv;
        out vec4 fragColour;
        void main()
        {
            fragColour = texture(art, vUv) * vTint;
        }
        """;
}
