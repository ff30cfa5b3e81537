/*
 * Feeds a reader a body far larger than memory would comfortably hold: bytes are worked out from
 * the position during each read, and only the start is stored.
 */
namespace Crayonbox.Game.Tests.Online;

/// <summary>A reply body of any length made as it is read: a start, then the same filler byte to the end.</summary>
internal sealed class EndlessStream : Stream
{
    private readonly byte[] _start;
    private readonly byte _filler;
    private long _position;

    public EndlessStream(byte[] start, long length, byte filler = (byte)' ')
    {
        _start = start;
        Length = length;
        _filler = filler;
    }

    public override long Length { get; }
    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Position { get => _position; set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count)
    {
        // The smaller value is picked as a long and is at most count, so the cast loses nothing.
        // At the end it gives 0, which tells the reader the body is over.
        int n = (int)Math.Min(count, Length - _position);
        // A start of 3 bytes with length 5, read with count 10, gives those 3, then 2 fillers, and
        // returns 5.
        for (int i = 0; i < n; i++, _position++) buffer[offset + i] = _position < _start.Length ? _start[_position] : _filler;
        return n;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
