/*
 * Plays a full-screen clip computed from the overlay's age and reports its outcome through one of
 * two callbacks. Update compares the inherited Age with Duration: on reaching it, it sets Finished
 * and calls onWatched, and after a short stay it closes the overlay. HandleInput leads to
 * CloseByPlayer, which calls onClosedEarly only while Finished is still false, and Abandon closes
 * with neither callback. Paint only reads this state, and the clip is a function of time and size,
 * so nothing about the picture is stored between frames.
 */
using System.Globalization;
using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>
/// A rewarded video: a full-screen clip drawn by code with a countdown and a close button. Watched to the end it
/// reports success once; closed before the end it reports failure once.
/// </summary>
public sealed class VideoOverlay : HostOverlay
{
    /// <summary>
    /// Seconds the finished clip stays up: with a Duration of 15 the reward comes at 15 and the
    /// overlay closes itself at 17.
    /// </summary>
    private const float StayAfterEnd = 2f;

    private readonly Action onWatched;
    private readonly Action onClosedEarly;
    private readonly HostLanguage language;

    public VideoOverlay(string tag, float seconds, HostLanguage language, Action onWatched, Action onClosedEarly)
    {
        Tag = tag;
        Duration = seconds;
        this.language = language;
        this.onWatched = onWatched;
        this.onClosedEarly = onClosedEarly;
    }

    /// <summary>The reward tag the game sent.</summary>
    public string Tag { get; }

    public float Duration { get; }

    public bool Finished { get; private set; }

    /// <summary>
    /// Held at zero because Age runs on past Duration while the finished clip stays up.
    /// </summary>
    public float Remaining => MathF.Max(0f, Duration - Age);

    protected override void Update(float dt)
    {
        // Finished lets the reward through once. It is set before the callback, so if onWatched
        // leads to CloseByPlayer, no failure is reported on top of the success.
        if (!Finished && Age >= Duration)
        {
            Finished = true;
            onWatched();
        }
        // A separate test, not an else, so one long step past both limits rewards and closes in
        // the same update.
        if (Finished && Age >= Duration + StayAfterEnd)
            Close();
    }

    /// <summary>
    /// Built afresh from the layout for both the hit test and the painting, so the area that reacts
    /// is the area drawn. It sits in the top left corner, since y grows upwards.
    /// </summary>
    public HostButton CloseButton(HostLayout layout)
    {
        float s = layout.Scale;
        return new HostButton(new Rect(20f * s, layout.Height - 70f * s, 190f * s, 50f * s), Finished ? Text("关闭", "Close") : Text("× 关闭", "× Close"));
    }

    private string Text(string chinese, string english) => HostTexts.Pick(language, chinese, english);

    /// <summary>The countdown badge: whole seconds left, or done.</summary>
    public string Countdown
    {
        get
        {
            if (Finished)
                return Text("完成", "Done");
            // Rounded up, so 4.2 seconds left reads 5 and the last fraction of a second still
            // reads 1.
            int seconds = (int)MathF.Ceiling(Remaining);
            return string.Create(CultureInfo.InvariantCulture, $"{seconds} {Text("秒", "s")}");
        }
    }

    /// <summary>Leaves the video: a failure before the end, nothing more after it.</summary>
    public void CloseByPlayer()
    {
        // An overlay that is already closed gives no further answer, so a repeated press cannot
        // report a second failure.
        if (IsClosed)
            return;
        Close();
        if (!Finished)
            onClosedEarly();
    }

    /// <summary>Drops the video without an answer (a newer request took its place).</summary>
    public void Abandon() => Close();

    public override void HandleInput(HostPointer input, HostLayout layout)
    {
        // Confirm counts only once the clip is finished; before that it would throw the reward
        // away.
        if (CloseButton(layout).Hit(input) || input.Cancel || (Finished && input.Confirm))
            CloseByPlayer();
    }

