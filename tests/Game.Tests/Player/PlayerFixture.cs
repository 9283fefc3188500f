using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Player;

/// <summary>
/// The player template on a flat floor that ends at z = 3, where a 20-degree slide ramp (tag "slide", slide layer)
/// goes down. The player stands at the origin facing +Z and has settled on the floor.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    public const float RampSlope = 20f;
    public const float RampStartZ = 3f;

    public PlayerFixture(Vector3? start = null, string rampTag = LevelLayers.SlideTag, int rampLayer = LevelLayers.Slide, bool withSounds = false)
    {
        World = new TestWorld();
        LevelLayers.Register();
        PlayerTemplate.Register(World.Engine.Resources);
        if (withSounds)
            DarkChute.Game.Content.Sounds.SoundSet.Register(World.Engine.Resources);

        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, RampStartZ - 15f);
        floor.AddComponent<BoxCollider>().size = new Vector3(30f, 1f, 30f);

        // One sheet with nothing under its lip: a box would tuck its end face under the floor, where the slide ray
        // (which sees only slide layers) would find it.
        Ramp = new GameObject("Ramp") { tag = rampTag, layer = rampLayer };
        Vector3 down = Quaternionx.Euler(RampSlope, 0f, 0f).Rotate(Mathx.Forward) * 30f;
        var sheet = new Mesh();
        sheet.SetVertices([new(-15f, 0f, RampStartZ), new(15f, 0f, RampStartZ), new Vector3(15f, 0f, RampStartZ) + down, new Vector3(-15f, 0f, RampStartZ) + down]);
        sheet.SetTriangles([0, 2, 1, 0, 3, 2]);
        Ramp.AddComponent<MeshCollider>().sharedMesh = sheet;

        Body = EngineObject.Instantiate(Resources.Load<Template>(PlayerTemplate.ResourcePath)!,
            start ?? new Vector3(0f, PlayerTemplate.ControllerHeight * 0.5f + 0.02f, 0f), Quaternion.Identity);
        Movement = Body.GetComponent<PlayerMovement>()!;
        Look = Body.GetComponent<CameraControls>()!;
        State = Resources.Load<PlayerState>(PlayerTemplate.StatePath)!;
        MaxSlideSpeed = Resources.Load<ObjectFloat>(PlayerTemplate.MaxSlideSpeedPath)!;
        Cooldown = Resources.Load<ObjectTimer>(PlayerTemplate.CrawlCooldownPath)!;
        World.Step(3);
    }

    public TestWorld World { get; }

    public GameObject Body { get; }

    public GameObject Ramp { get; }

    public PlayerMovement Movement { get; }

    public CameraControls Look { get; }

    public PlayerState State { get; }

    public ObjectFloat MaxSlideSpeed { get; }

    public ObjectTimer Cooldown { get; }

    public Transform Pivot => Look.camPivot!;

    public CharacterController Controller => Movement.controller!;

    public static float Dt => TestWorld.DefaultStep;

    public void Stick(float x, float y)
    {
        VirtualInput.SetAxis(InputNames.Horizontal, x);
        VirtualInput.SetAxis(InputNames.Vertical, y);
    }

    public void LookAxes(float x, float y)
    {
        VirtualInput.SetAxis(InputNames.MouseX, x);
        VirtualInput.SetAxis(InputNames.MouseY, y);
    }

    /// <summary>Steps one frame and returns the walking speed after it.</summary>
    public float StepWalk()
    {
        World.Step();
        return Movement.WalkVelocity.Length();
    }

    public void Dispose() => World.Dispose();
}
