/*
 * Holds the shader text for three jobs: lighting meshes, writing the sun's depth map and painting
 * the sky. The lit and depth sources go through ShaderProgram, which puts the #version line and
 * the #define lines in front, so none may carry a #version of its own. Uniforms are found by name
 * at run time, and ShaderProgram skips a name it cannot find without an error, so renaming one
 * here means renaming it in the C# code that sets it.
 */
namespace StuntTrails.Platform.Rendering;

/// <summary>
/// GLSL 330 sources. All lighting happens in world space (the world's own left-handed frame); only the view
/// matrix knows about OpenGL's flipped z. Variants are chosen by #define lines put in front: INSTANCED (per-instance
/// model matrices at attribute 12) and HARDWARE_PCF (a depth-compare sampler for the shadow map).
/// </summary>
static class ShaderSources
{
    /// <summary>
    /// A mat4 input fills four attribute slots, here 12 to 15, and SceneRenderer.Draw feeds them 16
    /// bytes apart. The shader texts spell out the 12 themselves, so LitVertex, DepthVertex and
    /// this constant must change together.
    /// </summary>
    public const int InstanceAttribute = 12;

    /// <summary>
    /// Both branches must leave model, normalMat and handed set for the shared code below them. The
    /// sign of the determinant undoes the flip that the cofactor matrix brings under mirroring: for
    /// scale (-1, 1, 1) the cofactor is diag(1, -1, -1), and times handed = -1 it is diag(-1, 1,
    /// 1), so normals still point outward. The same sign goes into the tangent's w, so the fragment
    /// stage builds its bitangent the right way round.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        #ifdef INSTANCED
        layout(location = 12) in mat4 instanceModel;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float mirrorSign;
        #endif
        uniform mat4 viewProj;
        uniform mat4 lightViewProj;
        uniform vec4 uvTransform;
        uniform float shadowNormalOffset;

        out vec3 fragWorld;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragTangent;
        out vec4 fragColor;
        out vec4 fragShadow;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceModel;
            // The cofactor matrix is the inverse transpose times the determinant: right for normals under any
            // scale once normalised, and far cheaper per vertex than inverse().
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handed = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            mat3 normalMat = cofactor * handed;
        #else
            mat4 model = matModel;
            mat3 normalMat = mat3(matNormal);
            float handed = mirrorSign;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 n = normalize(normalMat * vertexNormal);
            fragWorld = world.xyz;
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Pictures are stored top row first; UV v runs upward.
            fragUV = vec2(uv.x, 1.0 - uv.y);
            fragNormal = n;
            fragTangent = vec4(normalize(mat3(model) * vertexTangent.xyz), vertexTangent.w * handed);
            fragColor = vertexColor;
            // Looking up the shadow a little off the surface keeps lit faces from shadowing themselves.
            fragShadow = lightViewProj * vec4(world.xyz + n * shadowNormalOffset, 1.0);
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// Shadow dims the direct sun and its highlight fully, the sky reflection by at most 40
    /// percent, and the ambient light not at all. Points outside the map count as lit, and the fade
    /// covers the outer twelfth: 1/24 from the edge, a shadow has half its strength. Glossiness 0
    /// gives a highlight power of 2, glossiness 1 gives 2048. Fog comes last, over the finished
    /// colour: start 50, end 250 and distance 100 give 0.25. The 0.001 floor avoids dividing by
    /// zero when start and end are equal. HARDWARE_PCF must match the map's compare mode, since it
    /// changes the sampler type.
    /// </summary>
    public const string LitFragment = """
        in vec3 fragWorld;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragTangent;
        in vec4 fragColor;
        in vec4 fragShadow;

        uniform sampler2D texture0;
        uniform sampler2D normalMap;
        #ifdef HARDWARE_PCF
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float metallic;
        uniform float glossiness;
        uniform int useNormalMap;
        uniform int receiveShadows;

        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec4 shadowParams;

        out vec4 finalColor;

        float ShadowLight()
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float texel = shadowParams.x;
            float reference = p.z - shadowParams.w;
        #ifdef HARDWARE_PCF
            // Four filtered taps, each itself a 2x2 comparison: a soft 4x4 edge.
            float lit = texture(shadowMap, vec3(p.xy + vec2(-0.75, -0.75) * texel, reference))
                      + texture(shadowMap, vec3(p.xy + vec2( 0.75, -0.75) * texel, reference))
                      + texture(shadowMap, vec3(p.xy + vec2(-0.75,  0.75) * texel, reference))
                      + texture(shadowMap, vec3(p.xy + vec2( 0.75,  0.75) * texel, reference));
            lit *= 0.25;
        #else
            float lit = 0.0;
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                    lit += reference <= texture(shadowMap, p.xy + vec2(x, y) * texel).r ? 1.0 : 0.0;
            lit /= 9.0;
        #endif
            // Shadows fade out toward the edge of the shadowed area instead of ending in a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit, fade);
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragUV) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (useNormalMap == 1)
            {
                vec3 t = normalize(fragTangent.xyz - n * dot(n, fragTangent.xyz));
                vec3 b = cross(n, t) * fragTangent.w;
                vec3 m = texture(normalMap, fragUV).xyz * 2.0 - 1.0;
                n = normalize(t * m.x + b * m.y + n * m.z);
            }
            vec3 toLight = -sunDirection;
            vec3 toEye = normalize(cameraPosition - fragWorld);
            float diffuseTerm = max(dot(n, toLight), 0.0);
            float light = 1.0;
            if (receiveShadows == 1 && shadowParams.z > 0.5 && diffuseTerm > 0.0)
                light = mix(1.0, ShadowLight(), shadowParams.y);
            diffuseTerm *= light;

            // Blinn-Phong highlight; glossier surfaces get a tighter, brighter one.
            vec3 halfway = normalize(toLight + toEye);
            float power = exp2(1.0 + glossiness * 10.0);
            float highlight = pow(max(dot(n, halfway), 0.0), power) * (power + 2.0) / 16.0 * glossiness * diffuseTerm;

            vec3 specularColor = mix(vec3(0.04), albedo.rgb, metallic);
            float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 5.0);
            vec3 reflectance = specularColor + (vec3(1.0) - specularColor) * fresnel * glossiness;

            // Sky and ground ambient, blended by which way the surface faces.
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            // A stand-in for the sky seen in shiny surfaces.
            vec3 r = reflect(-toEye, n);
            vec3 environment = r.y >= 0.0 ? mix(skyHorizon, skyZenith, sqrt(r.y)) : mix(skyHorizon, ambientGround, clamp(-r.y * 3.0, 0.0, 1.0));

            vec3 diffuseColor = albedo.rgb * (1.0 - metallic * 0.8);
            vec3 color = diffuseColor * (ambient + sunColor * diffuseTerm)
                       + reflectance * sunColor * highlight
                       + reflectance * environment * glossiness * (0.35 + 0.65 * metallic) * (0.6 + 0.4 * light);
            color += emission * albedo.rgb;

            float distance = length(cameraPosition - fragWorld);
            float fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Here viewProj is the sun's matrix, not the camera's. The instance matrix is read just as in
    /// LitVertex, because both passes draw through the same SceneRenderer.Draw and buffer layout.
    /// </summary>
    public const string DepthVertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 12) in mat4 instanceModel;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 viewProj;

        void main()
        {
        #ifdef INSTANCED
            gl_Position = viewProj * (instanceModel * vec4(vertexPosition, 1.0));
        #else
            gl_Position = viewProj * (matModel * vec4(vertexPosition, 1.0));
        #endif
        }
        """;

