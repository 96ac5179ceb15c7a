using Siege.Engine.Objects;

namespace Siege.Engine.Hosting;

/// <summary>
/// One per-frame callback list in registration order. Removal during a walk leaves a hole that
/// the next <see cref="Compact"/> closes; additions during a walk wait for the next walk.
/// </summary>
internal sealed class CallbackList
{
    private readonly int _slotIndex;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    public CallbackList(int slotIndex) => _slotIndex = slotIndex;

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (behaviour.CallbackSlots[_slotIndex] >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        behaviour.CallbackSlots[_slotIndex] = Count;
        _items[Count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = behaviour.CallbackSlots[_slotIndex];
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        behaviour.CallbackSlots[_slotIndex] = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            item.CallbackSlots[_slotIndex] = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
