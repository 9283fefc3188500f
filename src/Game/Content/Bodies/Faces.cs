using DarkChute.Game.Content.Procedural.Bodies;

namespace DarkChute.Game.Content.Bodies;

/// <summary>
/// The heads of the bodies, made to be looked at from an arm's length: a skull under tight skin with deep sockets, a
/// heavy brow, cheekbones over hollow cheeks, a nose gone to a dark pit, and a jaw that hangs on its own bone so the
/// mouth opens onto a throat and uneven teeth, and eyes that glint deep in the sockets. Each head answers the point of
/// its face the camera should hold at a catch, in the head bone's space.
/// </summary>
public static class Faces
{
    /// <summary>What a built head offers: the middle of its face, in the head bone's space.</summary>
    public sealed record Head(Vector3 FacePoint);

    /// <summary>The child of the head bone at the middle of the face: what the camera holds at a catch.</summary>
    public const string FaceName = "Face";

    /// <summary>Hangs the face's point under the head bone.</summary>
    public static void Attach(Transform headBone, Head head)
    {
        var face = new GameObject(FaceName);
        face.transform.SetParent(headBone, false);
        face.transform.localPosition = head.FacePoint;
    }

    /// <summary>The jaw's hinge below the tall figure's head joint: at the mouth's corners, behind it.</summary>
    public static readonly Vector3 TallJawHinge = new(0f, 0.075f, 0f);

    /// <summary>The crawler's jaw hinge: behind its wide mouth.</summary>
    public static readonly Vector3 CrawlerJawHinge = new(0f, -0.005f, 0.02f);

    /// <summary>How finely the heads are cut: enough faces for a face at arm's length, few enough to skin every frame.</summary>
    private const int ShellRings = 10, ShellSectors = 14;

    private static readonly Vector3 TallCentre = new(0f, 0.13f, 0.02f), TallRadii = new(0.074f, 0.12f, 0.1f);
    private const float TallMouth = -0.37f;

    private static readonly Vector3 CrawlerCentre = new(0f, 0.015f, 0.1f), CrawlerRadii = new(0.078f, 0.058f, 0.135f);
    private const float CrawlerMouth = -0.14f;

    /// <summary>The tall figure's long head. <paramref name="head"/> and <paramref name="jaw"/> are the bones; positions are offset from the head's joint.</summary>
    public static Head Tall(BodyBuilder b, int head, int jaw, Color skin, Color lips, Color eyes)
    {
        var at = b.At(head);
        Vector3 centre = at + TallCentre, radii = TallRadii;
        Vector3 socketL = N(-0.34f, 0.2f, 0.92f), socketR = N(0.34f, 0.2f, 0.92f);
        float Radius(Vector3 d)
        {
            // A long face: the lower half drawn down into a narrow jaw, the sides of the jaw pinched in under the cheekbones.
            float r = 1f + 0.16f * MathF.Max(0f, -d.Y) * MathF.Max(0f, d.Z);
            r -= 0.22f * MathF.Max(0f, -d.Y - 0.15f) * MathF.Abs(d.X);
            r += 0.06f * MathF.Max(0f, d.Y) * (1f - MathF.Abs(d.Z));
            r += Bump(d, socketL, 0.22f, -0.38f) + Bump(d, socketR, 0.22f, -0.38f);
            r += Bump(d, N(-0.32f, 0.44f, 0.84f), 0.17f, 0.12f) + Bump(d, N(0.32f, 0.44f, 0.84f), 0.17f, 0.12f) + Bump(d, N(0f, 0.4f, 0.92f), 0.16f, 0.06f);
            r += Bump(d, N(-0.66f, -0.02f, 0.75f), 0.13f, 0.13f) + Bump(d, N(0.66f, -0.02f, 0.75f), 0.13f, 0.13f);
            r += Bump(d, N(-0.6f, -0.4f, 0.7f), 0.18f, -0.22f) + Bump(d, N(0.6f, -0.4f, 0.7f), 0.18f, -0.22f);
            r += Bump(d, N(0f, 0.1f, 1f), 0.09f, 0.06f) + Bump(d, N(0f, -0.1f, 1f), 0.08f, -0.16f);
            r += Bump(d, N(-0.85f, 0.32f, 0.42f), 0.2f, -0.1f) + Bump(d, N(0.85f, 0.32f, 0.42f), 0.2f, -0.1f);
            r += Bump(d, N(0f, 0.45f, -0.88f), 0.5f, 0.07f);
            // A pointed chin juts forward under a thin, drawn-back mouth.
            r += Bump(d, N(0f, -0.72f, 0.69f), 0.13f, 0.1f) + Bump(d, N(0f, TallMouth, 0.93f), 0.08f, -0.04f);
            return r;
        }
        ShellFace Face(Vector3 d)
        {
            var c = skin;
            c = Color.Lerp(c, BodyLook.Bruise, 0.55f * (Bump(d, N(-0.36f, 0.02f, 0.93f), 0.16f, 1f) + Bump(d, N(0.36f, 0.02f, 0.93f), 0.16f, 1f)));
            c = Color.Lerp(c, BodyLook.Socket, Math.Clamp(1.7f * (Bump(d, socketL, 0.14f, 1f) + Bump(d, socketR, 0.14f, 1f)), 0f, 1f));
            c = Color.Lerp(c, BodyLook.Socket, Math.Clamp(1.5f * Bump(d, N(0f, -0.1f, 1f), 0.07f, 1f), 0f, 1f));
            if (d.Z > 0.55f && MathF.Abs(d.Y - TallMouth) < 0.07f)
                c = Color.Lerp(c, lips, 0.7f);
            return new ShellFace(c, d.Y < TallMouth && d.Z > 0.05f ? jaw : head, Lined: InMouth(d, TallMouth));
        }
        b.Shell(centre, radii, ShellRings, ShellSectors, Radius, Face, BodyLook.Mouth);

        Throat(b, head, centre + new Vector3(0f, TallMouth * radii.Y, 0.25f * radii.Z), new Vector3(0.11f, 0.09f, 0.012f));
        Teeth(b, head, centre, radii, Radius, TallMouth + 0.03f, -0.5f, 0.5f, 7, -0.024f, 0.0105f, 11);
        Teeth(b, jaw, centre, radii, Radius, TallMouth - 0.04f, -0.42f, 0.42f, 6, 0.019f, 0.009f, 23);
        b.Glint(head, EyeAt(centre, radii, socketL, Radius), 0.022f, eyes);
        b.Glint(head, EyeAt(centre, radii, socketR, Radius), 0.022f, eyes);
        return new Head(Surface(centre, radii, N(0f, -0.02f, 1f), Radius) - at);
    }

