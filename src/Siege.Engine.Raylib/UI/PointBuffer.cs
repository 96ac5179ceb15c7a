using System.Numerics;

namespace Siege.Engine.Raylib.UI;

/// <summary>A growable list of points reused from frame to frame, so outlines cost no garbage.</summary>
internal sealed class PointBuffer
{
    private Vector2[] _items = new Vector2[64];

    public int Count { get; private set; }

    public ref Vector2 this[int index] => ref _items[index];

    public ReadOnlySpan<Vector2> Span => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(Vector2 point)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = point;
    }

    public void Add(float x, float y) => Add(new Vector2(x, y));

    public void RemoveLast() => Count = Math.Max(0, Count - 1);
}
