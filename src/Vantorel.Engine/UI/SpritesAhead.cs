using System.Diagnostics.CodeAnalysis;

namespace Vantorel.Engine.UI;

/// <summary>
/// Pictures a scene shows only later (a passed record's flag, first seen in the climb), asked ahead so that the
/// renderer makes them in quiet frames, one a frame, and their first showing makes nothing in the frame loop.
/// Bounded: asks beyond <see cref="Capacity"/> are dropped, and such a picture is made when first shown, as it
/// would be without asking. A host that draws nothing never takes them.
/// </summary>
public sealed class SpritesAhead
{
    /// <summary>The most pictures waiting at once.</summary>
    public const int Capacity = 64;

    private readonly Queue<Sprite> waiting = new(Capacity);

    /// <summary>Pictures asked for and not yet taken.</summary>
    public int Count => waiting.Count;

    /// <summary>Asks for <paramref name="sprite"/> to be made ahead of its first showing.</summary>
    public void Ask(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (waiting.Count < Capacity)
        {
            waiting.Enqueue(sprite);
        }
    }

    /// <summary>The next picture to make, for the renderer; false when none waits.</summary>
    public bool TryTake([NotNullWhen(true)] out Sprite? sprite) => waiting.TryDequeue(out sprite);
}
