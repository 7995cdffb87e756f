using System.Numerics;
using RL = Raylib_cs;

namespace StuntTrails.Platform.Rendering;

/// <summary>A compiled raylib shader with its uniform locations looked up once by name.</summary>
sealed unsafe class ShaderProgram : IDisposable
{
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, string vertex, string fragment, params string[] defines)
    {
        Name = name;
        string header = "#version 330\n" + string.Concat(defines.Select(d => $"#define {d}\n"));
        Shader = RL.Raylib.LoadShaderFromMemory(header + vertex, header + fragment);
        // raylib falls back to its default shader when compiling fails; that must not pass for ours.
        IsValid = Shader.Id != 0 && Shader.Id != RL.Rlgl.GetShaderIdDefault();
    }

    public string Name { get; }
    public RL.Shader Shader { get; }
    public bool IsValid { get; }
    public uint Id => Shader.Id;

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = RL.Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Set(string uniform, float value)
    {
        int loc = Location(uniform);
        if (loc >= 0) RL.Rlgl.SetUniform(loc, &value, (int)RL.ShaderUniformDataType.Float, 1);
    }

    public void Set(string uniform, int value)
    {
        int loc = Location(uniform);
        if (loc >= 0) RL.Rlgl.SetUniform(loc, &value, (int)RL.ShaderUniformDataType.Int, 1);
    }

    public void Set(string uniform, Vector2 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) RL.Rlgl.SetUniform(loc, &value, (int)RL.ShaderUniformDataType.Vec2, 1);
    }

    public void Set(string uniform, Vector3 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) RL.Rlgl.SetUniform(loc, &value, (int)RL.ShaderUniformDataType.Vec3, 1);
    }

    public void Set(string uniform, Vector4 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) RL.Rlgl.SetUniform(loc, &value, (int)RL.ShaderUniformDataType.Vec4, 1);
    }

    public void Set(string uniform, Color value) => Set(uniform, new Vector3(value.R, value.G, value.B));

    /// <summary>Sends a row-vector matrix; the shader sees it as the usual column-vector matrix.</summary>
    public void SetMatrix(string uniform, in Matrix4x4 rowVectorMatrix)
    {
        int loc = Location(uniform);
        if (loc >= 0) RL.Rlgl.SetUniformMatrix(loc, RenderSpace.ForRaylib(rowVectorMatrix));
    }

    /// <summary>Sends a matrix as is (for the normal matrix, which is the model matrix's inverse already transposed).</summary>
    public void SetMatrixRaw(string uniform, in Matrix4x4 m)
    {
        int loc = Location(uniform);
        if (loc >= 0) RL.Rlgl.SetUniformMatrix(loc, m);
    }

    public void Dispose()
    {
        if (IsValid) RL.Raylib.UnloadShader(Shader);
    }
}
