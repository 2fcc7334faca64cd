/*
 * Wraps a stream and throws the IOException of a full disk once a write would take the file past a
 * set size, so that tests can make a write break off partway. Writing is the only data operation
 * it supports.
 */
namespace Brivox.Managers;

/// <summary>A file on a disk that fills up after so many bytes.</summary>
internal sealed class FullDisk(Stream file, long room) : Stream
{
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => file.Length;
    public override long Position
    {
        get => file.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // Refuses the whole write before any byte of it goes through; one that ends exactly at the
        // limit still fits.
        if (file.Length + count > room)
            throw new IOException("No space left on device");
        file.Write(buffer, offset, count);
    }

    public override void Flush() => file.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // The wrapper owns the inner stream, so closing it releases the file handle too.
        if (disposing)
            file.Dispose();
        base.Dispose(disposing);
    }
}
