using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Ui;

/// <summary>Pictures drawn in code, each made once on first use and kept by name (safe to ask from the worker that prepares them).</summary>
internal sealed class SpriteCache
{
    private readonly Dictionary<string, Sprite> made = [];

    public Sprite Get(string name, Func<Sprite> make)
    {
        lock (made)
        {
            if (!made.TryGetValue(name, out var sprite))
            {
                sprite = make();
                made[name] = sprite;
            }
            return sprite;
        }
    }
}
