namespace Client.Tests;

/// <summary>A 64-bit FNV-1a digest over ints: pins long seeded runs of the rules to one number.</summary>
static class Fnv
{
    public const ulong Start = 14695981039346656037UL;

    public static ulong Add(ulong h, params ReadOnlySpan<int> values)
    {
        foreach (var v in values) h = (h ^ (uint)v) * 1099511628211UL;
        return h;
    }
}
