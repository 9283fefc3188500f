using DarkChute.Engine.Rendering;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Monsters;

/// <summary>
/// Makes a catch land: the moment the monster's look target takes the camera, the monster turns square to the player,
/// bends its body in and thrusts its face to <see cref="faceDistance"/> from the eye, its head turned full into the
/// view, while a dim light comes up on the face. The look target is carried to the middle of the face, so the camera's
/// turn ends on it. A small jolt of the view goes with the lunge, kept to a quarter under reduced camera shake; nothing
/// here flickers. It works after the animation and the bones' twitching, on top of whatever they posed.
/// </summary>
[ExecutionOrder(50)]
public sealed class CatchFraming : GameBehaviour
{
    public MonsterBehavior? monster;

    /// <summary>The middle of the face (a child of the head bone).</summary>
    public Transform? face;

    /// <summary>The head bone, turned to look into the camera.</summary>
    public Transform? head;

    /// <summary>What carries the skeleton and the mesh: moved so the face lands where it should.</summary>
    public Transform? body;

    /// <summary>Bones bent towards the player (spine, chest, neck), each by <see cref="leanAngle"/> at full pose.</summary>
    public Transform[] lean = [];

    /// <summary>Degrees each lean bone bends forward (negative: rears up).</summary>
    public float leanAngle;

    /// <summary>How far from the eye the face comes to rest, in metres.</summary>
    public float faceDistance = 0.55f;

    /// <summary>How far above the eye the face comes to rest (below when negative).</summary>
    public float faceHeight;

    /// <summary>How far the body may be moved to bring the face there, across the floor and up or down.</summary>
    public float maxReach = 1.2f, maxRise = 0.3f;

    /// <summary>Seconds from the catch to the full pose.</summary>
    public float lungeSeconds = 0.25f;

    /// <summary>How fully the head turns into the view (0 to 1).</summary>
    public float headAim = 1f;

    /// <summary>Degrees the head leans over as it looks in, the way something studies what it has caught.</summary>
    public float headTilt;

    /// <summary>The light on the face at the catch, off until then, and how bright it comes up.</summary>
    public Light? faceLight;

    public float faceLightIntensity = 1f;

    /// <summary>Where the face light hangs: this share of the way from the face to the eye, and this far below the line.</summary>
    public float faceLightAlong = 0.45f, faceLightBelow = 0.18f;

    /// <summary>The jolt of the view as the face lands, in metres back from it.</summary>
    public float jolt = 0.12f;

    /// <summary>Nearer than this across the floor, the monster is on top of the player and its own heading says where it came from.</summary>
    public const float OnTopDistance = 0.5f;

    private float weight;
    private Vector3 catchDirection = Vector3.UnitZ;
    private bool caught;
    private bool jolted;
    private Vector3 bodyRest;
    private Quaternion[] leanBase = [];
    private Quaternion[] leanWritten = [];
    private Quaternion headWritten;
    private Quaternion headBase;

    /// <summary>How far into the catch pose the monster is, 0 (as it walked) to 1 (face held in the view).</summary>
    public float Weight => weight;

    /// <summary>Whether the monster holds the camera for a catch now.</summary>
    public bool Catching => caught;

    protected override void Start()
    {
        if (body != null)
            bodyRest = body.localPosition;
        leanBase = new Quaternion[lean.Length];
        leanWritten = new Quaternion[lean.Length];
        for (int i = 0; i < lean.Length; i++)
            leanBase[i] = leanWritten[i] = lean[i].localRotation;
        if (head != null)
            headBase = headWritten = head.localRotation;
        if (faceLight != null)
            faceLight.enabled = false;
    }

    protected override void LateUpdate()
    {
        bool holding = monster != null && monster.lookTarget != null && monster.lookTarget.active;
        if (holding && !caught && Eye() is { } start)
        {
            caught = true;
            jolted = false;
            catchDirection = CatchDirection(start);
        }
        else if (!holding && caught)
        {
            caught = false;
        }
        weight = Mathf.MoveTowards(weight, caught ? 1f : 0f, Time.deltaTime / MathF.Max(lungeSeconds, 0.01f));
        if (weight <= 0f)
        {
            if (faceLight != null)
                faceLight.enabled = false;
            return;
        }
        var eye = Eye();
        if (eye is not { } at)
            return;
        // Eased in and out: the lunge starts hard and settles.
        float w = 1f - (1f - weight) * (1f - weight);
        Turn(w);
        Lean(w);
        Aim(at, w);
        Place(at, w);
        Light(at, w);
        if (monster!.lookTarget != null && face != null)
            monster.lookTarget.transform.position = face.position;
        if (caught && !jolted && weight >= 1f)
        {
            jolted = true;
            if (monster.target != null && monster.target.GetComponentInChildren<CameraKick>() is { } kick)
                kick.Kick(-jolt);
        }
    }

