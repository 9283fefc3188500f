namespace DarkChute.Game.Content.Procedural.Ui;

/// <summary>The colours of every panel: soot and worn iron, bone-white text, rust and old blood for accents.</summary>
public static class UiPalette
{
    /// <summary>The dimmer behind a modal panel.</summary>
    public static readonly Color Dimmer = new(0.02f, 0.02f, 0.025f, 0.72f);

    /// <summary>Panel body: near-black with a cold tint.</summary>
    public static readonly Color Soot = Hex(0x15161A);

    /// <summary>Frames and dark plates: worn iron.</summary>
    public static readonly Color Iron = Hex(0x3A3532);

    public static readonly Color IronLight = Hex(0x6A615A);

    public static readonly Color IronShadow = Hex(0x0B0A09);

    /// <summary>The accent: rust red, on primary buttons, fills and thin lines.</summary>
    public static readonly Color Rust = Hex(0x6E1F16);

    public static readonly Color RustLight = Hex(0xA3362A);

    public static readonly Color RustDark = Hex(0x2C0B07);

    /// <summary>Old blood: warnings and the pressed state.</summary>
    public static readonly Color Blood = Hex(0xC8372A);

    /// <summary>Body text: bone white.</summary>
    public static readonly Color Bone = Hex(0xDCD3C2);

    /// <summary>Secondary text: ash.</summary>
    public static readonly Color Ash = Hex(0x8C857A);

    /// <summary>Coins: tarnished brass.</summary>
    public static readonly Color Brass = Hex(0xC29A45);

    public static readonly Color BrassDark = Hex(0x5E4419);

    /// <summary>Energy: a sick phosphor green.</summary>
    public static readonly Color Phosphor = Hex(0x9CCB63);

    public static readonly Color PhosphorDark = Hex(0x2D4419);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