    public override void Paint(IScreenPainter p, HostLayout layout, HostPointer pointer)
    {
        float s = layout.Scale;
        float w = layout.Width, h = layout.Height, t = Age;
        PaintClip(p, w, h, t, s, Text("灯笼路 · 即将上线", "Coming soon"));

        // Progress along the bottom, countdown top right.
        float progress = Math.Clamp(Age / Duration, 0f, 1f);
        // The dark strip is the whole track and the bright one is laid over it: at 6 of 15 seconds
        // it covers 40% of the width.
        p.FillRect(new Rect(0f, 0f, w, 8f * s), new Color(0f, 0f, 0f, 0.6f));
        p.FillRect(new Rect(0f, 0f, w * progress, 8f * s), new Color(1f, 0.78f, 0.3f, 1f));
        var badge = new Rect(w - 190f * s, h - 70f * s, 170f * s, 50f * s);
        p.FillRect(badge, new Color(0f, 0f, 0f, 0.6f));
        HostDraw.Centered(p, Countdown, badge.center, 24f * s, HostDraw.Text);
        HostDraw.Button(p, CloseButton(layout), pointer.Position, 22f * s, new Color(0f, 0f, 0f, 0.6f));
        // This band covers 8 to 72 scaled units, directly above the progress bar, which puts the
        // text's centre at 40.
        p.FillRect(new Rect(0f, 8f * s, w, 64f * s), new Color(0f, 0f, 0f, 0.55f));
        if (!Finished)
            HostDraw.Centered(p, Text("看完视频即可获得奖励", "Watch to the end for your reward"), new Vector2(w * 0.5f, 40f * s), 20f * s, HostDraw.Dim);
        else
            HostDraw.Centered(p, Text("奖励已发放", "Reward granted"), new Vector2(w * 0.5f, 40f * s), 24f * s, new Color(1f, 0.85f, 0.4f, 1f));
    }