    /// <summary>
    /// The colour is only a filler: lighting samples the map's depth texture, which the rasteriser
    /// fills by itself.
    /// </summary>
    public const string DepthFragment = """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Writing w into z makes the depth exactly 1 after the divide, whatever the vertex's distance.
    /// That equals the cleared depth, so the sky shows only under a less-or-equal depth test, which
    /// is raylib's default.
    /// </summary>
    public const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            // Depth 1: the sky lies behind everything.
            gl_Position = vec4(p.xy, p.w, p.w);
        }
        """;

    /// <summary>
    /// Rebuilds each pixel's view ray by unprojecting its near and far points, so screenSize must
    /// be the target's size in pixels. Below the horizon the ground colour is reached at dir.y =
    /// -0.25. The fog haze spans dir.y up to 0.12 either way, about 7 degrees. The thresholds on
    /// toSun are cosines: the disc is full within about 1.1 degrees of the sun and gone by 2.
    /// sunGlow scales the two halo terms but not the disc.
    /// </summary>
    public const string SkyFragment = """
        uniform mat4 inverseViewProj;
        uniform vec2 screenSize;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 fogColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunGlow;
        out vec4 finalColor;

        void main()
        {
            // The screen is drawn top row first in raylib's 2-D space, but gl_FragCoord counts from the bottom.
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec4 nearPoint = inverseViewProj * vec4(ndc, -1.0, 1.0);
            vec4 farPoint = inverseViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w);
            vec3 color = dir.y >= 0.0
                ? mix(skyHorizon, skyZenith, pow(dir.y, 0.55))
                : mix(skyHorizon, skyGround, clamp(-dir.y * 4.0, 0.0, 1.0));
            // The haze at the horizon matches the fog, so far hills melt into the sky.
            color = mix(fogColor, color, smoothstep(0.0, 0.12, abs(dir.y)));
            float toSun = max(dot(dir, -sunDirection), 0.0);
            color += sunColor * (pow(toSun, 8.0) * 0.25 + pow(toSun, 64.0) * 0.5) * sunGlow;
            color += sunColor * smoothstep(0.9994, 0.9998, toSun);
            finalColor = vec4(color, 1.0);
        }
        """;
}
