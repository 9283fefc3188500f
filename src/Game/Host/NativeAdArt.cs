using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Host;

/// <summary>The picture an advertisement slot shows when its own picture cannot be read: a dark card with a crossed frame.</summary>
public static class NativeAdArt
{
    private static Sprite? placeholder;

    public static Sprite Placeholder
    {
        get
        {
            if (placeholder is not null)
                return placeholder;
            const int w = 64, h = 40;
            var texture = new Texture2D(w, h) { name = "Ad placeholder", filterMode = FilterMode.Point };
            var dark = new Color(0.09f, 0.09f, 0.1f, 1f);
            var line = new Color(0.42f, 0.36f, 0.3f, 1f);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    bool edge = x < 2 || y < 2 || x >= w - 2 || y >= h - 2;
                    bool cross = Math.Abs(x * h - y * w) < w * 1.5f || Math.Abs(x * h - (h - 1 - y) * w) < w * 1.5f;
                    texture.SetPixel(x, y, edge || cross ? line : dark);
                }
            }
            texture.Apply();
            placeholder = Sprite.Create(texture);
            return placeholder;
        }
    }
}
