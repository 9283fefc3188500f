using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Raylib;

/// <summary>Draws the live particle systems as squares facing the camera (in the blended part of the pass).</summary>
internal static class ParticleDrawing
{
    public static void Draw(Camera camera, RaylibRenderDevice device)
    {
        var systems = ParticleSimulation.For(GameEngine.Current).Systems;
        if (systems.Count == 0)
            return;
        var t = camera.transform;
        Vector3 right = t.right, up = t.up;
        foreach (var system in systems)
        {
            if (system.particleCount == 0 || (camera.cullingMask & (1 << system.gameObject.layer)) == 0)
                continue;
            var mesh = system.BuildBillboards(right, up);
            device.Draw(mesh, system.DrawMaterial, Matrix4x4.Identity, mesh.bounds);
        }
    }
}
