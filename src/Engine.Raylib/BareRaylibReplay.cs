using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Frames of the game written down as Raylib handles and values, redrawn by a bare Raylib loop: the same meshes,
/// textures, shaders, lights, targets and blits, with none of the engine's per-frame work. The render benchmark sets
/// it beside the engine's own frames.
/// </summary>
public sealed class BareRaylibReplay : IDisposable
{
    private readonly FramePlan plan;
    private readonly RaylibRenderDevice device;
    private readonly RenderTexture2D[] targets;
    private readonly IDisposable hold;
    private bool disposed;

    internal BareRaylibReplay(FramePlan plan, RaylibRenderDevice device, IDisposable hold)
    {
        this.plan = plan;
        this.device = device;
        this.hold = hold;
        targets = new RenderTexture2D[plan.Targets.Count];
        for (int i = 0; i < targets.Length; i++)
            targets[i] = LoadRenderTexture(plan.Targets[i].Width, plan.Targets[i].Height);
        int draws = 0, blits = 0, screen = 0;
        foreach (var frame in plan.Frames)
        {
            foreach (var step in frame)
            {
                switch (step)
                {
                    case FramePlan.CameraStep c:
                        draws += c.Opaque.Count + c.Blended.Count;
                        break;
                    case FramePlan.BlitStep:
                        blits++;
                        break;
                    case FramePlan.ScreenStep s:
                        screen += s.Ops.Count;
                        break;
                }
            }
        }
        int frames = Math.Max(1, plan.Frames.Count);
        DrawCallsPerFrame = (double)draws / frames;
        BlitsPerFrame = (double)blits / frames;
        ScreenDrawsPerFrame = (double)screen / frames;
    }

    public int FrameCount => plan.Frames.Count;

    public double DrawCallsPerFrame { get; }

    public double BlitsPerFrame { get; }

    /// <summary>2D draws of the interface and overlays per frame (rectangles, pictures, glyphs, clips).</summary>
    public double ScreenDrawsPerFrame { get; }

    /// <summary>Draws and shows recorded frame <paramref name="index"/> (wrapping round), with or without the interface over it.</summary>
    public void DrawFrame(int index, bool withInterface = true)
    {
        BeginDrawing();
        ClearBackground(Color.Black);
        if (plan.Frames.Count > 0)
        {
            foreach (var step in plan.Frames[index % plan.Frames.Count])
            {
                switch (step)
                {
                    case FramePlan.CameraStep c:
                        device.BeginPass(c.Target >= 0 ? targets[c.Target] : null, c.Width, c.Height, c.Clear, c.ClearColor, c.Projection, c.View);
                        c.Uniforms.Apply(device.SceneShaders, device.LitShaders);
                        foreach (var call in c.Opaque)
                            call.Execute();
                        Rlgl.DisableDepthMask();
                        foreach (var call in c.Blended)
                            call.Execute();
                        Rlgl.EnableDepthMask();
                        RaylibRenderDevice.EndPass(c.Target >= 0, c.Width, c.Height);
                        break;
                    case FramePlan.BlitStep b:
                        var source = b.Source >= 0 ? targets[b.Source].Texture : b.SourceTexture;
                        device.RunBlit(b, source, b.Destination >= 0 ? targets[b.Destination] : null);
                        break;
                    case FramePlan.ScreenStep s when withInterface:
                        foreach (var op in s.Ops)
                            op.Execute();
                        Rlgl.DrawRenderBatchActive();
                        break;
                }
            }
        }
        EndDrawing();
    }

    /// <summary>Clears and shows an empty frame: the floor under any frame's cost (buffer swap and present).</summary>
    public static void DrawEmptyFrame()
    {
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var rt in targets)
            UnloadRenderTexture(rt);
        hold.Dispose();
    }
}
