using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>
/// Soft lighting for meshes: one directional light with wrapped diffuse, a sky-to-ground ambient,
/// an emission tint and an unlit switch; uniforms are only sent when they change. Both forms, instanced
/// and skinned, take each copy's colour as floats, so channels above 1 (a swollen red head) keep their strength.
/// </summary>
internal sealed class LitShader : IDisposable
{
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

    // The skinned form poses a shared rest mesh: each vertex follows one bone of its copy, whose three affine rows
    // (in Raylib space) come from a palette of every copy's bones, after adding the copy's weighted blend shape deltas.
    private const string SkinnedVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        in float boneIndex;
        in vec3 shapePosition0;
        in vec3 shapeNormal0;
        in vec3 shapePosition1;
        in vec3 shapeNormal1;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec4 bones[{{SkinPalette.MaxRowsText}}];
        uniform vec4 shapeWeights[{{SkinPalette.MaxCopiesText}}];
        uniform int bonesPerCopy;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 tint = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
            vec4 w = shapeWeights[gl_InstanceID];
            vec4 p = vec4(vertexPosition + shapePosition0 * w.x + shapePosition1 * w.y, 1.0);
            vec3 n = vertexNormal + shapeNormal0 * w.x + shapeNormal1 * w.y;
            int b = (gl_InstanceID * bonesPerCopy + int(boneIndex + 0.5)) * 3;
            vec4 r0 = bones[b];
            vec4 r1 = bones[b + 1];
            vec4 r2 = bones[b + 2];
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor * tint;
            fragNormal = normalize(vec3(dot(r0.xyz, n), dot(r1.xyz, n), dot(r2.xyz, n)));
            gl_Position = mvp * vec4(dot(r0, p), dot(r1, p), dot(r2, p), 1.0);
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
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            float wrapped = clamp((dot(n, -lightDirection) + 0.4) / 1.4, 0.0, 1.0);
            vec3 ambient = ambientColor * mix(0.8, 1.0, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + lightColor * wrapped * wrapped * 0.7);
            finalColor = vec4(lit + emission.rgb, base.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambientColor, _emission, _unlit, _uvTransform;
    private readonly int _bones, _shapeWeights, _bonesPerCopy;
    private Vector4 _lastEmission = new(-1f);
    private Vector4 _lastUv = new(-1f);
    private float _lastUnlit = -1f;
    private (Vector3 Direction, Vector3 Color, Vector3 Ambient) _light = (new(float.NaN), default, default);

    /// <param name="form">
    /// Instanced: transforms and colours per copy (see <see cref="InstanceBatches"/>); skinned: colours per copy
    /// and bones from a palette (see <see cref="SkinnedBatches"/>).
    /// </param>
    public unsafe LitShader(ShaderForm form)
    {
        Shader = LoadShaderFromMemory(form == ShaderForm.Skinned ? SkinnedVertexSource : InstancedVertexSource, FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = GetShaderLocation(Shader, "lightDirection");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambientColor = GetShaderLocation(Shader, "ambientColor");
        _emission = GetShaderLocation(Shader, "emission");
        _unlit = GetShaderLocation(Shader, "unlit");
        _uvTransform = GetShaderLocation(Shader, "uvTransform");
        _bones = GetShaderLocation(Shader, "bones");
        _shapeWeights = GetShaderLocation(Shader, "shapeWeights");
        _bonesPerCopy = GetShaderLocation(Shader, "bonesPerCopy");
    }

    public Shader Shader { get; }

    /// <summary>Light values for the frame, already in Raylib space; sent only when they changed.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        if (_light == (direction, color, ambient)) return;
        _light = (direction, color, ambient);
        Set(_lightDirection, direction);
        Set(_lightColor, color);
        Set(_ambientColor, ambient);
    }

    public void SetSurface(Vector4 emission, Vector4 uvTransform, bool unlit)
    {
        if (emission != _lastEmission) { _lastEmission = emission; Set(_emission, emission); }
        if (uvTransform != _lastUv) { _lastUv = uvTransform; Set(_uvTransform, uvTransform); }
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit) { _lastUnlit = u; SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float); }
    }

    /// <summary>The bone palette of the copies of the next skinned call: three rows per bone and a weight vector per copy.</summary>
    public void SetPalette(ReadOnlySpan<Vector4> rows, ReadOnlySpan<Vector4> weights, int bonesPerCopy)
    {
        SetShaderValue(Shader, _bonesPerCopy, bonesPerCopy, ShaderUniformDataType.Int);
        SetValues(_bones, rows);
        SetValues(_shapeWeights, weights);
    }

    private unsafe void SetValues(int location, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* p = values) SetShaderValueV(Shader, location, p, ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>The location of a vertex attribute or uniform of the skinned form.</summary>
    public int Attribute(string name) => GetShaderLocationAttrib(Shader, name);

    public int Uniform(string name) => GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 v) => SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);
    private void Set(int location, Vector4 v) => SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec4);

    public void Dispose() => UnloadShader(Shader);
}

internal enum ShaderForm { Instanced, Skinned }
