/*
 * Checks the two limits a web request has, the size of a text reply and the time it may take,
 * without a network. Server stands in as the message handler and answers with a FillerStream, or
 * waits until it is cancelled. The client takes its time from a function, so a test moves the
 * clock by setting a variable and then calls ExpireOverdue.
 */
using System.Net;
using WebClient = Crayonbox.Engine.Networking.WebClient;
using Crayonbox.Engine.Networking;

namespace Crayonbox.Engine.Tests;

public class WebClientTests
{
    /// <summary>Answers every request with a body of the given length (its length told or not), or never.</summary>
    private sealed class Server(long length, bool told, bool silent = false) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (silent) await Task.Delay(Timeout.Infinite, cancellationToken);
            var content = new StreamContent(new FillerStream(length));
            // Without a told length the client can learn that a reply is too long only by counting
            // the bytes as they come.
            content.Headers.ContentLength = told ? length : null;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }
    }

    private sealed class FillerStream(long length) : Stream
    {
        private long _read;
        public override int Read(byte[] buffer, int offset, int count)
        {
            // Gives what is left at most, and 0 at the end, which tells the reader the stream is
            // over. The bytes are made on demand, so a 300 MB reply needs no buffer of that size
            // here.
            int n = (int)Math.Min(count, length - _read);
            buffer.AsSpan(offset, n).Fill((byte)'x');
            _read += n;
            return n;
        }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => _read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Theory]
    [InlineData(WebClient.TextLimit, false, null)]
    [InlineData(WebClient.TextLimit + 1L, false, "Reply too large: more than 262144 bytes")]
    [InlineData(WebClient.TextLimit + 1L, true, "Reply too large: more than 262144 bytes")]
    [InlineData(300L * 1024 * 1024, false, "Reply too large: more than 262144 bytes")]
    [InlineData(300L * 1024 * 1024, true, "Reply too large: more than 262144 bytes")]
    public void ATextReplyLongerThanItsBoundIsAFailure(long length, bool told, string? error)
    {
        var web = new WebClient(new Server(length, told), () => 0);
        var reply = web.GetText("http://scores.test/x");
        // This waits in real time until no request is pending; the client's own clock stands at 0
        // throughout.
        Assert.True(web.WaitUntilPending(0, TimeSpan.FromSeconds(10)));
        Assert.Equal(error, reply.Error);
        // A reply of exactly the limit arrives whole, while one byte more gives an error and an
        // empty text, not a cut one.
        Assert.Equal(error == null ? length : 0, reply.Text.Length);
    }

    [Fact]
    public void ASilentServerIsGivenUpOnWhenTheGivenClockPassesTheTimeOut()
    {
        double now = 0;
        var web = new WebClient(new Server(0, false, silent: true), () => now) { DefaultTimeout = TimeSpan.FromSeconds(10) };
        var reply = web.PostForm("http://scores.test/x", []);
        now = 9.9;
        web.ExpireOverdue();
        Assert.False(reply.IsDone);
        // The bound itself counts as overdue: 9.9 seconds leaves the request open, 10 ends it.
        now = 10;
        web.ExpireOverdue();
        Assert.True(reply.IsDone);
        Assert.Equal("Request timeout", reply.Error);
        Assert.True(web.WaitUntilPending(0, TimeSpan.FromSeconds(1)));
    }
}