    /// <summary>Where the player's eye is: the main camera, else the pivot the look target turns.</summary>
    private Vector3? Eye()
    {
        if (Camera.main is { } cam)
            return cam.transform.position;
        if (monster != null && monster.lookTarget != null && monster.lookTarget.mainCam != null)
            return monster.lookTarget.mainCam.position;
        return null;
    }

    /// <summary>
    /// Which way from the eye, across the floor, the face is held: towards the monster, or, when it has come right up
    /// to the player, back the way it came (against its heading).
    /// </summary>
    private Vector3 CatchDirection(Vector3 eye)
    {
        var flat = transform.position - eye;
        flat.Y = 0f;
        if (flat.Length() >= OnTopDistance)
            return Vector3.Normalize(flat);
        var back = -transform.forward;
        back.Y = 0f;
        return back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
    }

    /// <summary>Squares the monster up to the player: only its heading turns, about the vertical.</summary>
    private void Turn(float w)
    {
        var facing = Quaternionx.LookRotation(-catchDirection, Mathx.Up);
        transform.rotation = Quaternionx.Slerp(transform.rotation, facing, MathF.Min(1f, w * 12f * Time.deltaTime + w * w * 0.2f));
    }

    /// <summary>Bends each lean bone from the pose the animation gave it (or, untouched since, the one it had).</summary>
    private void Lean(float w)
    {
        var bend = Quaternionx.Euler(leanAngle * w, 0f, 0f);
        for (int i = 0; i < lean.Length; i++)
        {
            var bone = lean[i];
            if (bone == null)
                continue;
            if (!Same(bone.localRotation, leanWritten[i]))
                leanBase[i] = bone.localRotation;
            bone.localRotation = leanBase[i] * bend;
            leanWritten[i] = bone.localRotation;
        }
    }

    /// <summary>Turns the head so the face looks straight into the eye.</summary>
    private void Aim(Vector3 eye, float w)
    {
        if (head == null)
            return;
        if (!Same(head.localRotation, headWritten))
            headBase = head.localRotation;
        head.localRotation = headBase;
        var toEye = eye - head.position;
        if (toEye.LengthSquared() > 1e-6f)
        {
            var look = Quaternionx.LookRotation(Vector3.Normalize(toEye), Mathx.Up) * Quaternionx.Euler(0f, 0f, headTilt);
            head.rotation = Quaternionx.Slerp(head.rotation, look, w * headAim);
        }
        headWritten = head.localRotation;
    }

    /// <summary>Moves the body so the face lands at its distance and height from the eye, as far as the reach allows.</summary>
    private void Place(Vector3 eye, float w)
    {
        if (body == null || face == null || body.parent == null)
            return;
        body.localPosition = bodyRest;
        var f = face.position;
        float rise = Math.Clamp(faceHeight, -faceDistance * 0.9f, faceDistance * 0.9f);
        float reach = MathF.Sqrt(MathF.Max(0f, faceDistance * faceDistance - rise * rise));
        var wanted = eye + catchDirection * reach + Mathx.Up * rise;
        var move = wanted - f;
        var horizontal = new Vector3(move.X, 0f, move.Z);
        if (horizontal.Length() > maxReach)
            horizontal *= maxReach / horizontal.Length();
        var offset = horizontal + Mathx.Up * Math.Clamp(move.Y, -maxRise, maxRise);
        // Drawing the face in towards the eye is the lunge and eases in; pushing a body that came right up to the
        // player back off the camera happens at once, so the view is never inside it.
        bool away = Vector3.Dot(horizontal, catchDirection) > 0f;
        body.localPosition = bodyRest + body.parent.InverseTransformDirection(offset * (away && caught ? 1f : w));
    }

    /// <summary>Brings the face light up between the face and the eye, a little below, as the lunge lands.</summary>
    private void Light(Vector3 eye, float w)
    {
        if (faceLight == null || face == null)
            return;
        faceLight.enabled = true;
        var f = face.position;
        faceLight.transform.position = Vector3.Lerp(f, eye, faceLightAlong) - Mathx.Up * faceLightBelow;
        faceLight.intensity = faceLightIntensity * w;
    }

    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;
}