    /// <summary>The crawler's flat, long skull with a wide maw and two small eyes beside the big ones.</summary>
    public static Head Crawler(BodyBuilder b, int head, int jaw, Color skin, Color lips, Color eyes)
    {
        var at = b.At(head);
        Vector3 centre = at + CrawlerCentre, radii = CrawlerRadii;
        Vector3 socketL = N(-0.4f, 0.36f, 0.84f), socketR = N(0.4f, 0.36f, 0.84f);
        Vector3 smallL = N(-0.6f, 0.16f, 0.78f), smallR = N(0.6f, 0.16f, 0.78f);
        float Radius(Vector3 d)
        {
            float r = 1f;
            r += Bump(d, socketL, 0.17f, -0.3f) + Bump(d, socketR, 0.17f, -0.3f);
            r += Bump(d, smallL, 0.09f, -0.15f) + Bump(d, smallR, 0.09f, -0.15f);
            r += Bump(d, N(-0.4f, 0.58f, 0.7f), 0.17f, 0.07f) + Bump(d, N(0.4f, 0.58f, 0.7f), 0.17f, 0.07f);
            r += Bump(d, N(-0.08f, 0.04f, 1f), 0.06f, -0.1f) + Bump(d, N(0.08f, 0.04f, 1f), 0.06f, -0.1f);
            r += Bump(d, N(-0.72f, -0.22f, 0.66f), 0.2f, -0.12f) + Bump(d, N(0.72f, -0.22f, 0.66f), 0.2f, -0.12f);
            // A flattened crown and a ridge along the skull's top.
            r -= 0.12f * MathF.Max(0f, d.Y - 0.55f) / 0.45f;
            r += Bump(d, N(0f, 0.7f, -0.2f), 0.14f, 0.05f);
            r += Bump(d, N(0f, CrawlerMouth, 0.98f), 0.07f, -0.04f);
            return r;
        }
        ShellFace Face(Vector3 d)
        {
            var c = skin;
            c = Color.Lerp(c, BodyLook.Bruise, 0.5f * (Bump(d, N(-0.5f, 0.1f, 0.86f), 0.2f, 1f) + Bump(d, N(0.5f, 0.1f, 0.86f), 0.2f, 1f)));
            float sockets = Bump(d, socketL, 0.13f, 1f) + Bump(d, socketR, 0.13f, 1f) + Bump(d, smallL, 0.07f, 1f) + Bump(d, smallR, 0.07f, 1f);
            c = Color.Lerp(c, BodyLook.Socket, Math.Clamp(1.7f * sockets, 0f, 1f));
            c = Color.Lerp(c, BodyLook.Socket, Math.Clamp(1.5f * (Bump(d, N(-0.08f, 0.04f, 1f), 0.05f, 1f) + Bump(d, N(0.08f, 0.04f, 1f), 0.05f, 1f)), 0f, 1f));
            if (d.Z > 0.35f && MathF.Abs(d.Y - CrawlerMouth) < 0.07f)
                c = Color.Lerp(c, lips, 0.7f);
            return new ShellFace(c, d.Y < CrawlerMouth && d.Z > -0.3f ? jaw : head, Lined: InMouth(d, CrawlerMouth));
        }
        b.Shell(centre, radii, ShellRings, ShellSectors, Radius, Face, BodyLook.Mouth);

        Throat(b, head, centre + new Vector3(0f, CrawlerMouth * radii.Y, 0.1f * radii.Z), new Vector3(0.14f, 0.08f, 0.012f));
        Teeth(b, head, centre, radii, Radius, CrawlerMouth + 0.03f, -0.75f, 0.75f, 9, -0.022f, 0.01f, 31);
        Teeth(b, jaw, centre, radii, Radius, CrawlerMouth - 0.05f, -0.7f, 0.7f, 8, 0.02f, 0.009f, 43);
        b.Glint(head, EyeAt(centre, radii, socketL, Radius), 0.022f, eyes);
        b.Glint(head, EyeAt(centre, radii, socketR, Radius), 0.022f, eyes);
        b.Glint(head, EyeAt(centre, radii, smallL, Radius), 0.012f, eyes);
        b.Glint(head, EyeAt(centre, radii, smallR, Radius), 0.012f, eyes);
        return new Head(Surface(centre, radii, N(0f, 0.1f, 1f), Radius) - at);
    }

