namespace Roadschool.Engine.Core;

/// <summary>
/// The played scene's active objects by tag and its active, enabled components by type, kept as objects
/// activate, deactivate, change tag, enable, disable and die, so lookups need not walk the scene.
/// Entries keep activation order: the first of a tag or type is the one that became active first.
/// </summary>
internal sealed class ObjectIndex
{
    readonly Dictionary<string, Bucket<GameObject>> _tags = new(StringComparer.Ordinal);
    readonly Dictionary<Type, Bucket<Component>> _types = new();
    // For each type asked for, the component types seen so far that are assignable to it.
    readonly Dictionary<Type, List<Bucket<Component>>> _matches = new();

    public GameObject? FirstWithTag(string tag) => _tags.TryGetValue(tag, out var b) ? b.First() : null;

    public void CopyWithTag(string tag, List<GameObject> into)
    {
        if (_tags.TryGetValue(tag, out var b)) b.CopyTo(into);
    }

    public T? FirstOfType<T>() where T : class
    {
        if (!_matches.TryGetValue(typeof(T), out var buckets))
        {
            buckets = new List<Bucket<Component>>();
            foreach (var (type, bucket) in _types)
                if (typeof(T).IsAssignableFrom(type)) buckets.Add(bucket);
            _matches[typeof(T)] = buckets;
        }
        for (int i = 0; i < buckets.Count; i++)
            if (buckets[i].First() is T found) return found;
        return null;
    }

    public void ObjectActivated(GameObject g)
    {
        TagBucket(g.Tag).Add(g);
        for (int i = 0; i < g.components.Count; i++)
        {
            var c = g.components[i];
            if (c.Enabled && !c.destroyed) Add(c);
        }
    }

    public void ObjectDeactivated(GameObject g)
    {
        TagBucket(g.Tag).Remove(g);
        for (int i = 0; i < g.components.Count; i++) Remove(g.components[i]);
    }

    public void TagChanged(GameObject g, string oldTag)
    {
        TagBucket(oldTag).Remove(g);
        TagBucket(g.Tag).Add(g);
    }

    public void Add(Component c)
    {
        TypeBucket(c.GetType()).Add(c);
    }

    public void Remove(Component c)
    {
        if (((IIndexed)c).IndexSlot >= 0) TypeBucket(c.GetType()).Remove(c);
    }

    Bucket<GameObject> TagBucket(string tag)
    {
        if (!_tags.TryGetValue(tag, out var b)) _tags[tag] = b = new Bucket<GameObject>();
        return b;
    }

    Bucket<Component> TypeBucket(Type type)
    {
        if (_types.TryGetValue(type, out var b)) return b;
        _types[type] = b = new Bucket<Component>();
        foreach (var (asked, buckets) in _matches)
            if (asked.IsAssignableFrom(type)) buckets.Add(b);
        return b;
    }

    /// <summary>An ordered set with O(1) removal: removed entries leave holes that are squeezed out now and then.</summary>
    sealed class Bucket<T> where T : class, IIndexed
    {
        readonly List<T?> _items = new();
        int _live, _head;

        public void Add(T item)
        {
            if (item.IndexSlot >= 0) return;
            // A full list with a quarter of it holes is squeezed rather than grown: objects shown and hidden again
            // and again (a cheer-up) would otherwise grow it on and on, a little at a time.
            if (_items.Count > 0 && _items.Count == _items.Capacity && _items.Count - _live >= _items.Count / 4) Squeeze();
            item.IndexSlot = _items.Count;
            _items.Add(item);
            _live++;
        }

        public void Remove(T item)
        {
            int slot = item.IndexSlot;
            if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return;
            _items[slot] = null;
            item.IndexSlot = -1;
            _live--;
            if (_items.Count > 32 && _live < _items.Count / 2) Squeeze();
        }

        public T? First()
        {
            while (_head < _items.Count && _items[_head] == null) _head++;
            return _head < _items.Count ? _items[_head] : null;
        }

        public void CopyTo(List<GameObject> into)
        {
            for (int i = _head; i < _items.Count; i++)
                if (_items[i] is GameObject g) into.Add(g);
        }

        void Squeeze()
        {
            int n = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item == null) continue;
                item.IndexSlot = n;
                _items[n++] = item;
            }
            _items.RemoveRange(n, _items.Count - n);
            _head = 0;
        }
    }
}

/// <summary>Something an <see cref="ObjectIndex"/> holds: it remembers where, for quick removal.</summary>
internal interface IIndexed
{
    int IndexSlot { get; set; }
}
