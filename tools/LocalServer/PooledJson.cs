using System.Buffers;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServer;

/// <summary>Reads the hub's JSON with the reader's buffers rented, and without line positions on every token.</summary>
static class PooledJson
{
    static readonly JsonLoadSettings Untracked = new() { LineInfoHandling = LineInfoHandling.Ignore };

    /// <summary>As <see cref="JToken.Parse(string)"/>: one value, nothing after it but comments.</summary>
    public static JToken Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { ArrayPool = CharPool.Instance };
        var token = JToken.ReadFrom(reader, Untracked);
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Additional text found in JSON string after parsing content.");
        return token;
    }

    sealed class CharPool : IArrayPool<char>
    {
        public static readonly CharPool Instance = new();
        public char[] Rent(int minimumLength) => ArrayPool<char>.Shared.Rent(minimumLength);
        public void Return(char[]? array)
        {
            if (array != null) ArrayPool<char>.Shared.Return(array);
        }
    }
}