    /// <summary>The clip: a lantern swinging over a night road, stars drifting, a title card sliding in.</summary>
    private static void PaintClip(IScreenPainter p, float w, float h, float t, float s, string comingSoon)
    {
        const int bands = 24;
        for (int i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 makes the last band reach the end colour exactly. The extra
            // pixel of height overlaps the next band and hides rounding gaps.
            float k = i / (float)(bands - 1);
            var c = Color.Lerp(new Color(0.02f, 0.02f, 0.06f), new Color(0.16f, 0.08f, 0.22f), k);
            p.FillRect(new Rect(0f, h * i / bands, w, h / bands + 1f), c);
        }
        for (int i = 0; i < 60; i++)
        {
            // The fraction of a large sine scatters the stars, yet gives the same value for the
            // same index, so they keep their places from frame to frame without a stored list.
            float sx = Frac(MathF.Sin(i * 12.9898f) * 43758.5453f);
            float sy = Frac(MathF.Sin(i * 78.233f) * 12345.678f);
            // Stars drift at 1, 2 or 3 hundredths of the width a second, and the outer Frac brings
            // them back in at the left edge.
            float x = Frac(sx + t * 0.01f * (1 + i % 3)) * w;
            // Keeps the stars between 45% and 100% of the height, above the road's horizon at 42%.
            float y = h * (0.45f + 0.55f * sy);
            float twinkle = 0.4f + 0.6f * MathF.Abs(MathF.Sin(t * (1.5f + i % 5) + i));
            float size = (1.5f + i % 3) * s;
            p.FillRect(new Rect(x, y, size, size), new Color(1f, 1f, 0.9f, twinkle));
        }
        // Moon, stacked strips of a circle.
        var moon = new Vector2(w * 0.78f, h * 0.72f);
        float radius = 60f * s;
        for (int i = -12; i <= 12; i++)
        {
            float yy = i / 12f * radius;
            // Half the circle's width at height yy. Max keeps rounding at the top and bottom
            // strips from putting a negative number under the root, which would give NaN.
            float half = MathF.Sqrt(MathF.Max(0f, radius * radius - yy * yy));
            p.FillRect(new Rect(moon.X - half, moon.Y + yy, half * 2f, radius / 12f + 1f), new Color(0.95f, 0.92f, 0.78f, 1f));
        }
        // The road, narrowing to the horizon, its stripes running towards the viewer.
        float horizon = h * 0.42f;
        const int strips = 30;
        for (int i = 0; i < strips; i++)
        {
            // k is 0 at the horizon and nears 1 at the bottom edge. Squaring it below widens the
            // road faster close by: half its width goes from 3% of the screen to about 50%.
            float k = i / (float)strips;
            float y = horizon * (1f - k);
            float half = w * (0.03f + 0.5f * k * k);
            p.FillRect(new Rect(0f, y - horizon / strips, w, horizon / strips + 1f), new Color(0.03f, 0.05f, 0.04f, 1f));
            p.FillRect(new Rect(w * 0.5f - half, y - horizon / strips, half * 2f, horizon / strips + 1f), new Color(0.12f, 0.12f, 0.14f, 1f));
            // A dash is drawn where the whole part is even: at t = 0, strips 0 to 2 have one and
            // strips 3 and 4 have none.
            if (((int)(k * 12f + t * 6f) & 1) == 0)
                p.FillRect(new Rect(w * 0.5f - half * 0.03f, y - horizon / strips, half * 0.06f, horizon / strips + 1f), new Color(0.9f, 0.8f, 0.4f, 1f));
        }
        // The lantern on its swinging cord.
        float swing = MathF.Sin(t * 2.2f) * 0.35f;
        var pivot = new Vector2(w * 0.32f, h);
        float cord = h * 0.38f;
        // The angle is measured from straight down, hence the minus on the cosine. At rest the
        // lamp hangs at 62% of the height, and it swings about 20 degrees to each side.
        var lamp = pivot + new Vector2(MathF.Sin(swing), -MathF.Cos(swing)) * cord;
        for (int i = 0; i < 20; i++)
        {
            var q = Vector2.Lerp(pivot, lamp, i / 20f);
            p.FillRect(new Rect(q.X - 1.5f * s, q.Y, 3f * s, cord / 20f + 1f), new Color(0.3f, 0.3f, 0.3f, 1f));
        }
        float glow = 0.7f + 0.3f * MathF.Sin(t * 7f);
        // Five faint squares share one centre, so their light adds up towards the lamp and looks
        // like a soft glow.
        for (int i = 5; i >= 1; i--)
        {
            float r = i * 26f * s;
            p.FillRect(new Rect(lamp.X - r, lamp.Y - r, r * 2f, r * 2f), new Color(1f, 0.7f, 0.25f, 0.05f * glow));
        }
        p.FillRect(new Rect(lamp.X - 22f * s, lamp.Y - 36f * s, 44f * s, 56f * s), new Color(0.25f, 0.15f, 0.08f, 1f));
        p.FillRect(new Rect(lamp.X - 16f * s, lamp.Y - 30f * s, 32f * s, 44f * s), new Color(1f, 0.78f, 0.3f, glow));
        // Title card.
        float slide = Math.Clamp((t - 0.6f) / 0.8f, 0f, 1f);
        // Slows the card as it arrives: at t = 1.0 slide is 0.5 and eased is already 0.75. The
        // same value fades the text in.
        float eased = 1f - (1f - slide) * (1f - slide);
        var card = new Vector2(w * 0.5f + (1f - eased) * w * 0.6f, h * 0.62f);
        HostDraw.Centered(p, "LANTERN ROAD", card, 64f * s, new Color(1f, 0.9f, 0.7f, eased));
        HostDraw.Centered(p, comingSoon, card - new Vector2(0f, 60f * s), 28f * s, new Color(0.9f, 0.85f, 0.8f, eased));
    }

    /// <summary>
    /// Floor keeps the result from going negative, so -0.25 gives 0.75; the star sines need this,
    /// as many are below zero.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);
}
