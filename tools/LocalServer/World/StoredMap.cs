using System.Collections.Concurrent;

namespace LocalServer.World;

/// <summary>A map in memory whose every change is written to the store as it is made (without a store, memory only).</summary>
public sealed class StoredMap<T> where T : notnull
{
    readonly ConcurrentDictionary<string, T> _map;
    readonly WorldStore? _store;
    readonly Action<WorldStore.Batch, string, T> _save;
    readonly Action<WorldStore.Batch, string>? _remove;

    public StoredMap(WorldStore? store, IEnumerable<(string Key, T Value)> stored, Action<WorldStore.Batch, string, T> save,
        Action<WorldStore.Batch, string>? remove = null)
    {
        _store = store;
        _save = save;
        _remove = remove;
        _map = new ConcurrentDictionary<string, T>(stored.Select(s => KeyValuePair.Create(s.Key, s.Value)), StringComparer.Ordinal);
    }

    public int Count => _map.Count;

    public bool TryGetValue(string key, out T value) => _map.TryGetValue(key, out value!);

    public T this[string key]
    {
        set
        {
            // memory and file change under the store's one lock, so they never disagree on the last value
            if (_store == null) _map[key] = value;
            else _store.Write(b =>
            {
                _map[key] = value;
                _save(b, key, value);
            });
        }
    }

    public bool TryRemove(string key, out T value)
    {
        if (_store == null || _remove == null) return _map.TryRemove(key, out value!);
        T removed = default!;
        bool found = false;
        _store.Write(b =>
        {
            found = _map.TryRemove(key, out removed!);
            if (found) _remove(b, key);
        });
        value = removed;
        return found;
    }
}
