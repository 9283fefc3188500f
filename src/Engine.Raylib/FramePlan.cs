using System.Numerics;
using DarkChute.Engine.Rendering;
using EngineRenderTexture = DarkChute.Engine.Rendering.RenderTexture;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Frames of GPU work written down as Raylib handles and values: camera passes with their draw calls, and blits
/// between numbered targets. The render benchmark replays them in a bare Raylib loop.
/// </summary>
internal sealed class FramePlan
{
    private readonly Dictionary<EngineRenderTexture, int> targetIndex = new(ReferenceEqualityComparer.Instance);

    public List<(int Width, int Height)> Targets { get; } = [];

    /// <summary>The steps of each recorded frame, in order.</summary>
    public List<List<object>> Frames { get; } = [];

    /// <summary>The steps of the frame being recorded.</summary>
    public List<object> Steps
    {
        get
        {
            if (Frames.Count == 0)
                BeginFrame();
            return Frames[^1];
        }
    }

    public void BeginFrame() => Frames.Add([]);

    /// <summary>Bone matrices of recorded skinned draws, kept in memory that never moves for as long as the plan lives.</summary>
    private readonly List<Matrix4x4[]> pinned = [];

    public unsafe Matrix4x4* Pin(ReadOnlySpan<Matrix4x4> matrices)
    {
        var copy = GC.AllocateArray<Matrix4x4>(Math.Max(1, matrices.Length), pinned: true);
        matrices.CopyTo(copy);
        this.pinned.Add(copy);
        return (Matrix4x4*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref copy[0]);
    }

    public int TargetOf(EngineRenderTexture? texture)
    {
        if (texture is null)
            return -1;
        if (!targetIndex.TryGetValue(texture, out int i))
        {
            i = Targets.Count;
            Targets.Add((texture.width, texture.height));
            targetIndex[texture] = i;
        }
        return i;
    }

    public sealed record CameraStep(int Target, int Width, int Height, CameraClearFlags Clear, Raylib_cs.Color ClearColor,
        Matrix4x4 Projection, Matrix4x4 View, CameraUniforms Uniforms, List<DrawCall> Opaque, List<DrawCall> Blended);

    /// <summary>The interface and overlays painted over a frame: their 2D draws in order.</summary>
    public sealed record ScreenStep(List<ScreenOp> Ops);

    public readonly record struct BlitStep(int Source, Raylib_cs.Texture2D SourceTexture, int SourceWidth, int SourceHeight, bool Point,
        int Destination, int Width, int Height, bool Dither, float ResX, float ResY, float Intens, int Prec, float Gamma = 1f);
}
