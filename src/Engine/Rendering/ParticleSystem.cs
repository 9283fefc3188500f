using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Simple CPU particles: emitted from the object's position into a cone around its forward axis, moving in its local
/// space (or the world's, see <see cref="simulationSpace"/>) under gravity, fading from <see cref="startColor"/> to <see cref="endColor"/>, drawn as camera-facing
/// squares. The system advances after LateUpdate with the game's frame time.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    private Particle[] particles = [];
    private int count;
    private float[] burstNext = [];
    private int[] burstFired = [];
    private int burstVersion = -1;
    private float rateAccumulator;
    private Mesh? billboards;
    private bool playing;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    public ParticleEmission emission { get; } = new();

    /// <summary>Length of one cycle in seconds; bursts are timed within it.</summary>
    public float duration { get; set; } = 5f;

    public bool loop { get; set; } = true;

    public bool playOnAwake { get; set; } = true;

    public float startLifetime { get; set; } = 5f;

    public float startSpeed { get; set; } = 5f;

    public float startSize { get; set; } = 1f;

    /// <summary>Random spread (0..1) of each particle's lifetime, speed and size around the start values.</summary>
    public float variation { get; set; } = 0.2f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>The colour a particle reaches at the end of its life.</summary>
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float endSizeFactor { get; set; } = 1f;

    /// <summary>Multiples of the earth's gravity pulling particles down.</summary>
    public float gravityModifier { get; set; }

    public int maxParticles { get; set; } = 1000;

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Half-angle in degrees of the emission cone around the object's forward axis.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>Radius of the disc particles start from.</summary>
    public float radius { get; set; }

    /// <summary>The material the squares draw with (a particle shader); a soft white dot by default.</summary>
    public Material? material { get; set; }

    public bool isPlaying => playing;

    public bool isStopped => !playing && count == 0;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }

    /// <summary>Starts (or resumes) emitting from the start of a cycle when stopped.</summary>
    public void Play()
    {
        if (playing)
            return;
        playing = true;
        time = 0f;
        rateAccumulator = 0f;
        ResetBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
            Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles at once, whether or not the system plays.</summary>
    public void Emit(int amount)
    {
        if (!IsAlive || amount <= 0)
            return;
        int capacity = Math.Clamp(maxParticles, 0, Mesh.MaxVertices / 4);
        if (particles.Length < capacity)
            Array.Resize(ref particles, capacity);
        var t = transform;
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        Vector3 origin = local ? Vector3.Zero : t.position;
        Quaternion rotation = local ? Quaternion.Identity : t.rotation;
        float tanCone = MathF.Tan(Math.Clamp(coneAngle, 0f, 89f) * Mathf.Deg2Rad);
        for (int i = 0; i < amount && count < capacity; i++)
        {
            Vector2 disc = GameRandom.insideUnitCircle;
            Vector3 localDir = Vector3.Normalize(new Vector3(disc.X * tanCone, disc.Y * tanCone, 1f));
            Vector2 start = GameRandom.insideUnitCircle * radius;
            particles[count++] = new Particle
            {
                Position = origin + Vector3.Transform(new Vector3(start.X, start.Y, 0f), rotation),
                Velocity = Vector3.Transform(localDir, rotation) * Vary(startSpeed),
                Age = 0f,
                Lifetime = MathF.Max(0.01f, Vary(startLifetime)),
                Size = MathF.Max(0f, Vary(startSize)),
            };
        }
    }

    private float Vary(float value) => value * (1f + GameRandom.Range(-variation, variation));

    private void ResetBursts()
    {
        int n = emission.burstCount;
        if (burstNext.Length != n)
        {
            burstNext = new float[n];
            burstFired = new int[n];
        }
        for (int i = 0; i < n; i++)
        {
            burstNext[i] = emission.GetBurst(i).time;
            burstFired[i] = 0;
        }
        burstVersion = emission.Version;
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Age(dt);
        if (!playing)
            return;
        if (burstVersion != emission.Version)
            ResetBursts();
        float end = time + dt;
        if (emission.enabled)
        {
            rateAccumulator += emission.rateOverTime * dt;
            int steady = (int)rateAccumulator;
            rateAccumulator -= steady;
            Emit(steady);
            FireBursts(end);
        }
        time = end;
        if (time >= duration)
        {
            if (loop)
            {
                time %= MathF.Max(duration, 0.0001f);
                ResetBursts();
            }
            else
            {
                playing = false;
            }
        }
    }

    private void FireBursts(float until)
    {
        for (int i = 0; i < burstNext.Length; i++)
        {
            var burst = emission.GetBurst(i);
            // Bursts fire within the cycle only; a repeat past its end waits for the next loop.
            while (burstNext[i] <= until && burstNext[i] < duration && (burst.cycleCount <= 0 || burstFired[i] < burst.cycleCount))
            {
                Emit(burst.count);
                burstFired[i]++;
                burstNext[i] += MathF.Max(burst.repeatInterval, 0.0001f);
            }
        }
    }

    private void Age(float dt)
    {
        Vector3 gravity = new(0f, -Gravity * gravityModifier * dt, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = transform.InverseTransformDirection(gravity);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    /// <summary>The live particles as squares facing a camera with the given right and up axes.</summary>
    internal Mesh BuildBillboards(Vector3 right, Vector3 up)
    {
        int capacity = Math.Max(particles.Length, 1);
        if (billboards is null || billboards.VertexCapacity < capacity * 4)
        {
            billboards = new Mesh { name = name + " particles" };
            billboards.AllocateDynamic(capacity * 4, capacity * 6);
        }
        var positions = billboards.WritablePositions;
        var normals = billboards.WritableNormals;
        var uvs = billboards.WritableUv;
        var colors = billboards.WritableColors;
        var indices = billboards.WritableIndices;
        Vector3 facing = Vector3.Cross(up, right);
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        Matrix4x4 toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var bounds = new Bounds(count > 0 ? Vector3.Transform(particles[0].Position, toWorld) : transform.position, Vector3.Zero);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            Vector3 centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float life = p.Age / p.Lifetime;
            float half = p.Size * Mathf.Lerp(1f, endSizeFactor, life) * 0.5f;
            Color c = Color.Lerp(startColor, endColor, life);
            Vector3 r = right * half, u = up * half;
            int v = i * 4;
            positions[v] = centre - r - u;
            positions[v + 1] = centre - r + u;
            positions[v + 2] = centre + r + u;
            positions[v + 3] = centre + r - u;
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(0f, 1f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(1f, 0f);
            for (int k = 0; k < 4; k++)
            {
                normals[v + k] = -facing;
                colors[v + k] = c;
            }
            int x = i * 6;
            indices[x] = v;
            indices[x + 1] = v + 1;
            indices[x + 2] = v + 2;
            indices[x + 3] = v;
            indices[x + 4] = v + 2;
            indices[x + 5] = v + 3;
            bounds.Encapsulate(centre);
        }
        billboards.CommitDynamic(count * 4, count * 6, bounds);
        return billboards;
    }

    /// <summary>The material to draw with: the one set, else a shared soft dot.</summary>
    internal Material DrawMaterial => material is { } m && m ? m : DefaultMaterial;

    private static Material DefaultMaterial
    {
        get
        {
            if (defaultMaterial is null || !defaultMaterial)
            {
                defaultMaterial = new Material(Shader.Find(Shader.RetroParticle)) { name = "Default-Particle" };
                defaultMaterial.mainTexture = SoftDot();
            }
            return defaultMaterial;
        }
    }

    private static Material? defaultMaterial;

    private static Texture2D SoftDot()
    {
        const int size = 16;
        var texture = new Texture2D(size, size) { name = "Particle dot", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        texture.Apply();
        return texture;
    }

    internal override void OnEngineAwake()
    {
        if (playOnAwake)
            Play();
    }

    internal override void OnEngineEnable() => ParticleSimulation.For(GameEngine.Current).Systems.Add(this);

    internal override void OnEngineDisable() => ParticleSimulation.For(GameEngine.Current).Systems.Remove(this);
}
