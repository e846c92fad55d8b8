using System.Numerics;
using System.Text;
using Raylib_cs;
using Trivalorum.Engine.Logging;
using GpuTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// The material shaders, compiled on first use. A shader that fails to compile is reported once and its
/// images are drawn plainly. Uniforms are set right after the shader is bound and the batch before it was drawn,
/// so every image gets its own values.
/// </summary>
internal sealed unsafe class ShaderLibrary : IDisposable
{
    private readonly GameLog _log;
    private Program? _pixelate;
    private Program? _alphaMask;
    private bool _active;

    public ShaderLibrary(GameLog log) => _log = log;

    /// <summary>Binds the shader for <paramref name="plan"/>; false (and nothing bound) when it is not available.</summary>
    public bool Begin(in MaterialPlan plan, Vector4 uvRect, GpuTexture mask)
    {
        var program = plan.Kind switch
        {
            MaterialKind.Pixelate => _pixelate ??= Compile("Pixelate", ShaderSources.Pixelate),
            MaterialKind.AlphaMask => _alphaMask ??= Compile("AlphaMask", ShaderSources.AlphaMask),
            _ => null,
        };
        if (program is not { Valid: true })
        {
            return false;
        }

        RL.BeginShaderMode(program.Shader);
        RL.SetShaderValue(program.Shader, program.UvRect, uvRect, ShaderUniformDataType.Vec4);
        if (plan.Kind == MaterialKind.Pixelate)
        {
            RL.SetShaderValue(program.Shader, program.Cells, new Vector2(plan.CellsAcross, plan.CellsDown), ShaderUniformDataType.Vec2);
        }
        else
        {
            RL.SetShaderValueTexture(program.Shader, program.Mask, mask);
        }

        _active = true;
        return true;
    }

    public void End()
    {
        if (_active)
        {
            RL.EndShaderMode();
            _active = false;
        }
    }

    public void Dispose()
    {
        foreach (var program in new[] { _pixelate, _alphaMask })
        {
            if (program is { Valid: true })
            {
                RL.UnloadShader(program.Shader);
            }
        }
    }

    private Program Compile(string name, string fragment)
    {
        using var traced = Trivalorum.Engine.Diagnostics.PhaseTrace.Begin($"{name} shader compiled");
        var bytes = Encoding.UTF8.GetBytes(fragment + "\0");
        Shader shader;
        fixed (byte* source = bytes)
        {
            shader = RL.LoadShaderFromMemory(null, (sbyte*)source);
        }

        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _log.Warning($"The {name} shader did not compile; images using it are drawn plainly.");
            return new Program(shader, false, -1, -1, -1);
        }

        return new Program(
            shader,
            true,
            RL.GetShaderLocation(shader, "uvRect"),
            RL.GetShaderLocation(shader, "cells"),
            RL.GetShaderLocation(shader, "maskTexture"));
    }

    private sealed record Program(Shader Shader, bool Valid, int UvRect, int Cells, int Mask);
}
