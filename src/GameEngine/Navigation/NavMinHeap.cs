namespace GameEngine.Navigation;

/// <summary>
/// Binary min-heap of polygon indices keyed by estimated path cost. Entries are never updated in
/// place: a cheaper route pushes the polygon again and the stale entry is skipped when popped.
/// </summary>
internal sealed class NavMinHeap
{
    private float[] _keys;
    private int[] _items;
    private int _count;

    public NavMinHeap(int capacity)
    {
        _keys = new float[Math.Max(capacity, 1)];
        _items = new int[_keys.Length];
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Push(int item, float key)
    {
        if (_count == _keys.Length)
        {
            // Sized for every link of the mesh, so this only guards against a miscount.
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _items, _items.Length * 2);
        }
        int i = _count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _keys[i] = _keys[parent];
            _items[i] = _items[parent];
            i = parent;
        }
        _keys[i] = key;
        _items[i] = item;
    }

    public bool TryPop(out int item)
    {
        if (_count == 0)
        {
            item = -1;
            return false;
        }
        item = _items[0];
        int last = --_count;
        float key = _keys[last];
        int moving = _items[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            _keys[i] = _keys[child];
            _items[i] = _items[child];
            i = child;
        }
        _keys[i] = key;
        _items[i] = moving;
        return true;
    }
}
