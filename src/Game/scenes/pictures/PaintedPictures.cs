using System.Collections.Concurrent;

namespace Roadschool.Game.Scenes.Pictures;

/// <summary>
/// Pictures painted by code, one per name and size. Painting is slow, so the painted pixels are kept for the
/// whole process; the textures made of them belong to the runtime, so that a fresh runtime (a new test, a
/// window after a headless run) gets textures of its own.
/// </summary>
public sealed class PaintedPictures(int width, int height, string prefix = "")
{
    readonly ConcurrentDictionary<string, Color[]> _painted = new();

    sealed class Kept
    {
        public readonly Dictionary<(PaintedPictures, string), Texture2D> Textures = new();
    }

    /// <summary>The runtime's texture named <paramref name="name"/>, painted by <paramref name="paint"/> (row by row from the bottom) the first time in the process.</summary>
    public Texture2D Get<TArg>(string name, Func<TArg, Color[]> paint, TArg arg)
    {
        var textures = Runtime.Current.Service(static () => new Kept()).Textures;
        if (textures.TryGetValue((this, name), out var texture)) return texture;
        texture = new Texture2D(width, height, prefix + name);
        texture.SetPixels(_painted.GetOrAdd(name, static (_, job) => job.paint(job.arg), (paint, arg)));
        texture.Apply();
        textures[(this, name)] = texture;
        return texture;
    }
}
