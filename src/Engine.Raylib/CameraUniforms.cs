/*
 * Holds one camera's eye, fog and lights and sends them to the shaders as uniforms. Gather fills
 * the fields from the render system, Apply uploads the per-camera part before the camera's draws,
 * and ApplyLights then gives a draw its own point and spot lights. Copy takes a snapshot that
 * later Gather calls do not touch.
 */
using System.Numerics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Raylib;

/// <summary>What the scene shaders need once per camera: the eye, the fog and the lights.</summary>
internal sealed class CameraUniforms
{
    public Vector3 Eye;
    public Vector4 FogColor;
    public Vector3 FogParams;
    public Vector3 Ambient;
    public SceneLighting Lighting = new();
    /// <summary>
    /// The light set and shader of the last upload; a run of draws with the same pair skips the
    /// packing and the uniform calls.
    /// </summary>
    private ulong uploadedLights;
    private RetroShader? uploadedTo;

    public void Gather(RenderSystem rs, Vector3 eye)
    {
        Eye = eye;
        var fog = rs.ResolveFog();
        FogColor = ColorConversion.ToVector(fog.Color);
        // The third value is a switch: fog from 5 to 40 becomes (5, 40, 1) when on and (5, 40, 0)
        // when off.
        FogParams = new Vector3(fog.Start, fog.End, fog.Enabled ? 1f : 0f);
        var a = rs.AmbientLight;
        Ambient = new Vector3(a.r, a.g, a.b);
        Lighting.Gather(rs.Lights, eye);
    }

    public void Apply(ReadOnlySpan<RetroShader> sceneShaders, ReadOnlySpan<RetroShader> litShaders)
    {
        foreach (var s in sceneShaders)
        {
            s.Set(s.Location("_CameraPos"), Eye);
            s.Set(s.Location("_FogColor"), FogColor);
            s.Set(s.Location("_FogParams"), FogParams);
        }
        var l = Lighting;
        foreach (var lit in litShaders)
        {
            lit.Set(lit.Location("_Ambient"), Ambient);
            lit.Set(lit.Location("_DirCount"), l.DirCount);
            lit.SetArray(lit.Location("_DirDirection"), l.DirDirection.AsSpan(0, l.DirCount));
            lit.SetArray(lit.Location("_DirColor"), l.DirColor.AsSpan(0, l.DirCount));
        }
        // After a new Gather the same light set can stand for other values, so the next
        // ApplyLights must upload whatever its arguments.
        uploadedTo = null;
    }

    /// <summary>Gives a lit shader the point and spot lights of one draw, unless the previous draw gave it the same.</summary>
    public void ApplyLights(RetroShader lit, ulong lights)
    {
        if (ReferenceEquals(uploadedTo, lit) && lights == uploadedLights)
            return;
        uploadedLights = lights;
        uploadedTo = lit;
        var l = Lighting;
        l.Pack(lights);
        lit.Set(lit.Location("_LocalCount"), l.LocalCount);
        lit.SetArray(lit.Location("_LocalPosition"), l.LocalPosition.AsSpan(0, l.LocalCount));
        lit.SetArray(lit.Location("_LocalColor"), l.LocalColor.AsSpan(0, l.LocalCount));
        lit.SetArray(lit.Location("_LocalSpot"), l.LocalSpot.AsSpan(0, l.LocalCount));
        lit.SetArray(lit.Location("_LocalSpotInner"), l.LocalSpotInner.AsSpan(0, l.LocalCount));
    }

    public CameraUniforms Copy()
    {
        var c = new CameraUniforms { Eye = Eye, FogColor = FogColor, FogParams = FogParams, Ambient = Ambient };
        // Goes into the copy's own Lighting object; sharing this one would let the next Gather
        // change the snapshot.
        c.Lighting.CopyFrom(Lighting);
        return c;
    }
}
