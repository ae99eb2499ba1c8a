using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>
/// Soft lighting for meshes: one directional light with wrapped diffuse, a sky-to-ground ambient,
/// an emission tint, a boost for colour channels above 1 (which the material colour's bytes cannot carry)
/// and an unlit switch; uniforms are only sent when they change. The colour boost is not needed by the
/// instanced form, whose per-copy colours are floats.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instanced form takes each copy's transform per instance and its colour from the transform's bottom row.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor * tint;
            // The inverse transpose of a rotation times a scale, without inverting: each axis divided by its squared length.
            mat3 axes = mat3(model);
            fragNormal = normalize(axes * (vertexNormal / vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]))));
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec4 emission;
        uniform float unlit;
        uniform vec3 colorBoost;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            base.rgb *= colorBoost;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            float wrapped = clamp((dot(n, -lightDirection) + 0.4) / 1.4, 0.0, 1.0);
            vec3 ambient = ambientColor * mix(0.8, 1.0, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + lightColor * wrapped * wrapped * 0.7);
            finalColor = vec4(lit + emission.rgb, base.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambientColor, _emission, _unlit, _uvTransform, _colorBoost;
    private Vector4 _lastEmission = new(-1f);
    private Vector4 _lastUv = new(-1f);
    private Vector3 _lastBoost = new(-1f);
    private float _lastUnlit = -1f;

    /// <param name="instanced">For instanced draws: transforms and colours per copy (see <see cref="InstanceBatches"/>).</param>
    public unsafe LitShader(bool instanced = false)
    {
        Shader = LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = GetShaderLocation(Shader, "lightDirection");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambientColor = GetShaderLocation(Shader, "ambientColor");
        _emission = GetShaderLocation(Shader, "emission");
        _unlit = GetShaderLocation(Shader, "unlit");
        _uvTransform = GetShaderLocation(Shader, "uvTransform");
        _colorBoost = GetShaderLocation(Shader, "colorBoost");
    }

    public Shader Shader { get; }

    /// <summary>Light values for the frame, already in Raylib space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Set(_lightDirection, direction);
        Set(_lightColor, color);
        Set(_ambientColor, ambient);
    }

    public void SetSurface(Vector4 emission, Vector4 uvTransform, bool unlit) => SetSurface(emission, uvTransform, unlit, Vector3.One);

    /// <param name="colorBoost">Per channel, how far the surface colour goes above 1.</param>
    public void SetSurface(Vector4 emission, Vector4 uvTransform, bool unlit, Vector3 colorBoost)
    {
        if (colorBoost != _lastBoost) { _lastBoost = colorBoost; Set(_colorBoost, colorBoost); }
        if (emission != _lastEmission) { _lastEmission = emission; Set(_emission, emission); }
        if (uvTransform != _lastUv) { _lastUv = uvTransform; Set(_uvTransform, uvTransform); }
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit) { _lastUnlit = u; SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float); }
    }

    private void Set(int location, Vector3 v) => SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);
    private void Set(int location, Vector4 v) => SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec4);

    public void Dispose() => UnloadShader(Shader);
}
