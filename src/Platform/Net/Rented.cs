using System.Buffers;

namespace Platform.Net;

static class Rented
{
    /// <summary>A rented array with room for <paramref name="needed"/>, holding the first <paramref name="used"/> items of the one given back.</summary>
    public static T[] Grow<T>(T[] array, int used, int needed)
    {
        var larger = ArrayPool<T>.Shared.Rent(Math.Max(array.Length * 2, needed));
        array.AsSpan(0, used).CopyTo(larger);
        ArrayPool<T>.Shared.Return(array, clearArray: true);
        return larger;
    }
}
