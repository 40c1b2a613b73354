using System.Buffers;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Platform.Net;

/// <summary>
/// The wire form of JSON (<see cref="Json.Serialize"/>, byte for byte) written as UTF-8 into rented memory. Texts and
/// maps of texts, what most messages carry, are written here directly; any other value goes through the serializer.
/// Dispose once to give the memory back.
/// </summary>
public sealed class WireJsonWriter : IDisposable
{
    // what the serializer escapes in a text: control characters, the quote, the backslash and three line ends
    static readonly SearchValues<char> Escaped = SearchValues.Create(
        "\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\u0008\u0009\u000a\u000b\u000c\u000d\u000e\u000f" +
        "\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001a\u001b\u001c\u001d\u001e\u001f\"\\\u0085\u2028\u2029");

    // a text that is not valid UTF-16 fails as it fails in the encoding the cipher uses
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    byte[] _buffer = ArrayPool<byte>.Shared.Rent(1024);
    int _length;

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    /// <summary>Bytes that are already JSON.</summary>
    public void Raw(ReadOnlySpan<byte> utf8)
    {
        utf8.CopyTo(Room(utf8.Length));
        _length += utf8.Length;
    }

    public void Number(int value)
    {
        value.TryFormat(Room(11), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    /// <summary>A text as a JSON string, or null.</summary>
    public void Text(string? value)
    {
        if (value == null)
        {
            Raw("null"u8);
            return;
        }
        // room for the worst case at once: every character a six-byte escape
        var room = Room(value.Length * 6 + 2);
        room[0] = (byte)'"';
        int n = 1;
        var rest = value.AsSpan();
        while (true)
        {
            int at = rest.IndexOfAny(Escaped);
            var run = at < 0 ? rest : rest[..at];
            if (System.Text.Unicode.Utf8.FromUtf16(run, room[n..], out _, out int written, replaceInvalidSequences: false) != OperationStatus.Done)
                Utf8.GetBytes(run.ToArray()); // throws as the cipher's encoding does
            n += written;
            if (at < 0) break;
            n += Escape(rest[at], room[n..]);
            rest = rest[(at + 1)..];
        }
        room[n++] = (byte)'"';
        _length += n;
    }

    /// <summary>Any value, as <see cref="Json.Serialize"/> writes it.</summary>
    public void Value(object? value)
    {
        switch (value)
        {
            case null: Raw("null"u8); break;
            case string s: Text(s); break;
            case Dictionary<string, string?> map when map.GetType() == typeof(Dictionary<string, string?>):
                Raw("{"u8);
                bool first = true;
                foreach (var (key, text) in map)
                {
                    if (!first) Raw(","u8);
                    first = false;
                    Text(key);
                    Raw(":"u8);
                    Text(text);
                }
                Raw("}"u8);
                break;
            default: Serialized(value); break;
        }
    }

    void Serialized(object value)
    {
        using var chars = new RentedCharWriter();
        using (var writer = new JsonTextWriter(chars) { Formatting = Formatting.None, ArrayPool = CharPool.Instance, CloseOutput = false })
            Json.Serializer.Serialize(writer, value);
        Chars(chars.Written);
    }

    void Chars(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty) return;
        var room = Room(Utf8.GetMaxByteCount(chars.Length));
        if (System.Text.Unicode.Utf8.FromUtf16(chars, room, out _, out int written, replaceInvalidSequences: false) != OperationStatus.Done)
            Utf8.GetBytes(chars.ToArray()); // throws as the cipher's encoding does
        _length += written;
    }

    static int Escape(char c, Span<byte> to)
    {
        var two = c switch
        {
            '"' => "\\\""u8,
            '\\' => "\\\\"u8,
            '\b' => "\\b"u8,
            '\t' => "\\t"u8,
            '\n' => "\\n"u8,
            '\f' => "\\f"u8,
            '\r' => "\\r"u8,
            _ => default,
        };
        if (!two.IsEmpty)
        {
            two.CopyTo(to);
            return 2;
        }
        "\\u"u8.CopyTo(to);
        ((int)c).TryFormat(to[2..], out _, "x4", CultureInfo.InvariantCulture);
        return 6;
    }

    Span<byte> Room(int bytes)
    {
        if (_length + bytes > _buffer.Length) _buffer = Rented.Grow(_buffer, _length, _length + bytes);
        return _buffer.AsSpan(_length);
    }

    public void Dispose()
    {
        if (_buffer.Length == 0) return;
        ArrayPool<byte>.Shared.Return(_buffer, clearArray: true);
        _buffer = [];
        _length = 0;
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

    /// <summary>A text writer into rented characters.</summary>
    sealed class RentedCharWriter : TextWriter
    {
        char[] _chars = ArrayPool<char>.Shared.Rent(1024);
        int _count;

        public RentedCharWriter() : base(CultureInfo.InvariantCulture) { }

        public override Encoding Encoding => Encoding.UTF8;

        public ReadOnlySpan<char> Written => _chars.AsSpan(0, _count);

        public override void Write(char value) => Room(1)[0] = value;

        public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

        public override void Write(ReadOnlySpan<char> buffer) => buffer.CopyTo(Room(buffer.Length));

        public override void Write(string? value) => Write(value.AsSpan());

        Span<char> Room(int count)
        {
            if (_count + count > _chars.Length) _chars = Rented.Grow(_chars, _count, _count + count);
            var room = _chars.AsSpan(_count, count);
            _count += count;
            return room;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing && _chars.Length > 0)
            {
                ArrayPool<char>.Shared.Return(_chars, clearArray: true);
                _chars = [];
            }
            base.Dispose(disposing);
        }
    }
}
