using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>The heart bag: a heart hung in chains that beats, bleeds and spurts harder with each chain the player pulls.</summary>
public static class HeartBagPieces
{
    /// <summary>How high the heart hangs, how far out its chains are tied to the floor, and how many there are.</summary>
    public const float HeartHeight = 1.55f, ChainReach = 1.2f;

    public const int Chains = 3;

    /// <summary>The heart's panic before any chain is pulled: a slow beat heard from the doorway.</summary>
    public const float StartPanic = 0.25f;

    public const float BeatSeconds = 0.9f, MaxBeatSpeed = 2.6f;

    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.HeartBag, HeartBag),
    ];

    /// <summary>
    /// The heart hung from the ceiling over the anchor, bound to the floor by three chains, the first towards the
    /// anchor's forward; each pull drops a chain and the next can be pulled. Entering the "when" volume, where there is
    /// one, silences it.
    /// </summary>
    private static GameObject HeartBag(SetPieceContext c)
    {
        var root = c.Root("Heart Bag");
        var t = root.transform;
        var flesh = SurfaceMaterials.Lit(GameTextures.Noise, new Color(0.45f, 0.05f, 0.06f), "Heart");
        var heartObject = LevelGeometry.Anchor("Heart", new Vector3(0f, HeartHeight, 0f), t);
        Lump(heartObject.transform, new Vector3(0f, -0.06f, 0f), new Vector3(0.34f, 0.36f, 0.3f), flesh);
        Lump(heartObject.transform, new Vector3(-0.08f, 0.09f, 0f), new Vector3(0.2f, 0.2f, 0.2f), flesh);
        Lump(heartObject.transform, new Vector3(0.09f, 0.1f, 0.02f), new Vector3(0.18f, 0.2f, 0.18f), flesh);
        Bar(heartObject.transform, new Vector3(0.02f, 0.2f, 0f), new Vector3(0.02f, 0.9f, 0f), 0.06f, flesh, "Vessel");
        // Hung from above by a chain that is not for pulling.
        Bar(t, new Vector3(0f, HeartHeight + 0.2f, 0f), new Vector3(0f, HeartHeight + 1.4f, 0f), 0.03f, c.Surfaces.Metal, "Hanging Chain");

        var beatSource = heartObject.AddComponent<AudioSource>();
        beatSource.clip = Resources.Load<AudioClip>(SoundPaths.Heartbeat);
        beatSource.loop = true;
        beatSource.spatialBlend = 1f;
        beatSource.minDistance = 1.5f;
        beatSource.maxDistance = 16f;
        var heart = heartObject.AddComponent<HeartBeatBehavior>();
        heart.heartBeat = beatSource;
        heart.minVolume = 0.35f;
        heart.maxVolume = 1f;
        heart.minPanicFreq = 0.7f;
        heart.maxPanicFreq = 1.5f;
        heart.panicLevel = StartPanic;

        var bleeding = LevelGeometry.Anchor("Bleeding", new Vector3(0f, HeartHeight - 0.2f, 0f), t).AddComponent<AudioSource>();
        bleeding.clip = Resources.Load<AudioClip>(SoundPaths.Bleeding);
        bleeding.loop = true;
        bleeding.playOnAwake = true;
        bleeding.spatialBlend = 1f;
        bleeding.minDistance = 1f;
        bleeding.maxDistance = 8f;

        var blood = LevelGeometry.Anchor("Blood", new Vector3(0f, HeartHeight - 0.2f, 0f), t, Quaternionx.Euler(90f, 0f, 0f)).AddComponent<ParticleSystem>();
        blood.loop = true;
        blood.duration = 1f;
        blood.emission.rateOverTime = 0f;
        blood.emission.SetBursts(new ParticleBurst(0f, 6, 0, 2f));
        blood.startLifetime = 1.1f;
        blood.startSpeed = 0.4f;
        blood.startSize = 0.04f;
        blood.coneAngle = 20f;
        blood.gravityModifier = 1f;
        blood.startColor = new Color(0.5f, 0.02f, 0.03f);
        blood.endColor = new Color(0.3f, 0.01f, 0.02f, 0.6f);
        blood.simulationSpace = ParticleSimulationSpace.World;
        blood.material = new Material(Shader.Find(Shader.RetroParticle)) { name = "Blood" };
        // Where it falls, a dark pool.
        var pool = LevelGeometry.Box("Pool", new Vector3(0.05f, 0.01f, 0.02f), new Vector3(0.7f, 0.02f, 0.55f),
            SurfaceMaterials.Lit(Texture2D.whiteTexture, new Color(0.16f, 0.01f, 0.015f), "Blood Pool"), t);
        EngineObject.Destroy(pool.GetComponent<Collider>());

        var bag = root.AddComponent<HeartBagBehavior>();
        bag.heart = heart;
        bag.bleedingSource = bleeding;
        bag.bleedingMinVolume = 0.25f;
        bag.bleedingMaxVolume = 0.9f;
        bag.bloodEffect = blood;
        bag.bloodEffectMinDur = 2f;
        bag.bloodEffectMaxDur = 0.3f;
        bag.heartBeatAnimator = Beating(root);
        bag.maxBeatSpeed = MaxBeatSpeed;
        bag.chains = new InteractableChain[Chains];
        for (int i = Chains - 1; i >= 0; i--)
            bag.chains[i] = Chain(t, i, c.Surfaces.Metal, i + 1 < Chains ? bag.chains[i + 1] : null);

        if (c.Placement.When is not null)
            c.Event(c.Trigger(t, FlowPieces.GateSize, "Silences")).OnTrigger.AddListener(bag.KillEffects);
        return root;
    }

    /// <summary>
    /// One chain from the heart down to a ring on the floor; it can be pulled once its turn has come (the first at
    /// once), and drops when pulled.
    /// </summary>
    private static InteractableChain Chain(Transform bag, int index, Material metal, InteractableChain? next)
    {
        float heading = index * 360f / Chains;
        var facing = Quaternionx.Euler(0f, heading, 0f);
        var floor = facing.Rotate(new Vector3(0f, 0f, ChainReach));
        var from = new Vector3(0f, HeartHeight - 0.12f, 0f) + facing.Rotate(new Vector3(0f, 0f, 0.12f));
        var look = Bar(bag, from, floor + new Vector3(0f, 0.06f, 0f), 0.035f, metal, $"Chain {index + 1}");
        LevelGeometry.Box($"Ring {index + 1}", floor + new Vector3(0f, 0.03f, 0f), new Vector3(0.16f, 0.06f, 0.16f), metal, bag);

        // What the player aims at: the chain's upper half, where a hand would take it.
        var grip = new GameObject($"Chain {index + 1} Grip");
        grip.transform.SetParent(bag, false);
        var middle = Vector3.Lerp(from, floor, 0.35f);
        grip.transform.localPosition = middle;
        grip.transform.localRotation = Quaternionx.LookRotation(floor - from);
        grip.AddComponent<BoxCollider>().size = new Vector3(0.18f, 0.18f, Vector3.Distance(from, floor) * 0.7f);
        var chain = grip.AddComponent<InteractableChain>();
        chain.interactText = GameText.Levels.HeartChain.English;
        chain.interactTextch = GameText.Levels.HeartChain.Chinese;
        chain.autoDisable = true;
        chain.nextInChain = next;
        chain.OnInteract.AddListener(() => look.SetActive(false));
        grip.SetActive(index == 0);
        return chain;
    }

    /// <summary>The beat: the heart swells twice and falls back, over and over.</summary>
    private static Animator Beating(GameObject root)
    {
        var clip = new AnimationClip("Heart Beat") { isLooping = true }.ScaleKeys("Heart",
            (0f, Vector3.One), (0.1f, new Vector3(1.14f, 1.12f, 1.14f)), (0.22f, new Vector3(1.02f, 1.02f, 1.02f)),
            (0.32f, new Vector3(1.08f, 1.07f, 1.08f)), (0.5f, Vector3.One), (BeatSeconds, Vector3.One));
        var controller = new AnimatorController("Heart");
        controller.AddLayer("Base").AddState("Beat", clip);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static void Lump(Transform parent, Vector3 at, Vector3 size, Material material)
    {
        var go = LevelGeometry.Anchor("Lump", at, parent);
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(0.5f);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>A thin bar from <paramref name="from"/> to <paramref name="to"/> (local points), drawn only.</summary>
    private static GameObject Bar(Transform parent, Vector3 from, Vector3 to, float thickness, Material material, string name)
    {
        var go = LevelGeometry.Box(name, (from + to) * 0.5f, new Vector3(thickness, thickness, Vector3.Distance(from, to)), material, parent,
            Quaternionx.LookRotation(to - from, MathF.Abs(Vector3.Normalize(to - from).Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        EngineObject.Destroy(go.GetComponent<Collider>());
        return go;
    }
}
