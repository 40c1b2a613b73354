using Microsoft.AspNet.SignalR.Client;
using Microsoft.AspNet.SignalR.Client.Http;

namespace Platform.Net;

/// <summary>
/// The hub library's HTTP client with a cap on the lines of what comes back. Long polling reads each answer whole
/// and server-sent events gather each line of the stream; either would gather a frame of any size. A line (an
/// answer has no line break) that runs past the cap fails the read, so nothing larger is ever held; the transport
/// treats it as a lost connection and connects again.
/// </summary>
public sealed class CappedHttpClient(int maxLineBytes) : IHttpClient
{
    readonly DefaultHttpClient _inner = new();

    public void Initialize(IConnection connection) => _inner.Initialize(connection);

    public async Task<IResponse> Get(string url, Action<IRequest> prepareRequest, bool isLongRunning) =>
        new CappedResponse(await _inner.Get(url, prepareRequest, isLongRunning).ConfigureAwait(false), maxLineBytes);

    public async Task<IResponse> Post(string url, Action<IRequest> prepareRequest, IDictionary<string, string> postData, bool isLongRunning) =>
        new CappedResponse(await _inner.Post(url, prepareRequest, postData, isLongRunning).ConfigureAwait(false), maxLineBytes);

    sealed class CappedResponse(IResponse inner, int maxLineBytes) : IResponse
    {
        public Stream GetStream() => new CappedLineStream(inner.GetStream(), maxLineBytes);

        public void Dispose() => inner.Dispose();
    }
}

/// <summary>A read-only stream that fails, with an <see cref="IOException"/>, once a line runs past the cap.</summary>
public sealed class CappedLineStream(Stream inner, int maxLineBytes) : Stream
{
    long _line;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Count(buffer.AsSpan(offset, inner.Read(buffer, offset, count)));

    public override int Read(Span<byte> buffer) => Count(buffer[..inner.Read(buffer)]);

    public override async Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        Count(buffer.AsSpan(offset, await inner.ReadAsync(buffer.AsMemory(offset, count), cancellationToken).ConfigureAwait(false)));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        int n = await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        return Count(buffer.Span[..n]);
    }

    int Count(ReadOnlySpan<byte> read)
    {
        var rest = read;
        int at;
        while ((at = rest.IndexOf((byte)'\n')) >= 0)
        {
            if (_line + at > maxLineBytes) throw Refused();
            _line = 0;
            rest = rest[(at + 1)..];
        }
        _line += rest.Length;
        if (_line > maxLineBytes) throw Refused();
        return read.Length;
    }

    IOException Refused()
    {
        var refusal = new IOException($"Hub frame refused unread: a line of over {maxLineBytes} bytes.");
        // the library may take a failed read for the end of the answer: the log says what happened
        Diagnostics.Log.Warning(refusal.Message);
        return refusal;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
