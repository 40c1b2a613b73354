using System.Text;
using Platform.Net;

namespace Client.Tests.Net;

public class CappedLineStreamTests
{
    [Theory]
    // text ('|' stands for a line break), read in pieces of this size, whether it passes a cap of 10 bytes
    [InlineData("0123456789|0123456789|", 4, true)]        // lines at the cap, split across reads
    [InlineData("0123456789", 3, true)]                    // an answer of exactly the cap
    [InlineData("01234567890", 3, false)]                  // one byte over
    [InlineData("012|45678901234|5", 64, false)]           // the long line sits between two breaks of one read
    [InlineData("0123|567890123456789", 5, false)]         // the long line runs on after a break
    [InlineData("|||||||||||||||||||||||||||||||", 2, true)] // many breaks, no line
    public void ALineLongerThanTheCapFailsTheRead(string text, int piece, bool passes)
    {
        var bytes = Encoding.ASCII.GetBytes(text.Replace('|', '\n'));
        using var source = new MemoryStream(bytes);
        using var capped = new CappedLineStream(source, 10);
        var buffer = new byte[piece];
        int total = 0;
        void ReadAll()
        {
            int n;
            while ((n = capped.Read(buffer, 0, buffer.Length)) > 0) total += n;
        }
        if (passes)
        {
            ReadAll();
            Assert.Equal(bytes.Length, total);
        }
        else Assert.Throws<IOException>(ReadAll);
    }

    [Fact]
    public async Task AnEndlessLineIsReadNoFurtherThanTheCapAndOneRead()
    {
        using var source = new Endless();
        using var capped = new CappedLineStream(source, 1000);
        var buffer = new byte[256];
        await Assert.ThrowsAsync<IOException>(async () => { while (await capped.ReadAsync(buffer) > 0) { } });
        Assert.InRange(source.Given, 1001, 1000 + buffer.Length);
    }

    /// <summary>Bytes without a line break, for ever; counts what it gave.</summary>
    sealed class Endless : Stream
    {
        public long Given;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count)
        {
            buffer.AsSpan(offset, count).Fill((byte)'x');
            Given += count;
            return count;
        }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
