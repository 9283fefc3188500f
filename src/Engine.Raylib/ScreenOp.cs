/*
 * Keeps one 2D draw as a plain value that can be stored and replayed later. The static factories
 * fill the slots their kind needs and leave the rest at default, and Execute picks the Raylib call
 * from What. Slots are shared between kinds, so a factory and its case in Execute must agree on
 * what each slot means. Clip and EndClip must be replayed in order around the draws they enclose,
 * because scissoring is state that lasts between calls.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>One 2D draw of the interface or an overlay, reduced to the Raylib call and its values (for recorded frames).</summary>
internal readonly record struct ScreenOp(ScreenOp.Kind What, Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Color Color)
{
    public enum Kind
    {
        Rectangle,
        Texture,
        RectangleLines,
        Scissor,
        EndScissor,
    }

    public static ScreenOp Fill(Rectangle rect, Color color) => new(Kind.Rectangle, default, default, rect, default, 0f, color);

    /// <summary>
    /// Only the texture's handle is stored, not its pixels, so the texture must still be loaded
    /// when Execute runs.
    /// </summary>
    public static ScreenOp Picture(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint) =>
        new(Kind.Texture, texture, source, destination, origin, rotation, tint);

    /// <summary>An outline of <paramref name="thickness"/> pixels (kept in the rotation slot).</summary>
    public static ScreenOp Outline(Rectangle rect, float thickness, Color color) => new(Kind.RectangleLines, default, default, rect, default, thickness, color);

    public static ScreenOp Clip(Rectangle rect) => new(Kind.Scissor, default, default, rect, default, 0f, default);

    public static ScreenOp EndClip { get; } = new(Kind.EndScissor, default, default, default, default, 0f, default);

    /// <summary>Makes the same Raylib call the painter made.</summary>
    public void Execute()
    {
        switch (What)
        {
            case Kind.Rectangle:
                DrawRectangleRec(Destination, Color);
                break;
            case Kind.Texture:
                DrawTexturePro(Texture, Source, Destination, Origin, Rotation, Color);
                break;
            case Kind.RectangleLines:
                DrawRectangleLinesEx(Destination, Rotation, Color);
                break;
            case Kind.Scissor:
                // The casts drop the fraction, so a clip starting at 10.7 begins at pixel 10.
                BeginScissorMode((int)Destination.X, (int)Destination.Y, (int)Destination.Width, (int)Destination.Height);
                break;
            case Kind.EndScissor:
                EndScissorMode();
                break;
        }
    }
}