    /// <summary>The faces about the mouth whose insides show when the jaw drops: the palate above the line, the jaw's floor below.</summary>
    private static bool InMouth(Vector3 d, float mouth) => d.Z > 0.15f && d.Y > mouth - 0.55f && d.Y < mouth + 0.4f;

    /// <summary>The back of the throat: a dark wall behind the mouth, so an open mouth never shows through the head.</summary>
    private static void Throat(BodyBuilder b, int head, Vector3 at, Vector3 size) => b.Box(head, at, size, BodyLook.Mouth);

    /// <summary>
    /// A row of <paramref name="count"/> uneven teeth along the mouth's line at height <paramref name="y"/> (of the
    /// shell's directions), from angle <paramref name="from"/> to <paramref name="to"/> across the front, each growing
    /// <paramref name="length"/> up (positive) or down (negative) from just inside the lip.
    /// </summary>
    private static void Teeth(BodyBuilder b, int bone, Vector3 centre, Vector3 radii, Func<Vector3, float> radius, float y,
        float from, float to, int count, float length, float width, int seed)
    {
        var enamel = new Color(0.7f, 0.64f, 0.48f);
        for (int i = 0; i < count; i++)
        {
            float a = from + (to - from) * (i + 0.5f) / count;
            var d = N(MathF.Sin(a), y, MathF.Cos(a));
            var root = Surface(centre, radii, d, radius) - Vector3.Normalize(d * radii) * 0.007f;
            float jag = 0.6f + 0.8f * Procedural.Image.TextureNoise.Hash(i, seed, seed);
            var tip = root + new Vector3(0f, length * jag, 0.003f);
            b.Spike(bone, root, tip, width, enamel);
        }
    }

    /// <summary>Where an eye sits in its socket: on the socket's floor, just proud of it.</summary>
    private static Vector3 EyeAt(Vector3 centre, Vector3 radii, Vector3 socket, Func<Vector3, float> radius) =>
        Surface(centre, radii, socket, radius) + Vector3.Normalize(socket * radii) * 0.004f;

    private static Vector3 Surface(Vector3 centre, Vector3 radii, Vector3 d, Func<Vector3, float> radius) => centre + d * radii * radius(d);

    /// <summary>A smooth bump of <paramref name="amount"/> around the direction <paramref name="c"/>, about <paramref name="width"/> radians wide.</summary>
    private static float Bump(Vector3 d, Vector3 c, float width, float amount) => amount * MathF.Exp(-(1f - Vector3.Dot(d, c)) / (width * width));

    private static Vector3 N(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));
}
